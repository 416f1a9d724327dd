/*
 * Records the shapes of each picture into the IconSketch it is given; pixels appear only when
 * IconContent calls Render afterwards. Call order is paint order: within a layer the outlines go
 * down first and the fills follow as recorded, so details must come after the body they sit on.
 * Layer starts a piece with its own outline in front of the earlier ones. OutlineWidth is copied
 * into a shape when it is added, so it has to be set before the shapes it is meant for.
 */
using Corvexa.Engine.Core;
using static Corvexa.Content.Icons.IconPalette;

namespace Corvexa.Content.Icons;

/// <summary>The pictures of currencies, pick-ups and offers, drawn on the 128-pixel sketch canvas.</summary>
internal static class ItemIcons
{
    public static void Gold(IconSketch s)
    {
        // The same disc is repeated 4 pixels higher as the face, which leaves a dark crescent at
        // the bottom as the coin's thickness.
        s.Circle(64f, 66f, 52f, GoldDark);
        s.Circle(64f, 62f, 52f, IconPalette.Gold, false);
        // Both discs end at y 102, but their tops lie at 22 and 26, so the dark groove is widest
        // at the top and the middle looks sunken.
        s.Circle(64f, 62f, 40f, GoldDark, false);
        s.Circle(64f, 64f, 38f, IconPalette.Gold, false);
        // embossed star
        StarPoints(s, 64f, 64f, 24f, 10f, GoldLight, GoldDark);
        // shine along the upper left rim and a glint
        s.Ring(64f, 62f, 46f, 4f, GoldLight, false);
        s.Layer();
        s.RotatedBox(42f, 30f, 12f, 4f, -35f, Shine, 4f, false);
        s.Sparkle(98f, 26f, 12f, White);
    }

    public static void Diamond(IconSketch s)
    {
        // whole stone, then the facets on top
        s.Poly(Gem, true, 1f, 16f, 50f, 40f, 22f, 88f, 22f, 112f, 50f, 64f, 112f);
        // The facets share the corners (50, 50) and (78, 50), so moving one means moving it in
        // each. Where two soft edges meet, the stone beneath shows through instead of the dark
        // outline.
        s.Poly(GemLight, false, 0f, 40f, 22f, 88f, 22f, 78f, 50f, 50f, 50f);
        s.Poly(GemPale, false, 0f, 40f, 22f, 50f, 50f, 16f, 50f);
        s.Poly(Gem, false, 0f, 88f, 22f, 112f, 50f, 78f, 50f);
        s.Poly(GemLight, false, 0f, 16f, 50f, 50f, 50f, 64f, 112f);
        s.Poly(Gem, false, 0f, 50f, 50f, 78f, 50f, 64f, 112f);
        s.Poly(GemDeep, false, 0f, 78f, 50f, 112f, 50f, 64f, 112f);
        // facet edges
        var edge = GemPale.WithAlpha(0.7f);
        s.Line(16f, 50f, 112f, 50f, 2f, edge, false);
        s.Line(50f, 50f, 64f, 110f, 1.5f, edge, false);
        s.Line(78f, 50f, 64f, 110f, 1.5f, edge, false);
        s.RotatedBox(58f, 32f, 10f, 3f, 0f, Shine, 3f, false);
        s.Sparkle(100f, 24f, 13f, White);
    }

    public static void Medkit(IconSketch s)
    {
        s.Box(46f, 16f, 82f, 36f, Metal, 6f);
        // The handle's opening is painted in the outline colour, not cut out; the case in the next
        // layer hides its lower end.
        s.Box(53f, 23f, 75f, 40f, Outline, 2f, false);
        s.Layer();
        s.Box(12f, 32f, 116f, 112f, Red, 10f);
        s.Box(12f, 92f, 116f, 112f, RedDark, 10f, false);
        // Square box that fills in the rounded upper corners of the dark band, so the band starts
        // in a straight line.
        s.Box(12f, 90f, 116f, 100f, RedDark, 0f, false);
        s.Box(18f, 38f, 110f, 44f, Shine.WithAlpha(0.25f), 3f, false);
        // cross
        s.Layer();
        s.OutlineWidth = 4f;
        // Both bars are centred on (64, 71) in one layer, so their outlines merge into that of a
        // single cross.
        s.Box(54f, 42f, 74f, 100f, White, 3f);
        s.Box(35f, 61f, 93f, 81f, White, 3f);
    }

    public static void Armor(IconSketch s)
    {
        s.Poly(BlueDark, true, 3f, ShieldPoints(64f, 64f, 1f));
        // Scaling about the same centre leaves a dark border, about 10 pixels wide at the upper
        // sides (44 against 34.3).
        s.Poly(Blue, false, 0f, ShieldPoints(64f, 64f, 0.78f));
        // the right half a shade darker for depth
        s.Poly(BlueDark.WithAlpha(0.45f), false, 0f, ShieldPoints(64f, 64f, 0.78f, true));
        s.Poly(BlueLight, false, 0f, 64f, 40f, 76f, 62f, 64f, 86f, 52f, 62f);
        s.RotatedBox(40f, 30f, 10f, 3.5f, -10f, Shine, 3f, false);
    }

