using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera or the player). The one enabled last is used.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => GameObject.World.GetSystem<AudioSystem>().SetListener(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<AudioSystem>().ClearListener(this);
}
