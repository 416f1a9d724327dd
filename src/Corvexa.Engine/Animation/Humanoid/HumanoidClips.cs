using System.Numerics;

namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>
/// Ready-made procedural clips for the humanoid rig, and the means to write more: <see cref="Create"/> from a
/// pose function, <see cref="Keyframed"/> from key poses. Arms and legs hang down in the bind pose, so a gun
/// modelled along +Z under the right hand points forward both at rest and while aiming.
/// </summary>
public static partial class HumanoidClips
{
    /// <summary>A clip from a function that fills a humanoid pose.</summary>
    public static AnimationClip Create(string name, float length, bool loop, HumanoidPoseFunction function) =>
        new(name, length, loop, (pose, time, phase) =>
        {
            var body = default(HumanoidPose);
            function(ref body, time, phase);
            body.WriteTo(pose);
        });

    /// <summary>A clip that eases (smoothstep) from key to key; keys are sorted by phase, and a looping clip wraps to its first key.</summary>
    public static AnimationClip Keyframed(string name, float length, bool loop, params HumanoidKey[] keys)
    {
        var sorted = (HumanoidKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Phase.CompareTo(b.Phase));
        return new AnimationClip(name, length, loop, (pose, _, phase) => Sample(sorted, loop, phase).WriteTo(pose));
    }

    /// <summary>One pose held for as long as the state plays.</summary>
    public static AnimationClip Static(string name, HumanoidPose pose) =>
        new(name, 1f, true, (p, _, _) => pose.WriteTo(p));

    /// <summary>Standing, breathing, arms relaxed.</summary>
    public static AnimationClip Idle(string name = "Idle", float length = 2.4f) =>
        Create(name, length, true, static (ref HumanoidPose p, float _, float phase) =>
        {
            var b = MathF.Sin(phase * MathF.Tau);
            p.Set(HumanoidBone.Spine, 2f + 0.75f * b);
            p.Set(HumanoidBone.Chest, 1f * b);
            p.Set(HumanoidBone.Head, -1f * b);
            p.Set(HumanoidBone.ShoulderLeft, 0f, 0f, -6f - b);
            p.Set(HumanoidBone.ShoulderRight, 0f, 0f, 6f + b);
            p.Set(HumanoidBone.ElbowLeft, -10f);
            p.Set(HumanoidBone.ElbowRight, -10f);
            p.Set(HumanoidBone.UpperLegLeft, 0f);
            p.Set(HumanoidBone.UpperLegRight, 0f);
            p.Set(HumanoidBone.KneeLeft, 2f);
            p.Set(HumanoidBone.KneeRight, 2f);
            p.MoveHips(new Vector3(0f, -0.005f * (1f + b), 0f));
        });

    public static AnimationClip Walk(string name = "Walk") => Locomotion(name, 1.0f, 28f, 40f, 22f, 0.03f, 3f);

    public static AnimationClip Run(string name = "Run") => Locomotion(name, 0.66f, 42f, 75f, 40f, 0.06f, 12f);

    /// <summary>
    /// A gait cycle: legs swing ±<paramref name="stride"/> degrees, the knee of the leg swinging forward bends up
    /// to <paramref name="knee"/>, arms swing against the legs, the hips dip by <paramref name="bounce"/> twice a
    /// cycle and the spine leans forward by <paramref name="lean"/>.
    /// </summary>
    public static AnimationClip Locomotion(string name, float cycle, float stride, float knee, float armSwing, float bounce, float lean) =>
        Create(name, cycle, true, (ref HumanoidPose p, float _, float phase) =>
        {
            var a = phase * MathF.Tau;
            var s = MathF.Sin(a);
            var c = MathF.Cos(a);
            p.Set(HumanoidBone.UpperLegLeft, -stride * s);
            p.Set(HumanoidBone.UpperLegRight, stride * s);
            var kneeLeft = 5f + knee * MathF.Max(0f, c);
            var kneeRight = 5f + knee * MathF.Max(0f, -c);
            p.Set(HumanoidBone.KneeLeft, kneeLeft);
            p.Set(HumanoidBone.KneeRight, kneeRight);
            p.Set(HumanoidBone.FootLeft, -0.4f * kneeLeft);
            p.Set(HumanoidBone.FootRight, -0.4f * kneeRight);
            p.Set(HumanoidBone.ShoulderLeft, armSwing * s, 0f, -5f);
            p.Set(HumanoidBone.ShoulderRight, -armSwing * s, 0f, 5f);
            p.Set(HumanoidBone.ElbowLeft, -20f - 10f * MathF.Abs(s));
            p.Set(HumanoidBone.ElbowRight, -20f - 10f * MathF.Abs(s));
            p.Set(HumanoidBone.Hips, 0f, -4f * s);
            p.Set(HumanoidBone.Spine, lean);
            p.Set(HumanoidBone.Chest, 0f, 6f * s);
            p.MoveHips(new Vector3(0f, -bounce * 0.5f * (1f - MathF.Cos(2f * a)), 0f));
        });

