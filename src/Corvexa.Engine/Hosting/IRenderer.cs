using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>Draws a world once per frame: its active renderers, then its canvases.</summary>
public interface IRenderer
{
    void Render(World world);
}

/// <summary>A renderer that draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(World world)
    {
    }
}
