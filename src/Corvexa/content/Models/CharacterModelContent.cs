using System.Numerics;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Engine.Core;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Models;

/// <summary>
/// The character models: a humanoid rig with the bone names the game looks up, low-poly pieces hung on the bones
/// and an animator. Each kind differs in build, colours and its own extras; tougher kinds are larger (their
/// character rows also scale them).
/// </summary>
internal static class CharacterModelContent
{
    private sealed record Look(
        string Path,
        HumanoidProportions Build,
        Color Skin,
        Color Top,
        Color Legs,
        Color Accent,
        float Bulk,
        bool Armed,
        Action<Transform[], Look>? Extras = null);

    private static readonly Look[] s_Looks =
    [
        new("Character/Soldier", HumanoidProportions.Soldier, C(224, 182, 150), C(86, 104, 62), C(64, 72, 50), C(40, 44, 36), 1f, true, SoldierGear),
        new("Character/Ghoul", new HumanoidProportions { Height = 1.7f, ShoulderWidth = 0.36f, ArmLength = 0.72f, LegLength = 0.8f },
            C(142, 160, 128), C(92, 84, 76), C(70, 64, 58), C(190, 40, 40), 0.8f, false, GhoulHunch),
        new("Character/Stalker", new HumanoidProportions { Height = 2.0f, ShoulderWidth = 0.34f, HipWidth = 0.16f, ArmLength = 0.8f, LegLength = 1.05f },
            C(90, 70, 110), C(48, 36, 64), C(40, 30, 52), C(230, 220, 90), 0.7f, false, StalkerSpines),
        new("Character/Spitter", new HumanoidProportions { Height = 1.6f, ShoulderWidth = 0.44f, HipWidth = 0.26f, LegLength = 0.74f },
            C(170, 190, 70), C(130, 150, 50), C(96, 110, 40), C(240, 250, 120), 1.3f, false, SpitterBelly),
        new("Character/Brute", new HumanoidProportions { Height = 1.9f, ShoulderWidth = 0.62f, HipWidth = 0.3f, ArmLength = 0.66f, LegLength = 0.84f },
            C(150, 90, 70), C(120, 60, 48), C(70, 46, 40), C(60, 60, 64), 1.6f, false, BruteShoulders),
        new("Character/Raider", HumanoidProportions.Soldier with { ShoulderWidth = 0.44f },
            C(200, 160, 130), C(120, 82, 50), C(60, 56, 70), C(170, 40, 40), 1f, true, RaiderBandana),
        new("Character/Butcher", new HumanoidProportions { Height = 1.95f, ShoulderWidth = 0.66f, HipWidth = 0.34f, ArmLength = 0.7f, LegLength = 0.84f },
            C(210, 170, 160), C(220, 215, 200), C(80, 60, 50), C(150, 20, 20), 1.8f, false, ButcherApron),
        new("Character/Warlord", new HumanoidProportions { Height = 2.0f, ShoulderWidth = 0.6f, HipWidth = 0.3f, ArmLength = 0.66f, LegLength = 0.9f },
            C(70, 60, 60), C(40, 40, 48), C(30, 30, 36), C(212, 170, 60), 1.5f, false, WarlordCrown),
    ];

    public static void Register()
    {
        foreach (var look in s_Looks)
        {
            Resources.RegisterTemplate("Prefabs/" + look.Path, go => Build(go, look));
        }
    }

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    private static void Build(GameObject _Model, Look _Look)
    {
        var rig = HumanoidRig.Build(_Model, _Look.Build);
        var bones = new Transform[HumanoidBones.Count];
        for (var i = 0; i < HumanoidBones.Count; i++)
        {
            bones[i] = rig.GetBone(HumanoidBones.NameOf((HumanoidBone)i))!;
        }
        Body(bones, _Look);
        _Look.Extras?.Invoke(bones, _Look);
        _Model.AddComponent<Corvexa.Engine.Rendering.HitFlash>();
        var animator = _Model.AddComponent<Animator>();
        animator.Controller = _Look.Armed ? CharacterAnimatorContent.Soldier : CharacterAnimatorContent.Monster;
    }

    private static Transform Bone(Transform[] _Bones, HumanoidBone _Bone) => _Bones[(int)_Bone];

