using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Audio;

public sealed partial class CSoundManager
{
    /// <summary>
    /// Plays the effect of a key at a world position on a pooled object (the oldest idle one first, else a new
    /// one). None for an empty key, or when the key has no clip.
    /// </summary>
    public CSoundSource? SFXPlay(string? _Key, Vector3 _position, bool bIsLoop)
    {
        if (string.IsNullOrEmpty(_Key))
        {
            return null;
        }
        var clip = EffectClip(_Key);
        if (clip is null)
        {
            return null;
        }
        var source = SfxPool.Take();
        if (source is null)
        {
            source = CResourcesManager.Get?.CreateResData<CSoundSource>(SfxTemplatePath, m_Root ?? Transform);
            if (source is null)
            {
                return null;
            }
        }
        source.Name = _Key;
        source.GameObject.SetActive(true);
        source.InitPlay(clip, _position, bIsLoop);
        if (source.AudioSource is { } audio)
        {
            audio.Volume = m_SfxVolume;
        }
        return source;
    }

    /// <summary>
    /// Stops an effect and returns its object to the pool. The pool keeps at most <see cref="m_SfxCountLimite"/>
    /// idle objects; one more is destroyed instead.
    /// </summary>
    public void SfxStop(CSoundSource? _SoundSource)
    {
        if (!IsAlive(_SoundSource))
        {
            return;
        }
        _SoundSource!.AudioSource?.Stop();
        _SoundSource.PlayClip = null;
        _SoundSource.GameObject.SetActive(false);
        if (!SfxPool.Return(_SoundSource))
        {
            Destroy(_SoundSource.GameObject);
        }
    }

    /// <summary>Destroys every effect object, idle or playing (scene switch).</summary>
    public void RemoveAll()
    {
        m_EffectClips.Clear();
        foreach (var idle in SfxPool)
        {
            if (IsAlive(idle))
            {
                Destroy(idle.GameObject);
            }
        }
        SfxPool.Clear();
        m_Root?.DestroyChildren();
    }
}
