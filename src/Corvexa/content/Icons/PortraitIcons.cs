using Corvexa.Engine.Core;
using static Corvexa.Content.Icons.IconPalette;

namespace Corvexa.Content.Icons;

/// <summary>
/// The player's portrait: a helmeted soldier cut off at the chest, drawn on the 128-pixel sketch canvas, in the
/// blue the soldier wears in the field.
/// </summary>
internal static class PortraitIcons
{
    private static readonly Color Suit = Color.FromBytes(44, 104, 204);
    private static readonly Color SuitDark = Color.FromBytes(30, 58, 120);
    private static readonly Color Skin = Color.FromBytes(232, 184, 138);
    private static readonly Color SkinShade = Color.FromBytes(196, 142, 100);

    public static void Soldier(IconSketch s)
    {
        // shoulders and chest run off the bottom edge, so the bust reads as cropped by the frame
        s.Poly(Suit, true, 6f, 6f, 140f, 14f, 102f, 38f, 88f, 90f, 88f, 114f, 102f, 122f, 140f);
        s.Poly(SuitDark, false, 4f, 38f, 140f, 42f, 100f, 86f, 100f, 90f, 140f);
        s.Box(54f, 72f, 74f, 96f, SkinShade, 3f);
        // vest straps and a pouch
        s.Line(30f, 96f, 42f, 128f, 6f, TanDark, false);
        s.Line(98f, 96f, 86f, 128f, 6f, TanDark, false);
        s.Box(50f, 108f, 78f, 126f, Tan, 3f, false);
        s.Box(50f, 108f, 78f, 113f, TanDark, 2f, false);
        s.Layer();
        // face
        s.Circle(64f, 66f, 27f, Skin);
        s.Circle(53f, 73f, 3.5f, Outline, false);
        s.Circle(75f, 73f, 3.5f, Outline, false);
        s.Line(58f, 84f, 70f, 84f, 3f, SkinShade, false);
        s.Line(39f, 62f, 50f, 90f, 3f, SuitDark, false);
        s.Line(89f, 62f, 78f, 90f, 3f, SuitDark, false);
        s.Layer();
        // helmet dome and brim, goggles strapped on its front
        s.Poly(Suit, true, 2f, Dome(64f, 60f, 34f, 30f));
        s.Box(26f, 54f, 102f, 64f, SuitDark, 5f);
        s.Layer();
        s.OutlineWidth = 4f;
        s.Box(38f, 40f, 90f, 46f, Polymer, 2f);
        s.Box(42f, 34f, 61f, 50f, BlueLight, 4f);
        s.Box(67f, 34f, 86f, 50f, BlueLight, 4f);
        s.Box(45f, 37f, 52f, 41f, GemPale, 1f, false);
        s.Box(70f, 37f, 77f, 41f, GemPale, 1f, false);
    }

    /// <summary>The upper half of an ellipse as polygon corners, from its left end over the top to its right end.</summary>
    private static float[] Dome(float _X, float _Y, float _RadiusX, float _RadiusY)
    {
        const int Steps = 16;
        var xy = new float[(Steps + 1) * 2];
        for (var i = 0; i <= Steps; i++)
        {
            var a = MathF.PI * i / Steps;
            xy[i * 2] = _X - MathF.Cos(a) * _RadiusX;
            xy[i * 2 + 1] = _Y - MathF.Sin(a) * _RadiusY;
        }
        return xy;
    }
}