    private static void Body(Transform[] b, Look l)
    {
        var p = l.Build;
        var h = p.Height;
        var k = l.Bulk;
        Box(Bone(b, HumanoidBone.Hips), "Pelvis", l.Legs, new Vector3(0f, 0.02f * h, 0f), new Vector3(p.HipWidth + 0.12f * k, 0.1f * h, 0.18f * k));
        Box(Bone(b, HumanoidBone.Spine), "Belly", l.Top, new Vector3(0f, 0.06f * h, 0f), new Vector3(p.ShoulderWidth * 0.8f, 0.12f * h, 0.2f * k));
        Box(Bone(b, HumanoidBone.Chest), "Chest", l.Top, new Vector3(0f, 0.07f * h, 0f), new Vector3(p.ShoulderWidth + 0.04f, 0.16f * h, 0.24f * k));
        Limb(Bone(b, HumanoidBone.Neck), "Neck", l.Skin, new Vector3(0f, 0.02f * h, 0f), 0.06f * h, 0.09f * k);
        Ball(Bone(b, HumanoidBone.Head), "Skull", l.Skin, new Vector3(0f, 0.06f * h, 0.01f), new Vector3(0.2f, 0.24f, 0.22f) * MathF.Sqrt(k));
        Box(Bone(b, HumanoidBone.Head), "Eyes", l.Accent, new Vector3(0f, 0.07f * h, 0.1f * MathF.Sqrt(k)), new Vector3(0.12f, 0.03f, 0.02f));
        foreach (var left in (ReadOnlySpan<bool>)[true, false])
        {
            var shoulder = Bone(b, left ? HumanoidBone.ShoulderLeft : HumanoidBone.ShoulderRight);
            var elbow = Bone(b, left ? HumanoidBone.ElbowLeft : HumanoidBone.ElbowRight);
            var hand = Bone(b, left ? HumanoidBone.HandLeft : HumanoidBone.HandRight);
            var upperLeg = Bone(b, left ? HumanoidBone.UpperLegLeft : HumanoidBone.UpperLegRight);
            var knee = Bone(b, left ? HumanoidBone.KneeLeft : HumanoidBone.KneeRight);
            var foot = Bone(b, left ? HumanoidBone.FootLeft : HumanoidBone.FootRight);
            Limb(shoulder, "UpperArm", l.Top, new Vector3(0f, -0.26f * p.ArmLength, 0f), 0.52f * p.ArmLength, 0.1f * k);
            Limb(elbow, "Forearm", l.Skin, new Vector3(0f, -0.24f * p.ArmLength, 0f), 0.48f * p.ArmLength, 0.085f * k);
            Ball(hand, "Fist", l.Skin, new Vector3(0f, -0.03f, 0f), new Vector3(0.09f, 0.1f, 0.09f) * k);
            Limb(upperLeg, "Thigh", l.Legs, new Vector3(0f, -0.25f * p.LegLength, 0f), 0.5f * p.LegLength, 0.14f * k);
            Limb(knee, "Shin", l.Legs, new Vector3(0f, -0.25f * p.LegLength, 0f), 0.5f * p.LegLength, 0.11f * k);
            Box(foot, "Boot", l.Accent, new Vector3(0f, 0.03f, 0.05f), new Vector3(0.11f * k, 0.07f, 0.24f));
        }
    }

