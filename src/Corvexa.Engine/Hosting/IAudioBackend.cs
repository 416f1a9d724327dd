using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>
/// Plays what the world's audio asked for this frame. The host calls <see cref="Update"/> once a frame, after
/// rendering; the state to apply is the world's <c>Audio.AudioSystem</c> (<c>world.FindSystem&lt;AudioSystem&gt;()</c>):
/// each voice slot's play id tells a new start from a continuing one, and its gain, pan, pitch and loop flag are
/// final values. Clip data is the backend's: decode a clip before it first plays (from its file, or by rendering
/// its generator), set its <c>Length</c> when that was unknown (0), and release the data once its
/// <c>IsLoaded</c> turns false.
/// </summary>
public interface IAudioBackend
{
    void Update(World world);

    void Shutdown();
}

/// <summary>An audio backend that plays nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Update(World world)
    {
    }

    public void Shutdown()
    {
    }
}
