using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>
/// Fills the world's input state at the start of each frame (a real device, or injected input). An
/// implementation calls <c>Input.InputState.Of(world).BeginFrame()</c> first, then reports what the devices
/// hold now (keys, mouse position and buttons, scroll, fingers, gamepad); presses and releases follow from the
/// changes. Positions are window pixels, origin top-left, y down.
/// </summary>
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
