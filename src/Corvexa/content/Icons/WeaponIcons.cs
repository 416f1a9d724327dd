/*
 * Draws weapon pictures as runs of shape calls on the sketch passed in, coloured from the shared
 * palette. Each method stands alone: it adds to the sketch, returns nothing and keeps nothing
 * between calls. Inside a method the order of calls decides which part hides which, so moving a
 * line can change the picture even when its numbers stay the same.
 */
using static Corvexa.Content.Icons.IconPalette;

namespace Corvexa.Content.Icons;

/// <summary>
/// Side views of the weapons, muzzle to the right. Parts behind the body (grips, magazines, stocks) go in a
/// first layer so the body's outline separates them; details without outline come last.
/// </summary>
internal static partial class WeaponIcons
{
    public static void Pistol(IconSketch s)
    {
        s.Poly(Polymer, true, 3f, 24f, 60f, 54f, 60f, 50f, 106f, 22f, 106f, 18f, 96f);
        // The trigger guard's centre at y 66 is above the frame's lower edge at 68, so the frame
        // drawn later hides its upper part and only the lower arc shows.
        s.Ring(62f, 66f, 10f, 5f, Polymer);
        // The slide drawn later ends at x 108, so just the last 6 units of this barrel stick out.
        s.Box(100f, 40f, 114f, 52f, MetalDark, 2f);
        s.Layer();
        s.Box(14f, 32f, 108f, 56f, MetalLight, 4f);
        s.Box(22f, 54f, 100f, 68f, Polymer, 3f);
        s.Box(22f, 26f, 30f, 34f, MetalDark, 1f);
        s.Box(96f, 27f, 102f, 34f, MetalDark, 1f);
        // Grip grooves at x 22, 28, 34 and 40; they run from y 37 to 51 and so stay inside the
        // slide, which spans 32 to 56.
        for (var i = 0; i < 4; i++)
        {
            s.Line(22f + i * 6f, 37f, 22f + i * 6f, 51f, 2.5f, Metal, false);
        }
        s.Box(18f, 35f, 104f, 39f, Shine.WithAlpha(0.45f), 2f, false);
        s.RotatedBox(36f, 86f, 9f, 14f, 5f, MetalDark, 3f, false);
    }

    public static void AssaultRifle(IconSketch s)
    {
        // The magazine's foot is 8 units further right than its top, which gives it the forward
        // lean; its top at y 62 goes under the receiver, whose lower edge is at 64.
        s.Poly(Polymer, true, 2f, 60f, 62f, 74f, 62f, 82f, 92f, 68f, 96f);
        s.Poly(Polymer, true, 2f, 42f, 60f, 54f, 60f, 50f, 86f, 38f, 86f);
        s.Poly(Polymer, true, 2f, 4f, 50f, 32f, 48f, 32f, 66f, 8f, 80f, 4f, 78f);
        s.Layer();
        s.Box(30f, 46f, 82f, 64f, MetalDark, 3f);
        s.Box(36f, 40f, 76f, 47f, Metal, 1f);
        // The handguard overlaps the receiver by 2 units at its rear and the barrel starts 2 units
        // inside its front, so no gap opens between the three.
        s.Box(80f, 48f, 106f, 62f, Metal, 3f);
        s.Box(104f, 52f, 120f, 57f, MetalDark, 1f);
        s.Poly(MetalDark, true, 0f, 96f, 48f, 99f, 38f, 103f, 38f, 104f, 48f);
        s.Box(34f, 49f, 78f, 52f, Shine.WithAlpha(0.3f), 1f, false);
        // Vents at x 84, 91 and 98, each 4 units wide with 3 between them. The last one ends at
        // 102, inside the handguard's 106.
        for (var i = 0; i < 3; i++)
        {
            s.Box(84f + i * 7f, 52f, 88f + i * 7f, 58f, MetalDark, 1f, false);
        }
    }

    public static void SubMachineGun(IconSketch s)
    {
        // Three strokes form an open shoulder stock. Their front ends at x 36 run under the
        // receiver, which starts at x 30.
        s.Line(36f, 50f, 10f, 50f, 5f, MetalDark);
        s.Line(10f, 50f, 10f, 72f, 5f, MetalDark);
        s.Line(36f, 60f, 10f, 72f, 5f, MetalDark);
        s.Poly(Polymer, true, 2f, 48f, 62f, 60f, 62f, 56f, 90f, 44f, 90f);
        s.RotatedBox(74f, 84f, 6f, 22f, -6f, Metal, 2f);
        s.Layer();
        s.Box(30f, 44f, 92f, 66f, Polymer, 4f);
        s.Box(90f, 48f, 122f, 60f, MetalDark, 3f);
        s.Box(48f, 34f, 70f, 44f, MetalDark, 3f);
        s.Layer();
        s.OutlineWidth = 3f;
        // The dot is centred on the sight's front edge at x 70, midway between its top and bottom,
        // so half of it stands out in front.
        s.Circle(70f, 39f, 3f, Red, false);
        s.Box(34f, 48f, 88f, 51f, Shine.WithAlpha(0.25f), 1f, false);
        s.Box(94f, 51f, 118f, 53f, Shine.WithAlpha(0.3f), 1f, false);
    }

