using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Rendering;

/// <summary>Draws in screen space after the 3D pass, inside the frame (the canvas, debug text).</summary>
public interface IOverlayPainter
{
    /// <summary>Draws the overlay; returns the number of draw commands it issued.</summary>
    int Paint(World world);
}