    /// <summary>The two-handed aiming pose of the upper body (hands counter-turned so the weapon points ahead).</summary>
    public static void AimPose(ref HumanoidPose p, float recoil = 0f)
    {
        p.Set(HumanoidBone.Spine, 5f - 3f * recoil);
        p.Set(HumanoidBone.Chest, 0f - 2f * recoil);
        p.Set(HumanoidBone.Neck, 0f);
        p.Set(HumanoidBone.Head, 5f - 2f * recoil);
        p.Set(HumanoidBone.ShoulderRight, -80f - 6f * recoil, -5f);
        p.Set(HumanoidBone.ElbowRight, -15f);
        p.Set(HumanoidBone.HandRight, 95f - 4f * recoil, 5f);
        p.Set(HumanoidBone.ShoulderLeft, -75f - 4f * recoil, 35f);
        p.Set(HumanoidBone.ElbowLeft, -30f);
        p.Set(HumanoidBone.HandLeft, 105f, -35f);
    }

    /// <summary>Holding the weapon up, breathing a little.</summary>
    public static AnimationClip Aim(string name = "Aim") =>
        Create(name, 2f, true, static (ref HumanoidPose p, float _, float phase) =>
        {
            AimPose(ref p);
            p.Add(HumanoidBone.Chest, 0.8f * MathF.Sin(phase * MathF.Tau));
        });

    /// <summary>One shot: a recoil kick at the start that settles back into the aim (play at the attack speed).</summary>
    public static AnimationClip Fire(string name = "Fire", float length = 0.25f, float kick = 1f) =>
        Create(name, length, false, (ref HumanoidPose p, float _, float phase) =>
        {
            var k = phase < 0.15f ? phase / 0.15f : 1f - Smooth((phase - 0.15f) / 0.85f);
            AimPose(ref p, kick * k);
        });

    /// <summary>Lower the weapon, fetch a magazine from the belt, slam it in, aim again.</summary>
    public static AnimationClip Reload(string name = "Reload", float length = 1.5f)
    {
        var aim = default(HumanoidPose);
        AimPose(ref aim);
        var lowered = aim;
        lowered.Set(HumanoidBone.ShoulderRight, -50f, -10f);
        lowered.Set(HumanoidBone.HandRight, 70f, 10f);
        lowered.Set(HumanoidBone.Head, 18f);
        var belt = lowered;
        belt.Set(HumanoidBone.ShoulderLeft, -10f, 10f, -8f);
        belt.Set(HumanoidBone.ElbowLeft, -70f);
        belt.Set(HumanoidBone.HandLeft, 20f);
        var insert = lowered;
        insert.Set(HumanoidBone.ShoulderLeft, -45f, 30f);
        insert.Set(HumanoidBone.ElbowLeft, -85f);
        insert.Set(HumanoidBone.HandLeft, 60f, -20f);
        var slam = insert;
        slam.Set(HumanoidBone.ShoulderLeft, -55f, 32f);
        slam.Set(HumanoidBone.Chest, 3f);
        return Keyframed(name, length, false,
            new HumanoidKey(0f, aim),
            new HumanoidKey(0.2f, lowered),
            new HumanoidKey(0.4f, belt),
            new HumanoidKey(0.62f, insert),
            new HumanoidKey(0.72f, slam),
            new HumanoidKey(0.85f, lowered),
            new HumanoidKey(1f, aim));
    }

