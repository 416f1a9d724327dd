/*
 * Checks that an animator turns controller parameters into bone poses on a humanoid rig, covering
 * bone lookup, layering, playback speed, death, keyframe easing and allocation. MakeSoldier builds
 * the rig and gives its animator the controller from Soldier; the tests then set parameters,
 * advance the headless host or call Evaluate, and read bones and state info back. Layer indices
 * follow the order in which Soldier adds the layers: 0 is Movement, 1 is UpperBody and 2 is
 * AllBody. xUnit creates a new instance for each test, so each one gets its own host and disposes
 * of it afterwards.
 */
using System.Numerics;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Animation;

public sealed class HumanoidTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 1f / 60f);

    /// <summary>
    /// Lets an exception thrown in a component callback surface in the test instead of only being
    /// counted by the world.
    /// </summary>
    public HumanoidTests() => m_host.World.RethrowCallbackExceptions = true;

    public void Dispose() => m_host.Dispose();

    /// <summary>A soldier controller shaped like the game's: movement blend, upper-body aim/fire/reload, whole-body death.</summary>
    private static AnimatorController Soldier()
    {
        var c = new AnimatorController("Soldier");
        c.AddParameter("Speed_f", AnimatorParameterType.Float);
        c.AddParameter("Attack_b", AnimatorParameterType.Bool);
        c.AddParameter("AttackSpeed_f", AnimatorParameterType.Float, 1f);
        c.AddParameter("Reload_b", AnimatorParameterType.Bool);
        c.AddParameter("ReloadSpeed_f", AnimatorParameterType.Float, 1f);
        c.AddParameter("Death_b", AnimatorParameterType.Bool);

        var movement = c.AddLayer("Movement");
        movement.AddState("Locomotion", new BlendTree1D("Locomotion", "Speed_f")
            .Add(0f, HumanoidClips.Idle())
            .Add(0.5f, HumanoidClips.Walk())
            .Add(1f, HumanoidClips.Run()));

        // Starts at full weight but is limited to the upper-body bones, so the legs stay with the
        // movement layer.
        var upper = c.AddLayer("UpperBody", 1f, HumanoidRig.UpperBody);
        var empty = upper.AddState("Empty");
        var aim = upper.AddState("Aim", HumanoidClips.Aim());
        var fire = upper.AddState("Fire", HumanoidClips.Fire());
        fire.SpeedParameter = "AttackSpeed_f";
        var reload = upper.AddState("Reload", HumanoidClips.Reload());
        reload.SpeedParameter = "ReloadSpeed_f";
        // Holding Attack_b cycles Aim, Fire, Aim, because Fire returns on its exit time alone.
        // Releasing it during Fire therefore still passes through Aim before Empty.
        empty.AddTransition(aim).WhenTrue("Attack_b").Fade(0.1f);
        aim.AddTransition(fire).WhenTrue("Attack_b").Fade(0.05f);
        fire.AddTransition(aim).AfterExitTime().Fade(0.05f);
        aim.AddTransition(empty).WhenFalse("Attack_b").Fade(0.2f);
        // Reload can cut in from any upper-body state and ends only when Reload_b goes false, so
        // the caller decides how long the flag stays up.
        upper.AddAnyStateTransition(reload).WhenTrue("Reload_b").Fade(0.1f);
        reload.AddTransition(empty).WhenFalse("Reload_b").Fade(0.1f);

        // Weight 0 keeps this layer out of the pose; a death shows only once the caller raises the
        // weight as well as setting Death_b.
        var all = c.AddLayer("AllBody", 0f);
        all.AddState("None");
        all.AddAnyStateTransition(all.AddState("Die", HumanoidClips.Die())).WhenTrue("Death_b").Fade(0.1f);
        return c;
    }

    private static (GameObject Model, Animator Animator) MakeSoldier()
    {
        var model = new GameObject("SoldierModel");
        HumanoidRig.Build(model);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Soldier();
        return (model, animator);
    }

    /// <summary>
    /// Maps the X angle from 0..360 to -180..180 so that ranges around zero can be compared: 275
    /// becomes -85. The second arm converts again because x is definitely assigned only when the
    /// condition is true.
    /// </summary>
    private static float PitchOf(Transform t) => MathEx.ToEulerDegrees(t.LocalRotation).X is var x && x > 180f ? x - 360f : MathEx.ToEulerDegrees(t.LocalRotation).X;

    [Fact]
    public void Rig_has_the_socket_bones_standing_on_the_model_origin()
    {
        var (model, animator) = MakeSoldier();
        // Both spellings of the hit point must resolve, as callers may look up either one.
        foreach (var name in new[] { "Hand_Right_jnt", "Hand_Left_jnt", "Spine_jnt 1", "HeadUpPoint", "HitPoint", "hitpoint" })
        {
            Assert.NotNull(animator.GetBone(name));
        }
        Assert.InRange(animator.GetBone("Foot_Left_jnt")!.Position.Y, -0.01f, 0.1f);
        Assert.InRange(animator.GetBone("HeadUpPoint")!.Position.Y, 1.7f, 2.2f);
        Assert.True(animator.GetBone(HumanoidBones.HandLeft)!.Position.X < 0f); // left is -X
        // The animator has to use the very Rig that Build put on the model, not a second one.
        Assert.Same(model.GetComponent<Rig>(), animator.Rig);
    }

    [Fact]
    public void Running_while_aiming_moves_the_legs_and_holds_the_upper_body_on_the_aim()
    {
        var (_, animator) = MakeSoldier();
        var legLeft = animator.GetBone(HumanoidBones.UpperLegLeft)!;
        var shoulder = animator.GetBone(HumanoidBones.ShoulderRight)!;
        animator.SetFloat("Speed_f", 1f);
        animator.SetBool("Attack_b", true);
        // Half a second, long enough for the 0.1 s and 0.05 s fades into Aim and Fire to finish
        // before angles are sampled.
        m_host.RunFrames(30);

        var legAngles = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            m_host.Step();
            legAngles.Add(PitchOf(legLeft));
            Assert.InRange(PitchOf(shoulder), -95f, -70f);
        }
        // Compares the extremes over 40 frames (two thirds of a second), so the phase at which
        // sampling began does not matter.
        Assert.True(legAngles.Max() - legAngles.Min() > 50f, "the legs should swing through the run cycle");
        // Either name is right, since a held Attack_b keeps moving between the two states.
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Fire") || animator.GetCurrentStateInfo(1).IsName("Aim"));

        animator.SetLayerWeight("UpperBody", 0f);
        m_host.Step();
        Assert.True(PitchOf(shoulder) > -60f, "without the upper layer the arms swing with the run");
    }

    [Fact]
    public void Reload_lasts_its_length_over_the_reload_speed_and_death_drops_the_body()
    {
        var (_, animator) = MakeSoldier();
        m_host.Step();
        animator.SetFloat("ReloadSpeed_f", 0.75f); // a 1.5 s clip over a 2 s reload
        animator.SetBool("Reload_b", true);
        m_host.RunFrames(60); // 1 s
        var reload = animator.GetCurrentStateInfo(1);
        Assert.Equal("Reload", reload.Name);
        // One second at speed 0.75 plays 0.75 s of the 1.5 s clip, which is 0.5; the range leaves
        // room for a frame or so of delay at the start.
        Assert.InRange(reload.NormalizedTime, 0.45f, 0.52f);

        var head = animator.GetBone("HeadUpPoint")!;
        // Copied as a number before the death, because head is a live transform whose position
        // will change.
        var standing = head.Position.Y;
        animator.SetLayerWeight("AllBody", 1f);
        animator.SetBool("Death_b", true);
        m_host.RunFrames(120);
        Assert.Equal("Die", animator.GetCurrentStateInfo(2).Name);
        Assert.True(head.Position.Y < standing * 0.4f, $"head marker at {head.Position.Y} after dying");
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        var (_, animator) = MakeSoldier();
        animator.SetFloat("Speed_f", 0.7f);
        animator.SetBool("Attack_b", true);
        // A partial weight makes the third layer take part in the blend, so its work is measured
        // too.
        animator.SetLayerWeight("AllBody", 0.3f);
        // Warm-up frames let first-use allocations happen before the measurement.
        m_host.RunFrames(10);
        var speed = animator.GetParameterIndex("Speed_f");

        // The counter covers this thread only, so test classes running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Sweeps 0.5 to 0.95, between the walk and run thresholds, so the blend changes from
            // call to call.
            animator.SetFloat(speed, 0.5f + (i % 10) * 0.05f);
            animator.Evaluate(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Keyframed_clips_ease_between_keys_and_wrap_when_looping()
    {
        var a = default(HumanoidPose);
        a.Set(HumanoidBone.Head, 0f, 0f);
        var b = default(HumanoidPose);
        b.Set(HumanoidBone.Head, 0f, 40f);
        b.Set(HumanoidBone.Chest, 10f);
        // The keys are passed out of time order on purpose; the expected yaws below hold only if
        // the clip sorts them.
        var clip = HumanoidClips.Keyframed("Nod", 1f, true, new HumanoidKey(0.5f, b), new HumanoidKey(0f, a));

        var model = new GameObject("M");
        HumanoidRig.Build(model);
        var c = new AnimatorController("K");
        c.AddLayer("Base").AddState("Nod", clip);
        var animator = model.AddComponent<Animator>();
        animator.Controller = c;
        var headBone = animator.GetBone(HumanoidBones.Head)!;
        // Jumps to a time and evaluates with a zero delta, which writes the pose to the bones
        // without moving the clip on.
        float YawAt(float t)
        {
            animator.Play("Nod", 0, t);
            animator.Evaluate(0f);
            return MathEx.ToEulerDegrees(headBone.LocalRotation).Y;
        }
        Assert.Equal(0f, YawAt(0f), 2);
        Assert.Equal(20f, YawAt(0.25f), 2); // smoothstep midpoint
        Assert.Equal(40f, YawAt(0.5f), 2);
        // With no key at 1, the stretch from 0.5 to the loop's end eases from 40 back to 0, and
        // 0.75 is halfway.
        Assert.Equal(20f, YawAt(0.75f), 2); // back toward the first key across the loop
        Assert.Equal(10f, PitchOf(animator.GetBone(HumanoidBones.Chest)!), 2); // set in one key only: held
    }
}
