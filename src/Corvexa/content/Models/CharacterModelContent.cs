using System.Numerics;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Models;

/// <summary>
/// The character models: a humanoid rig with the bone names the game looks up, low-poly pieces hung on the bones,
/// a hit flash and an animator. Seen from the stage camera a character is some fifty pixels tall, so each kind is
/// told apart by one dominant colour and one big shape: the soldier in the player's blue with a helmet, a pack
/// and a ring on the ground; the ghoul pale and hunched; the stalker violet and spined; the spitter a green ball;
/// the brute an orange hulk; the raider under a wide hat; the butcher in a white apron; the warlord in black and
/// gold. Tougher kinds are larger (their character rows also scale them).
/// </summary>
internal static partial class CharacterModelContent
{
    /// <summary>The player's colour: the soldier's ring and trim. No monster wears it.</summary>
    public static readonly Color PlayerColor = Color.FromBytes(60, 190, 255);

    private sealed record Look(
        string Path,
        HumanoidProportions Build,
        Color Skin,
        Color Top,
        Color Legs,
        Color Accent,
        float Bulk,
        bool Armed,
        Action<Transform[], Look>? Extras = null,
        bool Player = false);

    private static readonly Look[] s_Looks =
    [
        new("Character/Soldier", HumanoidProportions.Soldier, C(222, 180, 146), C(44, 104, 204), C(34, 46, 78), C(26, 30, 40), 1.05f, true, SoldierGear, Player: true),
        new("Character/Ghoul", new HumanoidProportions { Height = 1.6f, ShoulderWidth = 0.36f, ArmLength = 0.78f, LegLength = 0.72f },
            C(206, 204, 186), C(172, 170, 150), C(62, 54, 48), C(230, 40, 30), 0.95f, false, GhoulHunch),
        new("Character/Stalker", new HumanoidProportions { Height = 2.05f, ShoulderWidth = 0.34f, HipWidth = 0.16f, ArmLength = 0.86f, LegLength = 1.08f },
            C(120, 52, 170), C(84, 30, 120), C(60, 24, 86), C(255, 226, 60), 0.7f, false, StalkerSpines),
        new("Character/Spitter", new HumanoidProportions { Height = 1.55f, ShoulderWidth = 0.44f, HipWidth = 0.28f, LegLength = 0.66f },
            C(140, 214, 44), C(100, 170, 30), C(70, 110, 28), C(220, 255, 90), 1.3f, false, SpitterBelly),
        new("Character/Brute", new HumanoidProportions { Height = 1.95f, ShoulderWidth = 0.7f, HipWidth = 0.32f, ArmLength = 0.72f, LegLength = 0.78f },
            C(214, 96, 44), C(176, 70, 36), C(70, 50, 44), C(70, 70, 78), 1.7f, false, BruteShoulders),
        new("Character/Raider", HumanoidProportions.Soldier with { ShoulderWidth = 0.44f },
            C(196, 150, 116), C(176, 128, 70), C(84, 70, 56), C(196, 36, 28), 1f, true, RaiderHat),
        new("Character/Butcher", new HumanoidProportions { Height = 1.95f, ShoulderWidth = 0.66f, HipWidth = 0.36f, ArmLength = 0.7f, LegLength = 0.8f },
            C(232, 176, 160), C(240, 236, 224), C(86, 64, 54), C(180, 16, 20), 1.9f, false, ButcherApron),
        new("Character/Warlord", new HumanoidProportions { Height = 2.0f, ShoulderWidth = 0.62f, HipWidth = 0.3f, ArmLength = 0.68f, LegLength = 0.9f },
            C(60, 54, 56), C(34, 34, 42), C(26, 26, 32), C(236, 184, 50), 1.55f, false, WarlordArmour),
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
        if (_Look.Player)
        {
            PlayerRing(_Model.Transform);
        }
        _Model.AddComponent<HitFlash>();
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

    // PERF: one mesh and one material for every soldier's ring, unlit (shadows never darken it), not a caster.
    private static Mesh? s_RingMesh;
    private static Material? s_RingMaterial;
    private static Material? s_RingThroughMaterial;

    /// <summary>
    /// The ring on the ground under the soldier, in the player's colour, with a notch pointing where the soldier
    /// faces; and a faint copy of it drawn over everything, so the ring still shows through monsters crowding
    /// the soldier. Both are children of the model: they follow it and take its scale.
    /// </summary>
    private static void PlayerRing(Transform _Model)
    {
        s_RingMesh ??= RingMesh();
        s_RingMaterial ??= new Material("PlayerRing", PlayerColor) { Unlit = true, Emission = PlayerColor * 0.25f };
        s_RingThroughMaterial ??= new Material("PlayerRingThrough", PlayerColor.WithAlpha(0.45f)) { Unlit = true, DrawOnTop = true };
        Ring(_Model, "PlayerRing", s_RingMaterial, 0.05f);
        Ring(_Model, "PlayerRingThrough", s_RingThroughMaterial, 0.06f);
    }

    private static void Ring(Transform _Model, string _Name, Material _Material, float _Height)
    {
        var ring = new GameObject(_Name);
        ring.Transform.SetParent(_Model, false);
        ring.Transform.LocalPosition = new Vector3(0f, _Height, 0f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = s_RingMesh;
        renderer.Material = _Material;
        renderer.CastShadows = false;
    }

    /// <summary>A ring of radius about 0.8 with a pointed notch on its +Z side, facing up.</summary>
    private static Mesh RingMesh()
    {
        var data = new MeshData();
        const int segments = 40;
        const float inner = 0.7f;
        const float outer = 0.9f;
        for (var j = 0; j <= segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
            data.AddVertex(new Vector3(c * inner, 0f, s * inner), Vector3.UnitY, Vector2.Zero);
            data.AddVertex(new Vector3(c * outer, 0f, s * outer), Vector3.UnitY, Vector2.Zero);
        }
        for (var j = 0; j < segments; j++)
        {
            var i = j * 2;
            data.AddQuad(i, i + 1, i + 3, i + 2);
        }
        var a = data.AddVertex(new Vector3(-0.2f, 0f, outer - 0.02f), Vector3.UnitY, Vector2.Zero);
        var tip = data.AddVertex(new Vector3(0f, 0f, outer + 0.3f), Vector3.UnitY, Vector2.Zero);
        var d = data.AddVertex(new Vector3(0.2f, 0f, outer - 0.02f), Vector3.UnitY, Vector2.Zero);
        data.AddTriangle(a, tip, d);
        return data.ToMesh("PlayerRing");
    }
}