    /// <summary>A flinch backwards from a hit.</summary>
    public static AnimationClip Hit(string name = "Hit", float length = 0.4f) =>
        Create(name, length, false, static (ref HumanoidPose p, float _, float phase) =>
        {
            var k = phase < 0.25f ? Smooth(phase / 0.25f) : 1f - Smooth((phase - 0.25f) / 0.75f);
            p.Set(HumanoidBone.Spine, -14f * k);
            p.Set(HumanoidBone.Chest, -6f * k);
            p.Set(HumanoidBone.Head, -12f * k, 0f, 5f * k);
            p.Set(HumanoidBone.ShoulderLeft, -10f * k, 0f, -20f * k);
            p.Set(HumanoidBone.ShoulderRight, -10f * k, 0f, 20f * k);
            p.MoveHips(new Vector3(0f, 0f, -0.04f * k));
        });

    /// <summary>Dazed: hunched, swaying, arms dangling.</summary>
    public static AnimationClip Stun(string name = "Stun", float length = 1.2f) =>
        Create(name, length, true, static (ref HumanoidPose p, float _, float phase) =>
        {
            var w = MathF.Sin(phase * MathF.Tau);
            p.Set(HumanoidBone.Hips, 0f, 5f * w);
            p.Set(HumanoidBone.Spine, 10f, 0f, 6f * w);
            p.Set(HumanoidBone.Chest, 4f, 0f, 4f * w);
            p.Set(HumanoidBone.Head, 15f, 0f, 14f * w);
            p.Set(HumanoidBone.ShoulderLeft, 5f, 0f, -3f + 4f * w);
            p.Set(HumanoidBone.ShoulderRight, 5f, 0f, 3f + 4f * w);
            p.Set(HumanoidBone.ElbowLeft, -5f);
            p.Set(HumanoidBone.ElbowRight, -5f);
            p.Set(HumanoidBone.UpperLegLeft, -8f);
            p.Set(HumanoidBone.UpperLegRight, -8f);
            p.Set(HumanoidBone.KneeLeft, 15f);
            p.Set(HumanoidBone.KneeRight, 15f);
            p.MoveHips(new Vector3(0f, -0.05f, 0f));
        });

    /// <summary>
    /// Falling to the ground (backward or forward) and lying still: the hips tip 85 degrees and drop by
    /// <paramref name="drop"/> (about the hips' height above the ground less the body's thickness).
    /// </summary>
    public static AnimationClip Die(string name = "Die", bool backward = true, float length = 1.3f, float drop = 0.72f) =>
        Create(name, length, false, (ref HumanoidPose p, float _, float phase) =>
        {
            var f = Math.Clamp(phase / 0.75f, 0f, 1f);
            f *= f; // gravity: slow start, fast end
            var sign = backward ? -1f : 1f;
            var bend = MathF.Sin(MathF.PI * f);
            p.Set(HumanoidBone.Hips, sign * 85f * f);
            p.Set(HumanoidBone.Spine, sign * 10f * bend);
            p.Set(HumanoidBone.Head, -sign * 20f * f);
            p.Set(HumanoidBone.ShoulderLeft, -30f * f, 0f, -60f * f);
            p.Set(HumanoidBone.ShoulderRight, -30f * f, 0f, 60f * f);
            p.Set(HumanoidBone.ElbowLeft, -20f * f);
            p.Set(HumanoidBone.ElbowRight, -20f * f);
            p.Set(HumanoidBone.UpperLegLeft, -30f * bend);
            p.Set(HumanoidBone.UpperLegRight, -20f * bend);
            p.Set(HumanoidBone.KneeLeft, 40f * bend);
            p.Set(HumanoidBone.KneeRight, 30f * bend);
            p.MoveHips(new Vector3(0f, -drop * f, sign * 0.3f * f));
        });

