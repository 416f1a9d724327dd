using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Audio;

/// <summary>Background music with fades and pooled sound effects.</summary>
public sealed partial class CSoundManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "SoundManager";
    }

    public static CSoundManager? Get => CProjectManager.Get?.SoundManager;

    /// <summary>Start-up hook; nothing to do.</summary>
    public void Initialize()
    {
    }

    /// <summary>Destroys every sound-effect object (scene switch).</summary>
    public void RemoveAll()
    {
    }

    public void BGMPlay(string _BGMKey, bool _Loop)
    {
    }
}
