namespace Corvexa.Engine.Rendering;

/// <summary>What a <see cref="Renderer"/> draws, so a backend can dispatch without type tests.</summary>
public enum RenderKind
{
    Mesh,
    Billboard,
    Particles,
    Trail,
}
