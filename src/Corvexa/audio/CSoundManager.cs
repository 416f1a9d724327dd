using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.Util;

namespace Corvexa.Audio;

/// <summary>
/// One background-music track at a time (the old track fades out, the new one fades in) and any number of
/// positioned sound effects on pooled objects. Sounds are keys of the sound table; volumes live in the
/// preferences.
/// </summary>
public sealed partial class CSoundManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "SoundManager";
    }

    public const string SfxTemplatePath = CResourcePath.EffectPath + "SFXObject";
    public const float FadeOutSpeed = 1.5f;
    public const float FadeInSpeed = 0.5f;

    /// <summary>Effects within this distance of the ears (the soldier) play at full volume.</summary>
    public const float EffectFullVolumeDistance = 6f;

    /// <summary>
    /// Beyond the full-volume distance an effect fades inversely with its distance, down to this distance; farther
    /// ones keep that floor (an eighth), so a fight at the edge of the map is faint but still heard.
    /// </summary>
    public const float EffectFadeEndDistance = 48f;

    private ObjectPool<CSoundSource>? m_SfxPool;
    private MusicPlayer? m_BGMAudioSource;
    private string m_BgmKey = string.Empty;
    internal Transform? m_Root;
    internal int m_SfxCountLimite = 20;
    private float m_BgmVolume = 1f;
    private float m_SfxVolume = 1f;
    private Routine? m_MusicRoutine;

    public static CSoundManager? Get => CManagerRegistry.Get<CSoundManager>(EManagerSlot.eSoundManager);

    public float BgmVolume => m_BgmVolume;

    public float SfxVolume => m_SfxVolume;

    public string BgmKey => m_BgmKey;

    /// <summary>Idle effect objects waiting for reuse.</summary>
    public int PoolCount => SfxPool.Count;

    // Made on first use, once the template has set the limit.
    private ObjectPool<CSoundSource> SfxPool => m_SfxPool ??= new ObjectPool<CSoundSource>(static s => IsAlive(s), m_SfxCountLimite);

    /// <summary>The music player (the engine's one music channel).</summary>
    public MusicPlayer Music => m_BGMAudioSource ??= GameObject.World.GetSystem<AudioSystem>().Music;

    /// <summary>Start-up hook; nothing to do.</summary>
    public void Initialize()
    {
    }

    protected override void Start()
    {
        var registry = CRegistManager.Get;
        if (registry is null)
        {
            return;
        }
        if (registry.FindReg_Key(CRegistManager.E_RegID.eBgmVolume))
        {
            m_BgmVolume = registry.LoadReg_Float(CRegistManager.E_RegID.eBgmVolume);
        }
        if (registry.FindReg_Key(CRegistManager.E_RegID.eSfxVolume))
        {
            m_SfxVolume = registry.LoadReg_Float(CRegistManager.E_RegID.eSfxVolume);
        }
    }

    /// <summary>The clip of a sound key, through the resource cache; none when the key or its clip is missing.</summary>
    public static AudioClip? LoadClip(string _Key)
    {
        var record = CDataScriptManager.Get?.SoundDataTable.GetData(_Key);
        if (record is null)
        {
            return null;
        }
        var path = CResourcePath.SoundResourcesPath + record.ResourcePath;
        var resources = CResourcesManager.Get;
        if (resources?.LoadResData<AudioClip>(path) is { } cached)
        {
            return cached;
        }
        if (resources is not null && resources.GetRes<object>(CResourcesManager.GetKey(path)) is not null)
        {
            // The key already holds another kind of asset: the cache answers none until it is emptied.
            return null;
        }
        // A recorded clip when one ships, else the synthesised stand-in; both register themselves, so the resource
        // cache takes the clip from there and later plays find it cached.
        var made = AudioClip.Load(path) ?? Synth.ClipFor(path, record.Loop);
        return resources is null ? made : resources.LoadResData<AudioClip>(path);
    }

    public void SetBgmVolume(float _Volume)
    {
        m_BgmVolume = MathF.Min(_Volume, 1f);
        CRegistManager.Get?.SaveReg_Value(CRegistManager.E_RegID.eBgmVolume, m_BgmVolume);
    }

    public void SetSfxVolume(float _Volume)
    {
        m_SfxVolume = MathF.Min(_Volume, 1f);
        CRegistManager.Get?.SaveReg_Value(CRegistManager.E_RegID.eSfxVolume, m_SfxVolume);
    }

    public void AddBgmVolume(float _AddVolume) => SetBgmVolume(m_BgmVolume + _AddVolume);

    public void AddSfxVolume(float _AddVolume) => SetSfxVolume(m_SfxVolume + _AddVolume);

    public void UpdateBgmVolume() => Music.Volume = m_BgmVolume;

    /// <summary>Applies the effect volume to every idle pooled object; playing ones keep theirs.</summary>
    public void UpdateSfxVolume()
    {
        foreach (var source in SfxPool)
        {
            if (source.AudioSource is { } audio)
            {
                audio.Volume = m_SfxVolume;
            }
        }
    }

    /// <summary>Switches the music to the track of a key; the track always loops. The same key keeps playing.</summary>
    public void BGMPlay(string _BGMKey, bool _Loop)
    {
        if (_BGMKey == m_BgmKey)
        {
            return;
        }
        var clip = LoadClip(_BGMKey);
        if (clip is null)
        {
            return;
        }
        m_BgmKey = _BGMKey;
        StopRoutine(m_MusicRoutine);
        m_MusicRoutine = StartRoutine(MusicRoutine(clip));
    }

    /// <summary>Stops the music at once, or with the fade-out. The key stays, so the same track is not restarted.</summary>
    public void BGMStop(bool _Direct)
    {
        if (_Direct)
        {
            StopRoutine(m_MusicRoutine);
            Music.Volume = 0f;
            Music.Stop();
            return;
        }
        StopRoutine(m_MusicRoutine);
        m_MusicRoutine = StartRoutine(FadeOut());
    }

    private IEnumerator MusicRoutine(AudioClip _Clip)
    {
        if (Music.Clip is not null)
        {
            yield return FadeOut();
        }
        var player = Music;
        _Clip.LoadAudioData();
        player.Clip = _Clip;
        player.Loop = true;
        player.Volume = 0f;
        player.Play();
        while (player.Volume < m_BgmVolume)
        {
            var volume = player.Volume + FadeInSpeed * Time.DeltaTime;
            player.Volume = volume >= m_BgmVolume ? m_BgmVolume : volume;
            if (player.Volume >= m_BgmVolume)
            {
                break;
            }
            yield return null;
        }
        m_MusicRoutine = null;
    }

    /// <summary>Lowers the music to silence, then stops it and releases its clip's audio data.</summary>
    private IEnumerator FadeOut()
    {
        var player = Music;
        if (player.Clip is null)
        {
            yield break;
        }
        while (player.Volume > 0f)
        {
            player.Volume -= FadeOutSpeed * Time.DeltaTime;
            if (player.Volume <= 0f)
            {
                break;
            }
            yield return null;
        }
        player.Volume = 0f;
        player.Stop();
        player.Clip.UnloadAudioData();
        player.Clip = null;
        yield return null;
    }
}