    public static void Shotgun(IconSketch s)
    {
        s.Poly(Wood, true, 3f, 34f, 44f, 34f, 62f, 12f, 80f, 3f, 76f, 3f, 58f);
        s.Layer();
        s.Box(32f, 42f, 58f, 62f, Metal, 3f);
        s.Box(56f, 44f, 122f, 52f, MetalDark, 2f);
        s.Box(56f, 53f, 110f, 60f, Metal, 2f);
        // The pump is painted after both tubes, so it covers them and the 1-unit gap between them
        // from x 68 to 100.
        s.Box(68f, 50f, 100f, 66f, WoodLight, 4f);
        s.Circle(118f, 41f, 2.5f, Steel);
        // Grooves at x 74, 81, 88 and 95, all within the pump's 68 to 100.
        for (var i = 0; i < 4; i++)
        {
            s.Line(74f + i * 7f, 54f, 74f + i * 7f, 62f, 2.5f, Wood, false);
        }
        s.Line(8f, 62f, 30f, 50f, 3f, WoodLight, false);
        s.Box(58f, 45f, 118f, 47f, Shine.WithAlpha(0.3f), 1f, false);
    }

    public static void Rifle(IconSketch s)
    {
        // One polygon is both the butt and the fore-end, so the wood runs unbroken under the
        // receiver and barrel.
        s.Poly(Wood, true, 3f, 3f, 56f, 30f, 52f, 40f, 56f, 98f, 56f, 98f, 66f, 48f, 66f, 40f, 78f, 28f, 70f, 3f, 74f);
        s.Box(58f, 62f, 70f, 78f, MetalDark, 2f);
        s.Layer();
        s.Box(36f, 47f, 68f, 57f, Metal, 2f);
        s.Box(66f, 51f, 124f, 55f, MetalDark, 1f);
        s.Box(42f, 36f, 74f, 43f, MetalDark, 3f);
        // The scope's end pieces overlap its tube by 2 units and are taller than it, so the tube
        // looks narrower in the middle.
        s.Box(36f, 34f, 44f, 45f, MetalDark, 2f);
        s.Box(72f, 33f, 80f, 46f, MetalDark, 2f);
        // The mounts fill the space from the scope's lower edge at y 43 to the receiver's top at
        // 47. Moving the scope means moving them too.
        s.Box(48f, 43f, 52f, 47f, MetalDark, 0f);
        s.Box(64f, 43f, 68f, 47f, MetalDark, 0f);
        s.Line(52f, 57f, 48f, 64f, 3f, Metal);
        s.Circle(47f, 66f, 3.5f, MetalLight);
        s.Line(10f, 62f, 32f, 58f, 3f, WoodLight, false);
        s.Box(44f, 37f, 72f, 39f, Shine.WithAlpha(0.35f), 1f, false);
        s.Box(60f, 58f, 96f, 60f, WoodLight, 1f, false);
    }

    public static void SniperRifle(IconSketch s)
    {
        // Both bipod legs start at the same point just under the barrel and spread 10 units to
        // either side.
        s.Line(92f, 58f, 82f, 90f, 4f, MetalDark);
        s.Line(92f, 58f, 102f, 90f, 4f, MetalDark);
        s.Poly(Polymer, true, 2f, 36f, 60f, 46f, 60f, 42f, 84f, 30f, 84f);
        s.Box(50f, 60f, 60f, 74f, Metal, 1f);
        s.Poly(Polymer, true, 2f, 3f, 50f, 32f, 50f, 32f, 62f, 20f, 76f, 3f, 76f);
        s.Layer();
        s.Box(28f, 50f, 74f, 62f, Polymer, 3f);
        s.Box(72f, 52f, 116f, 57f, MetalDark, 1f);
        s.Box(112f, 49f, 124f, 60f, Metal, 1f);
        s.Box(46f, 43f, 50f, 50f, MetalDark, 0f);
        s.Box(66f, 43f, 70f, 50f, MetalDark, 0f);
        s.Box(38f, 33f, 80f, 43f, MetalDark, 3f);
        // The front of the scope widens from 10 to 20 units and the rear piece below from 10 to
        // 16, so the larger end faces the muzzle.
        s.Poly(MetalDark, true, 1f, 78f, 33f, 92f, 28f, 92f, 48f, 78f, 43f);
        s.Poly(MetalDark, true, 1f, 40f, 33f, 28f, 30f, 28f, 46f, 40f, 43f);
        s.Box(89f, 30f, 92f, 46f, BlueLight, 1f, false);
        s.Box(40f, 35f, 78f, 37f, Shine.WithAlpha(0.35f), 1f, false);
        s.Box(32f, 53f, 70f, 55f, Shine.WithAlpha(0.2f), 1f, false);
    }
}
