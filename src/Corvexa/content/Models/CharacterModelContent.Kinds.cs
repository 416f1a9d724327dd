/*
 * Dresses each character kind by hanging simple meshes on the bones of its humanoid skeleton, so
 * the pieces follow the animation without code of their own. Each method takes the bone array and
 * the kind's Look, finds the bones it needs and adds pieces at offsets from them, with positive z
 * to the front and negative z to the back. Colours come from the Look where they should follow the
 * kind's palette and are fixed otherwise. The methods are independent of one another. Some scale
 * their vertical offsets by Build.Height, but piece sizes are constants, so a taller build spreads
 * the pieces without enlarging them.
 */
using System.Numerics;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Models;

/// <summary>Each kind's own pieces: the big shapes that make its silhouette and the few lit details.</summary>
internal static partial class CharacterModelContent
{
    /// <summary>
    /// Sign of the x offset for mirrored pieces: -1 is left, 1 is right. Held as ReadOnlyMemory
    /// because a span cannot be a static field; callers loop over its Span.
    /// </summary>
    private static readonly ReadOnlyMemory<float> s_Sides = new[] { -1f, 1f };

    /// <summary>Blue helmet with a lit visor, bright shoulder plates, a pack with a beacon on top.</summary>
    private static void SoldierGear(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        var head = Bone(b, HumanoidBone.Head);
        var chest = Bone(b, HumanoidBone.Chest);
        Ball(head, "Helmet", C(40, 96, 196), new Vector3(0f, 0.09f * h, -0.005f), new Vector3(0.27f, 0.17f, 0.29f));
        GlowPiece(head, "Visor", PrimitiveMeshes.Cube, PlayerColor, new Vector3(0f, 0.065f * h, 0.11f), new Vector3(0.2f, 0.05f, 0.04f));
        Box(chest, "Vest", C(30, 58, 120), new Vector3(0f, 0.07f * h, 0.02f), new Vector3(0.48f, 0.22f, 0.3f));
        Box(chest, "Backpack", C(66, 78, 96), new Vector3(0f, 0.06f * h, -0.2f), new Vector3(0.34f, 0.34f, 0.16f));
        // Shares the pack's height term, so the two stay together on any build. The pack reaches
        // 0.17 above its centre, and the added 0.2 lifts the beacon's centre 0.03 over that edge.
        GlowPiece(chest, "Beacon", ModelParts.PartSphere, PlayerColor, new Vector3(0.1f, 0.06f * h + 0.2f, -0.22f), new Vector3(0.08f));
        Box(Bone(b, HumanoidBone.Spine), "Belt", C(26, 30, 40), Vector3.Zero, new Vector3(0.4f, 0.05f, 0.25f));
        foreach (var side in s_Sides.Span)
        {
            // The bone and the sign must agree: the offset below is multiplied by side, so it
            // pushes each plate outwards from its own shoulder.
            var shoulder = side < 0f ? Bone(b, HumanoidBone.ShoulderLeft) : Bone(b, HumanoidBone.ShoulderRight);
            Box(shoulder, "ShoulderPlate", PlayerColor, new Vector3(0.03f * side, 0.03f, 0f), new Vector3(0.17f, 0.09f, 0.2f));
        }
    }

