/*
 * Converts engine colours to Raylib's byte colours, or to a float vector without alpha for shader
 * values.
 */
using System.Numerics;
using EColor = Corvexa.Engine.Core.Color;
using RColor = Raylib_cs.Color;

namespace Corvexa.Desktop.Rendering;

internal static class ColorConvert
{
    public static RColor ToRaylib(this EColor c) =>
        new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));

    public static Vector3 Rgb(this EColor c) => new(c.R, c.G, c.B);
}
