/*
 * Draws side views of heavier weapons as fixed runs of shape calls on the sketch passed in, with
 * colours from the shared palette. The methods don't call each other and keep no state, so one
 * picture can be changed alone. Within a method the call order is the paint order: later shapes
 * cover earlier ones, and parts meant to look joined overlap by a few units.
 */
using static Corvexa.Content.Icons.IconPalette;

namespace Corvexa.Content.Icons;

internal static partial class WeaponIcons
{
    /// <summary>A bullpup: the magazine sits behind the grip, a carry handle on top, tan furniture.</summary>
    public static void AssaultRifle02(IconSketch s)
    {
        // The magazine is centred at x 32 and the grip spans x 52 to 68, so with the muzzle on the
        // right the magazine lies behind it. The grip starts at y 62, about 3 units above the
        // body's lower edge, so the body hides the joint.
        s.RotatedBox(32f, 80f, 7f, 18f, -8f, Polymer, 2f);
        s.Poly(TanDark, true, 2f, 56f, 62f, 68f, 62f, 64f, 90f, 52f, 90f);
        s.Layer();
        s.Poly(Tan, true, 4f, 6f, 52f, 16f, 44f, 88f, 44f, 96f, 50f, 96f, 64f, 6f, 66f);
        s.Box(94f, 52f, 120f, 57f, MetalDark, 1f);
        s.Box(114f, 49f, 124f, 60f, Metal, 1f);
        s.Box(34f, 30f, 80f, 37f, TanDark, 2f);
        // The two posts start 1 unit inside the handle bar and end 1 unit below the body's top
        // edge at y 44, which leaves an open gap from x 42 to 72 under the handle.
        s.Box(36f, 36f, 42f, 45f, TanDark, 0f);
        s.Box(72f, 36f, 78f, 45f, TanDark, 0f);
        s.Box(10f, 48f, 92f, 51f, Shine.WithAlpha(0.35f), 1f, false);
        s.Box(70f, 56f, 92f, 60f, TanDark, 1f, false);
        s.Box(8f, 58f, 22f, 64f, TanDark, 1f, false);
    }

    public static void GrenadeLauncher(IconSketch s)
    {
        s.Box(4f, 46f, 38f, 56f, MetalDark, 2f);
        s.Box(4f, 46f, 14f, 74f, MetalDark, 2f);
        s.Poly(Polymer, true, 2f, 38f, 66f, 50f, 66f, 46f, 96f, 34f, 96f);
        s.Box(84f, 58f, 94f, 84f, Polymer, 3f);
        s.Layer();
        s.Box(60f, 40f, 112f, 62f, Olive, 4f);
        s.Box(106f, 37f, 116f, 65f, OliveDark, 3f);
        // Painted after the barrel, so the drum covers the barrel's first 6 units, x 60 to 66.
        s.Box(34f, 40f, 66f, 72f, Metal, 6f);
        s.Box(70f, 31f, 76f, 40f, OliveDark, 1f);
        // The strokes stand 8 units apart, and the middle one is 2 units longer at both ends,
        // which makes the drum look round.
        s.Line(42f, 46f, 42f, 66f, 3f, MetalDark, false);
        s.Line(50f, 44f, 50f, 68f, 3f, MetalDark, false);
        s.Line(58f, 46f, 58f, 66f, 3f, MetalDark, false);
        s.Box(62f, 43f, 104f, 47f, OliveLight, 2f, false);
        s.Box(36f, 43f, 64f, 45f, Shine.WithAlpha(0.35f), 1f, false);
    }

    public static void MiniGun(IconSketch s)
    {
        s.Box(30f, 70f, 56f, 100f, Olive, 3f);
        s.Line(8f, 40f, 24f, 40f, 6f, Polymer);
        s.Line(10f, 40f, 10f, 68f, 6f, Polymer);
        s.Line(30f, 28f, 54f, 28f, 5f, Polymer);
        s.Line(32f, 28f, 32f, 36f, 5f, Polymer);
        s.Line(52f, 28f, 52f, 36f, 5f, Polymer);
        s.Layer();
        // Three barrels of 7 units with gaps of 4; the middle one is lighter so that they stay
        // distinct. The housing drawn next covers their first 4 units.
        s.Box(56f, 39f, 118f, 46f, MetalDark, 2f);
        s.Box(56f, 50f, 118f, 57f, Metal, 2f);
        s.Box(56f, 61f, 118f, 68f, MetalDark, 2f);
        s.Box(20f, 34f, 60f, 72f, Metal, 6f);
        // Each band runs from y 35 to 72 and so reaches 4 units past the outer barrels, tying all
        // three together.
        s.Box(74f, 35f, 80f, 72f, MetalLight, 1f);
        s.Box(102f, 35f, 108f, 72f, MetalLight, 1f);
        s.Box(116f, 35f, 122f, 72f, MetalDark, 1f);
        s.Line(30f, 44f, 30f, 62f, 3f, MetalDark, false);
        s.Line(38f, 44f, 38f, 62f, 3f, MetalDark, false);
        s.Line(46f, 44f, 46f, 62f, 3f, MetalDark, false);
        s.Box(24f, 37f, 56f, 39f, Shine.WithAlpha(0.35f), 1f, false);
        s.Box(34f, 74f, 52f, 78f, OliveLight, 1f, false);
        s.Box(58f, 52f, 114f, 53f, Shine.WithAlpha(0.3f), 0.5f, false);
    }

    public static void RPG(IconSketch s)
    {
        s.Poly(Polymer, true, 2f, 38f, 62f, 50f, 62f, 46f, 90f, 34f, 90f);
        s.Poly(Polymer, true, 2f, 62f, 62f, 74f, 62f, 72f, 84f, 60f, 84f);
        s.Layer();
        s.Box(8f, 52f, 100f, 64f, Olive, 3f);
        // The rear flare narrows from 24 units high at x 2 to 14 at x 14, just over the tube's 12.
        s.Poly(OliveDark, true, 1f, 2f, 46f, 14f, 51f, 14f, 65f, 2f, 70f);
        s.Box(50f, 42f, 62f, 52f, MetalDark, 1f);
        // The warhead mirrors around y 58, the middle of the tube, and starts at x 96 to cover the
        // tube's end at 100. Move its upper and lower corners together.
        s.Poly(OliveDark, true, 3f, 96f, 52f, 104f, 42f, 114f, 45f, 124f, 58f, 114f, 71f, 104f, 74f, 96f, 64f);
        s.Box(100f, 44f, 106f, 72f, Red, 1f, false);
        s.Box(10f, 54f, 98f, 57f, OliveLight, 1f, false);
        s.RotatedBox(112f, 51f, 6f, 2f, 20f, Shine.WithAlpha(0.5f), 2f, false);
    }
}