    /// <summary>A monster's overhead swing with the right arm (mirror it for the left).</summary>
    public static AnimationClip MeleeSwing(string name = "MeleeSwing", float length = 0.9f)
    {
        var rest = default(HumanoidPose);
        rest.Set(HumanoidBone.ShoulderRight, -20f, 0f, 8f);
        rest.Set(HumanoidBone.ElbowRight, -30f);
        rest.Set(HumanoidBone.Chest, 0f);
        rest.Set(HumanoidBone.Spine, 5f);
        var raised = rest;
        raised.Set(HumanoidBone.ShoulderRight, -160f, 0f, 10f);
        raised.Set(HumanoidBone.ElbowRight, -35f);
        raised.Set(HumanoidBone.Chest, -5f, -25f);
        var strike = rest;
        strike.Set(HumanoidBone.ShoulderRight, -40f, -15f);
        strike.Set(HumanoidBone.ElbowRight, -10f);
        strike.Set(HumanoidBone.Chest, 8f, 20f);
        strike.Set(HumanoidBone.Spine, 15f);
        return Keyframed(name, length, false,
            new HumanoidKey(0f, rest),
            new HumanoidKey(0.4f, raised),
            new HumanoidKey(0.55f, strike),
            new HumanoidKey(1f, rest));
    }

    /// <summary>An idle motion: the head turns to look left and right.</summary>
    public static AnimationClip LookAround(string name = "LookAround", float length = 3f)
    {
        var ahead = default(HumanoidPose);
        ahead.Set(HumanoidBone.Head, 0f);
        ahead.Set(HumanoidBone.Chest, 0f);
        var left = ahead;
        left.Set(HumanoidBone.Head, 0f, -45f);
        left.Set(HumanoidBone.Chest, 0f, -10f);
        var right = ahead;
        right.Set(HumanoidBone.Head, 0f, 45f);
        right.Set(HumanoidBone.Chest, 0f, 10f);
        return Keyframed(name, length, false,
            new HumanoidKey(0f, ahead), new HumanoidKey(0.3f, left), new HumanoidKey(0.7f, right), new HumanoidKey(1f, ahead));
    }

    /// <summary>An idle motion: both arms thrown up twice.</summary>
    public static AnimationClip Cheer(string name = "Cheer", float length = 2f) =>
        Create(name, length, false, static (ref HumanoidPose p, float _, float phase) =>
        {
            var up = Smooth(MathF.Abs(MathF.Sin(phase * MathF.PI * 2f)));
            p.Set(HumanoidBone.ShoulderLeft, -170f * up, 0f, -20f * up);
            p.Set(HumanoidBone.ShoulderRight, -170f * up, 0f, 20f * up);
            p.Set(HumanoidBone.ElbowLeft, -15f * up);
            p.Set(HumanoidBone.ElbowRight, -15f * up);
            p.Set(HumanoidBone.Head, -10f * up);
            p.MoveHips(new Vector3(0f, 0.03f * up, 0f));
        });

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static HumanoidPose Sample(HumanoidKey[] keys, bool loop, float phase)
    {
        if (keys.Length == 0)
        {
            return default;
        }
        if (keys.Length == 1 || phase <= keys[0].Phase && !loop)
        {
            return keys[0].Pose;
        }
        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (phase >= a.Phase && phase <= b.Phase)
            {
                var span = b.Phase - a.Phase;
                return HumanoidPose.Lerp(a.Pose, b.Pose, span <= 0f ? 1f : Smooth((phase - a.Phase) / span));
            }
        }
        var last = keys[^1];
        if (!loop)
        {
            return last.Pose;
        }
        // Wrap from the last key to the first across the end of the cycle.
        var first = keys[0];
        var gap = 1f - last.Phase + first.Phase;
        var into = phase >= last.Phase ? phase - last.Phase : phase + 1f - last.Phase;
        return HumanoidPose.Lerp(last.Pose, first.Pose, gap <= 0f ? 1f : Smooth(into / gap));
    }
}
