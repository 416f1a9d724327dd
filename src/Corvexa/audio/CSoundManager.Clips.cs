using Corvexa.Engine.Audio;

namespace Corvexa.Audio;

public sealed partial class CSoundManager
{
    // PERF: an effect key finds its clip here without building its resource path again, so a shot's sound
    // costs no string; emptied at every scene switch like the resource cache.
    private readonly Dictionary<string, AudioClip> m_EffectClips = new(StringComparer.Ordinal);

    /// <summary>The clip of an effect key, remembered after the first lookup; none when the key has no clip.</summary>
    private AudioClip? EffectClip(string _Key)
    {
        if (m_EffectClips.TryGetValue(_Key, out var clip))
        {
            return clip;
        }
        clip = LoadClip(_Key);
        if (clip is not null)
        {
            m_EffectClips[_Key] = clip;
        }
        return clip;
    }
}