    public static void AmmoCrate(IconSketch s)
    {
        // cartridges standing in the open crate
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at 36, 55, 74 and 93. Sharing one layer keeps a cartridge's outline
            // from covering its neighbour's fill.
            var x = 36f + i * 19f;
            s.Box(x - 7f, 34f, x + 7f, 66f, Brass, 2f);
            // A polygon's rounding is added outside its corners, unlike a box's, so the tip
            // reaches y 11 rather than 16.
            s.Poly(Copper, true, 5f, x - 6f, 34f, x, 16f, x + 6f, 34f);
            s.Box(x - 7f, 33f, x + 7f, 36f, IconPalette.GoldDark, 1f, false);
            s.Box(x - 4f, 37f, x - 2f, 56f, Shine.WithAlpha(0.5f), 1f, false);
        }
        // The crate starts at y 56 in front of casings that reach 66, which makes them stand
        // inside it.
        s.Layer();
        s.Box(12f, 56f, 116f, 114f, Olive, 6f);
        s.Box(12f, 56f, 116f, 66f, OliveLight, 4f, false);
        s.Box(16f, 80f, 112f, 83f, OliveDark, 0f, false);
        s.Box(16f, 98f, 112f, 101f, OliveDark, 0f, false);
        s.Box(12f, 56f, 24f, 114f, OliveDark, 5f, false);
        s.Box(104f, 56f, 116f, 114f, OliveDark, 5f, false);
        // bullet plate on the front
        s.Layer();
        s.OutlineWidth = 3.5f;
        s.Box(46f, 72f, 82f, 106f, IconPalette.Gold, 4f);
        s.Box(60f, 82f, 68f, 100f, Outline, 1f, false);
        s.Poly(Outline, false, 3f, 60f, 83f, 64f, 75f, 68f, 83f);
    }

    public static void AdVideo(IconSketch s)
    {
        s.Box(10f, 24f, 118f, 104f, Red, 16f);
        // The strip is 20 high, so RotatedBox limits the rounding of 16 to half of that, 10.
        s.Box(10f, 24f, 118f, 44f, Shine.WithAlpha(0.22f), 16f, false);
        s.Box(10f, 84f, 118f, 104f, RedDark.WithAlpha(0.6f), 16f, false);
        s.Layer();
        s.OutlineWidth = 4f;
        s.Poly(White, true, 4f, 50f, 42f, 86f, 64f, 50f, 86f);
    }

    public static void Exchange(IconSketch s)
    {
        Arrow(s, 20f, 100f, 42f, Green, true);
        s.Layer();
        // Shifted 8 pixels right of the green arrow, so the pair is centred on x 64.
        Arrow(s, 28f, 108f, 86f, Orange, false);
    }

    private static void Arrow(IconSketch s, float _Left, float _Right, float _Y, Color _Color, bool _PointsRight)
    {
        const float half = 9f;
        const float head = 28f;
        if (_PointsRight)
        {
            // The shaft runs 4 pixels into the head so no seam shows: from 20 to 100 it ends at
            // 76, while the head starts at 72.
            s.Box(_Left, _Y - half, _Right - head + 4f, _Y + half, _Color, 3f);
            s.Poly(_Color, true, 2f, _Right - head, _Y - 22f, _Right, _Y, _Right - head, _Y + 22f);
        }
        else
        {
            s.Box(_Left + head - 4f, _Y - half, _Right, _Y + half, _Color, 3f);
            s.Poly(_Color, true, 2f, _Left + head, _Y - 22f, _Left, _Y, _Left + head, _Y + 22f);
        }
        s.Box(_PointsRight ? _Left + 4f : _Left + head, _Y - half + 2f, _PointsRight ? _Right - head : _Right - 4f, _Y - 2f, Shine.WithAlpha(0.35f), 2f, false);
    }

    private static void StarPoints(IconSketch s, float _X, float _Y, float _Outer, float _Inner, Color _Fill, Color _Edge)
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? _Outer : _Inner;
            // Starts straight up, as y points down, and turns 36 degrees a step: for the coin,
            // point 0 is (64, 40) and point 1 about (69.9, 55.9).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            xy[i * 2] = _X + MathF.Cos(a) * r;
            xy[i * 2 + 1] = _Y + MathF.Sin(a) * r;
        }
        // Cloned so that lowering the y values, held at odd indices, does not move the star
        // itself.
        var shadow = (float[])xy.Clone();
        for (var i = 1; i < shadow.Length; i += 2)
        {
            shadow[i] += 3f;
        }
        s.Poly(_Edge, false, 1f, shadow);
        s.Poly(_Fill, false, 1f, xy);
    }

    /// <summary>A heater shield: a top rising to the middle, sides curving to a point; or only its right half.</summary>
    private static float[] ShieldPoints(float _X, float _Y, float _Scale, bool _RightHalf = false)
    {
        const int curve = 12;
        var xy = new List<float>();
        if (!_RightHalf)
        {
            xy.AddRange([-44f, -38f]);
        }
        xy.AddRange([0f, -46f]);
        for (var i = 0; i <= curve; i++)
        {
            // Runs from the corner (44, -38) to the tip (0, 54); halfway, at t 0.5, the point is
            // about (31.1, -5.5).
            var t = i / (float)curve;
            xy.Add(44f * MathF.Cos(t * MathF.PI / 2f));
            xy.Add(-38f + 92f * MathF.Pow(t, 1.5f));
        }
        if (!_RightHalf)
        {
            // Mirrors the right side upwards, leaving out the tip and the top corner because both
            // are already in the list. The half shield skips this and closes straight from tip to
            // top middle.
            for (var i = curve - 1; i >= 1; i--)
            {
                var t = i / (float)curve;
                xy.Add(-44f * MathF.Cos(t * MathF.PI / 2f));
                xy.Add(-38f + 92f * MathF.Pow(t, 1.5f));
            }
        }
        var result = xy.ToArray();
        for (var i = 0; i < result.Length; i += 2)
        {
            result[i] = _X + result[i] * _Scale;
            result[i + 1] = _Y + result[i + 1] * _Scale;
        }
        return result;
    }
}