    private static void SoldierGear(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        Ball(Bone(b, HumanoidBone.Head), "Helmet", C(70, 86, 52), new Vector3(0f, 0.09f * h, 0f), new Vector3(0.25f, 0.16f, 0.27f));
        Box(Bone(b, HumanoidBone.Chest), "Vest", C(58, 66, 44), new Vector3(0f, 0.07f * h, 0.02f), new Vector3(0.46f, 0.2f, 0.28f));
        Box(Bone(b, HumanoidBone.Chest), "Backpack", C(96, 84, 60), new Vector3(0f, 0.06f * h, -0.2f), new Vector3(0.32f, 0.3f, 0.14f));
        Box(Bone(b, HumanoidBone.Spine), "Belt", C(40, 36, 30), new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.05f, 0.24f));
    }

    private static void GhoulHunch(Transform[] b, Look l)
    {
        Bone(b, HumanoidBone.Chest).LocalRotation = MathEx.FromEulerDegrees(new Vector3(18f, 0f, 0f));
        Box(Bone(b, HumanoidBone.Chest), "Rags", C(70, 60, 52), new Vector3(0.05f, -0.02f, 0.11f), new Vector3(0.3f, 0.24f, 0.04f), new Vector3(0f, 0f, 12f));
        Box(Bone(b, HumanoidBone.Head), "Jaw", l.Accent, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.13f, 0.04f, 0.05f));
    }

    private static void StalkerSpines(Transform[] b, Look l)
    {
        for (var i = 0; i < 4; i++)
        {
            Piece(Bone(b, HumanoidBone.Chest), "Spine" + i, PartCone, l.Accent,
                new Vector3(0f, 0.05f + 0.06f * i, -0.14f), new Vector3(0.06f, 0.18f, 0.06f), new Vector3(-60f, 0f, 0f));
        }
        foreach (var hand in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.HandLeft, HumanoidBone.HandRight])
        {
            Box(Bone(b, hand), "Claw", l.Accent, new Vector3(0f, -0.14f, 0.02f), new Vector3(0.03f, 0.22f, 0.05f));
        }
    }

    private static void SpitterBelly(Transform[] b, Look l)
    {
        Ball(Bone(b, HumanoidBone.Spine), "Sac", C(200, 220, 90), new Vector3(0f, 0.08f, 0.14f), new Vector3(0.5f, 0.46f, 0.44f));
        Ball(Bone(b, HumanoidBone.Head), "Gland", l.Accent, new Vector3(0f, 0.1f, -0.06f), new Vector3(0.16f, 0.14f, 0.16f));
    }

    private static void BruteShoulders(Transform[] b, Look l)
    {
        foreach (var shoulder in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.ShoulderLeft, HumanoidBone.ShoulderRight])
        {
            Ball(Bone(b, shoulder), "Hump", l.Top, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.26f, 0.3f));
        }
        foreach (var hand in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.HandLeft, HumanoidBone.HandRight])
        {
            Ball(Bone(b, hand), "Knuckles", l.Accent, new Vector3(0f, -0.05f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        }
    }

    private static void RaiderBandana(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        Box(Bone(b, HumanoidBone.Head), "Bandana", l.Accent, new Vector3(0f, 0.1f * h, 0f), new Vector3(0.23f, 0.06f, 0.25f));
        Box(Bone(b, HumanoidBone.Chest), "Strap", C(60, 40, 26), new Vector3(0f, 0.07f * h, 0.13f), new Vector3(0.08f, 0.34f, 0.03f), new Vector3(0f, 0f, 35f));
        Box(Bone(b, HumanoidBone.ShoulderLeft), "Pad", C(90, 90, 96), new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
    }

    private static void ButcherApron(Transform[] b, Look l)
    {
        Box(Bone(b, HumanoidBone.Spine), "Apron", C(200, 190, 170), new Vector3(0f, 0.02f, 0.17f), new Vector3(0.56f, 0.6f, 0.03f));
        Box(Bone(b, HumanoidBone.Spine), "Stain", l.Accent, new Vector3(0.08f, 0.06f, 0.19f), new Vector3(0.22f, 0.18f, 0.02f));
        Box(Bone(b, HumanoidBone.HandRight), "Cleaver", C(170, 170, 180), new Vector3(0f, -0.22f, 0.05f), new Vector3(0.03f, 0.3f, 0.18f));
        Box(Bone(b, HumanoidBone.Head), "Mask", C(60, 50, 40), new Vector3(0f, 0.06f, 0.1f), new Vector3(0.18f, 0.14f, 0.04f));
    }

    private static void WarlordCrown(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(Bone(b, HumanoidBone.Head), "Horn", PartCone, l.Accent,
                new Vector3(0.1f * side, 0.14f * h, 0f), new Vector3(0.06f, 0.22f, 0.06f), new Vector3(0f, 0f, -25f * side));
            Box(side < 0 ? Bone(b, HumanoidBone.ShoulderLeft) : Bone(b, HumanoidBone.ShoulderRight), "Pauldron", l.Accent,
                new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.1f, 0.26f));
        }
        Box(Bone(b, HumanoidBone.Chest), "Breastplate", C(90, 80, 70), new Vector3(0f, 0.07f * h, 0.04f), new Vector3(0.66f, 0.26f, 0.3f));
        Box(Bone(b, HumanoidBone.Chest), "Cape", C(110, 20, 24), new Vector3(0f, -0.02f, -0.18f), new Vector3(0.6f, 0.6f, 0.03f));
    }
}