    /// <summary>Pale, bent forward under a hump, head thrust out, long dangling arms, red eyes.</summary>
    private static void GhoulHunch(Transform[] b, Look l)
    {
        // The offsets here are fixed and ignore Build.Height, so a change to this kind's height
        // calls for a look at how the pieces sit.
        var chest = Bone(b, HumanoidBone.Chest);
        var head = Bone(b, HumanoidBone.Head);
        Ball(chest, "Hump", l.Skin, new Vector3(0f, 0.22f, -0.1f), new Vector3(0.46f, 0.38f, 0.38f));
        Box(chest, "Rags", C(88, 70, 58), new Vector3(0.04f, -0.02f, 0.12f), new Vector3(0.34f, 0.22f, 0.05f), new Vector3(10f, 0f, 12f));
        Box(Bone(b, HumanoidBone.Spine), "Loincloth", C(60, 48, 40), new Vector3(0f, -0.1f, 0.08f), new Vector3(0.3f, 0.24f, 0.05f));
        // The head hangs forward and low.
        Ball(head, "Brow", l.Skin, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.22f, 0.16f, 0.2f));
        // Set lower and farther forward than the brow, which adds to the thrust-out head.
        Box(head, "Jaw", C(120, 30, 30), new Vector3(0f, -0.02f, 0.17f), new Vector3(0.14f, 0.05f, 0.08f));
        foreach (var side in s_Sides.Span)
        {
            // The z of 0.22 is the brow's centre at 0.12 plus half its depth of 0.2, which brings
            // the eyes to its front surface. Move them along with the brow.
            GlowPiece(head, "Eye", PrimitiveMeshes.Cube, l.Accent, new Vector3(0.05f * side, 0.05f, 0.22f), new Vector3(0.05f, 0.035f, 0.02f));
        }
        // The cast is needed because a bracketed list has no type of its own for foreach to use.
        // Both hands get an identical piece, so no side sign is involved.
        foreach (var hand in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.HandLeft, HumanoidBone.HandRight])
        {
            // The half turn about x flips the cone, so its tip points down, away from the hand.
            Piece(Bone(b, hand), "Talons", PartCone, C(60, 50, 44), new Vector3(0f, -0.12f, 0.02f), new Vector3(0.1f, 0.16f, 0.1f), new Vector3(180f, 0f, 0f));
        }
    }

    /// <summary>Tall, thin, violet, a crest of yellow spines along the back, blade arms, a long skull.</summary>
    private static void StalkerSpines(Transform[] b, Look l)
    {
        var chest = Bone(b, HumanoidBone.Chest);
        var head = Bone(b, HumanoidBone.Head);
        for (var i = 0; i < 5; i++)
        {
            // Makes the middle spine the thickest. For i = 0 to 4 the bracket gives 0, 2, 4, 2, 0,
            // so the widths are 0.08, 0.11, 0.14, 0.11 and 0.08. The spines climb the back in
            // steps of 0.1, from -0.1 to 0.3, and the -55 degree tilt leans them backwards.
            var size = 0.08f + 0.015f * (4 - Math.Abs(i - 2) * 2);
            Piece(chest, "Spine" + i, PartCone, l.Accent, new Vector3(0f, -0.1f + 0.1f * i, -0.14f), new Vector3(size, 0.3f, size), new Vector3(-55f, 0f, 0f));
        }
        Ball(head, "Crest", l.Top, new Vector3(0f, 0.1f, -0.12f), new Vector3(0.14f, 0.14f, 0.36f));
        foreach (var side in s_Sides.Span)
        {
            GlowPiece(head, "Eye", PrimitiveMeshes.Cube, l.Accent, new Vector3(0.05f * side, 0.08f, 0.1f), new Vector3(0.05f, 0.03f, 0.02f));
        }
        foreach (var hand in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.HandLeft, HumanoidBone.HandRight])
        {
            // Reaches from 0.04 to 0.40 below the hand bone (centre 0.22, half-length 0.18), which
            // makes the arm look longer.
            Box(Bone(b, hand), "Blade", C(196, 150, 240), new Vector3(0f, -0.22f, 0.04f), new Vector3(0.04f, 0.36f, 0.09f));
        }
    }

    /// <summary>A bloated acid-green ball of a body with glowing glands and a stubby head.</summary>
    private static void SpitterBelly(Transform[] b, Look l)
    {
        var spine = Bone(b, HumanoidBone.Spine);
        var chest = Bone(b, HumanoidBone.Chest);
        // Hangs on the spine and not the chest, so it moves with the lower torso. The two front
        // glands share this bone and stay fixed to its surface.
        Ball(spine, "Sac", C(150, 224, 60), new Vector3(0f, 0.14f, 0.06f), new Vector3(0.78f, 0.72f, 0.7f));
        // The centres of both front glands lie just inside the sac's surface, so they bulge out of
        // it. Resizing the sac can bury them or leave them floating.
        GlowPiece(spine, "Gland", ModelParts.PartSphere, l.Accent, new Vector3(0.16f, 0.3f, 0.32f), new Vector3(0.18f));
        GlowPiece(spine, "Gland", ModelParts.PartSphere, l.Accent, new Vector3(-0.2f, 0.1f, 0.34f), new Vector3(0.14f));
        GlowPiece(chest, "Gland", ModelParts.PartSphere, l.Accent, new Vector3(0.06f, 0.28f, -0.22f), new Vector3(0.2f));
        Ball(Bone(b, HumanoidBone.Head), "Snout", C(80, 120, 30), new Vector3(0f, 0.04f, 0.12f), new Vector3(0.16f, 0.12f, 0.14f));
    }

    /// <summary>An orange hulk: huge shoulders and fists, iron plates, a small head sunk between them.</summary>
    private static void BruteShoulders(Transform[] b, Look l)
    {
        var chest = Bone(b, HumanoidBone.Chest);
        foreach (var shoulder in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.ShoulderLeft, HumanoidBone.ShoulderRight])
        {
            Ball(Bone(b, shoulder), "Hump", l.Top, new Vector3(0f, 0.02f, 0f), new Vector3(0.38f, 0.34f, 0.38f));
            // Spans 0.12 to 0.20 above the bone while the hump ends at 0.19, so the plate caps the
            // hump and hides its top.
            Box(Bone(b, shoulder), "Plate", l.Accent, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.08f, 0.3f));
        }
        foreach (var hand in (ReadOnlySpan<HumanoidBone>)[HumanoidBone.HandLeft, HumanoidBone.HandRight])
        {
            Ball(Bone(b, hand), "Knuckles", l.Accent, new Vector3(0f, -0.06f, 0f), new Vector3(0.26f, 0.26f, 0.26f));
        }
        Box(chest, "Chestplate", l.Accent, new Vector3(0f, 0.06f, 0.12f), new Vector3(0.5f, 0.22f, 0.06f));
        Ball(chest, "Back", l.Top, new Vector3(0f, 0.14f, -0.08f), new Vector3(0.6f, 0.36f, 0.4f));
    }

    /// <summary>A gunman under a wide straw hat and a long coat, a red scarf over the face.</summary>
    private static void RaiderHat(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        var head = Bone(b, HumanoidBone.Head);
        Piece(head, "HatBrim", PartCylinder, C(214, 186, 110), new Vector3(0f, 0.1f * h, 0f), new Vector3(0.62f, 0.015f, 0.62f));
        // The extra 0.08 is half the crown's height of 0.16, which rests its base on the brim.
        // Change the two numbers together.
        Piece(head, "HatCrown", PartCone, C(200, 170, 96), new Vector3(0f, 0.1f * h + 0.08f, 0f), new Vector3(0.3f, 0.16f, 0.3f));
        Box(head, "Scarf", l.Accent, new Vector3(0f, 0.035f * h, 0.08f), new Vector3(0.23f, 0.09f, 0.1f));
        Box(Bone(b, HumanoidBone.Chest), "Bandolier", C(70, 44, 28), new Vector3(0f, 0.07f * h, 0.13f), new Vector3(0.08f, 0.36f, 0.03f), new Vector3(0f, 0f, 35f));
        // Fixed to the hips so the skirt of the coat follows the pelvis, while the bandolier and
        // cloak turn with the chest.
        Box(Bone(b, HumanoidBone.Hips), "Coat", l.Top, new Vector3(0f, -0.16f, -0.02f), new Vector3(0.46f, 0.42f, 0.28f));
        Box(Bone(b, HumanoidBone.Chest), "Cloak", l.Accent, new Vector3(0f, 0.1f * h, -0.12f), new Vector3(0.5f, 0.2f, 0.06f));
    }

    /// <summary>A huge cook in a white apron smeared red, a cleaver in his fist, a leather mask.</summary>
    private static void ButcherApron(Transform[] b, Look l)
    {
        var spine = Bone(b, HumanoidBone.Spine);
        var head = Bone(b, HumanoidBone.Head);
        Ball(spine, "Gut", l.Skin, new Vector3(0f, 0.04f, 0.08f), new Vector3(0.66f, 0.56f, 0.56f));
        Box(spine, "Apron", C(246, 244, 236), new Vector3(0f, 0.0f, 0.34f), new Vector3(0.58f, 0.68f, 0.04f));
        // The apron's front face is at 0.34 + 0.02 = 0.36. The stains reach 0.375, so they stand
        // slightly proud of it and do not share its plane, which would make the surfaces flicker.
        Box(spine, "Stain", l.Accent, new Vector3(0.1f, 0.08f, 0.365f), new Vector3(0.26f, 0.22f, 0.02f));
        Box(spine, "Stain", l.Accent, new Vector3(-0.14f, -0.18f, 0.365f), new Vector3(0.14f, 0.16f, 0.02f));
        // Only the right hand is armed, so this is the one piece here that breaks the symmetry of
        // the limbs.
        Box(Bone(b, HumanoidBone.HandRight), "Cleaver", C(190, 190, 200), new Vector3(0f, -0.3f, 0.08f), new Vector3(0.04f, 0.44f, 0.26f));
        Box(head, "Mask", C(70, 52, 40), new Vector3(0f, 0.06f, 0.1f), new Vector3(0.2f, 0.16f, 0.06f));
        Box(head, "Cap", C(246, 244, 236), new Vector3(0f, 0.15f, 0f), new Vector3(0.22f, 0.1f, 0.22f));
    }

    /// <summary>Black plate with gold horns and pauldrons, a red cape, burning eyes.</summary>
    private static void WarlordArmour(Transform[] b, Look l)
    {
        var h = l.Build.Height;
        var head = Bone(b, HumanoidBone.Head);
        var chest = Bone(b, HumanoidBone.Chest);
        foreach (var side in s_Sides.Span)
        {
            // Multiplying the roll by side mirrors the lean: -30 degrees on the right and 30 on
            // the left, so both horns point outwards.
            Piece(head, "Horn", PartCone, l.Accent, new Vector3(0.12f * side, 0.14f * h, 0f), new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0f, 0f, -30f * side));
            Box(side < 0f ? Bone(b, HumanoidBone.ShoulderLeft) : Bone(b, HumanoidBone.ShoulderRight), "Pauldron", l.Accent,
                new Vector3(0.04f * side, 0.05f, 0f), new Vector3(0.32f, 0.12f, 0.32f));
            // Its base is at 0.18 - 0.1 = 0.08, below the pauldron's top at 0.11, so the spike is
            // rooted in the plate with no gap.
            Piece(side < 0f ? Bone(b, HumanoidBone.ShoulderLeft) : Bone(b, HumanoidBone.ShoulderRight), "Spike", PartCone, l.Accent,
                new Vector3(0.08f * side, 0.18f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
            // Uses a fixed red where other monsters take the accent, because this kind's accent
            // already colours the horns, pauldrons and spikes.
            GlowPiece(head, "Eye", PrimitiveMeshes.Cube, C(255, 60, 30), new Vector3(0.05f * side, 0.07f * h, 0.11f), new Vector3(0.05f, 0.03f, 0.02f));
        }
        Box(chest, "Breastplate", C(50, 50, 60), new Vector3(0f, 0.07f * h, 0.04f), new Vector3(0.68f, 0.28f, 0.32f));
        Box(chest, "Cape", C(150, 20, 26), new Vector3(0f, -0.06f, -0.2f), new Vector3(0.64f, 0.76f, 0.04f), new Vector3(-8f, 0f, 0f));
        Box(head, "Helm", C(40, 40, 48), new Vector3(0f, 0.08f * h, 0f), new Vector3(0.24f, 0.2f, 0.26f));
    }
}
