/*
 * Names the fixed colours that the drawing methods hand to an IconSketch as they record shapes.
 * The sketch also takes its starting outline colour from here. IconContent draws its pictures in
 * parallel, so these fields can be read from several threads at once and must stay unchanged once
 * initialised.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Content.Icons;

/// <summary>The shared colours of the item and weapon pictures, so they read as one set.</summary>
internal static class IconPalette
{
    /// <summary>
    /// Reaches pixels that no shape covers too: IconSketch stores OutlineColor there with zero
    /// alpha, and this is its starting value.
    /// </summary>
    public static readonly Color Outline = Color.FromBytes(24, 22, 30);
    /// <summary>
    /// Given its own alpha: 150 of 255 is about 0.59, so a fully covered pixel still shows about 41
    /// percent of the colour beneath.
    /// </summary>
    public static readonly Color Shine = Color.FromBytes(255, 255, 255, 150);
    public static readonly Color White = Color.FromBytes(248, 248, 250);

    public static readonly Color MetalDark = Color.FromBytes(92, 100, 116);
    public static readonly Color Metal = Color.FromBytes(134, 144, 162);
    public static readonly Color MetalLight = Color.FromBytes(180, 190, 206);
    public static readonly Color Steel = Color.FromBytes(216, 222, 232);
    public static readonly Color Polymer = Color.FromBytes(70, 76, 90);

    public static readonly Color Wood = Color.FromBytes(146, 90, 46);
    public static readonly Color WoodLight = Color.FromBytes(190, 128, 70);
    public static readonly Color Tan = Color.FromBytes(196, 166, 112);
    public static readonly Color TanDark = Color.FromBytes(150, 124, 80);
    public static readonly Color Olive = Color.FromBytes(98, 116, 66);
    public static readonly Color OliveDark = Color.FromBytes(70, 84, 46);
    public static readonly Color OliveLight = Color.FromBytes(132, 152, 90);

    public static readonly Color GoldDark = Color.FromBytes(196, 128, 18);
    /// <summary>
    /// Inside ItemIcons the method Gold hides this field, so code there has to write
    /// IconPalette.Gold.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(246, 188, 46);
    public static readonly Color GoldLight = Color.FromBytes(255, 226, 120);
    public static readonly Color Copper = Color.FromBytes(214, 124, 62);
    public static readonly Color Brass = Color.FromBytes(222, 172, 64);

    public static readonly Color Red = Color.FromBytes(222, 54, 60);
    public static readonly Color RedDark = Color.FromBytes(160, 30, 42);
    public static readonly Color Orange = Color.FromBytes(255, 150, 40);
    public static readonly Color Green = Color.FromBytes(80, 196, 96);
    public static readonly Color GreenDark = Color.FromBytes(44, 140, 70);
    public static readonly Color Blue = Color.FromBytes(70, 138, 214);
    public static readonly Color BlueDark = Color.FromBytes(40, 92, 168);
    public static readonly Color BlueLight = Color.FromBytes(140, 196, 246);

    /// <summary>
    /// Diamond runs these tones from GemPale on the upper left facet to GemDeep on the lower right
    /// one.
    /// </summary>
    public static readonly Color GemDeep = Color.FromBytes(24, 110, 200);
    public static readonly Color Gem = Color.FromBytes(60, 170, 240);
    public static readonly Color GemLight = Color.FromBytes(130, 218, 255);
    public static readonly Color GemPale = Color.FromBytes(200, 244, 255);
}
