using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>Plays what the world's audio asked for this frame.</summary>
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
