using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>Fills the world's input state at the start of each frame (a real device, or injected input).</summary>
public interface IInputSource
{
    void Poll(World world);
}

/// <summary>An input source that reports nothing.</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(World world)
    {
    }
}
