using System.Numerics;
using Corvexa.Content;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Desktop.Demo;

/// <summary>The game's emblem alone, filling a square window: drawn this way and captured, it is the package's icon.</summary>
internal static class LogoScene
{
    public static void Build(World _World)
    {
        World.Current = _World;
        var canvas = Canvas.Create("Logo");
        // One canvas unit per pixel: the emblem fills the window whatever its size.
        canvas.ScaleWithScreenSize = false;
        var edge = Math.Min(Screen.Width, Screen.Height);
        var root = RectTransform.Create("Square", canvas.Transform);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(edge, edge);
        GameLogo.Build(root.Transform, edge);
    }
}
