namespace Corvexa.Engine.Audio;

/// <summary>
/// The one background-music channel: a clip heard alike everywhere. The game fades by setting
/// <see cref="Volume"/> each frame. The clip stays assigned after <see cref="Stop"/>, so it can be released or
/// played again.
/// </summary>
public sealed class MusicPlayer
{
    private readonly AudioSystem m_system;
    private AudioHandle m_handle;
    private float m_volume = 1f;
    private bool m_loop = true;

    internal MusicPlayer(AudioSystem system) => m_system = system;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (m_system.GetVoice(m_handle) is { } voice)
            {
                voice.Volume = m_volume;
            }
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (m_system.GetVoice(m_handle) is { } voice)
            {
                voice.Loop = value;
            }
        }
    }

    public bool IsPlaying => m_system.IsPlaying(m_handle);

    /// <summary>Seconds into the playing clip; 0 when silent.</summary>
    public float Time => m_system.GetVoice(m_handle)?.Time ?? 0f;

    /// <summary>The voice playing the music, for backends and tests; none when silent.</summary>
    public AudioVoice? Voice => m_system.GetVoice(m_handle);

    /// <summary>Starts <paramref name="clip"/> from its beginning (replacing whatever played).</summary>
    public void Play(AudioClip clip, bool loop = true)
    {
        Clip = clip;
        m_loop = loop;
        Play();
    }

    /// <summary>Starts the assigned clip from its beginning; nothing when there is none.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || m_system.Acquire(Clip, music: true) is not { } voice)
        {
            return;
        }
        voice.Volume = m_volume;
        voice.Loop = m_loop;
        voice.SpatialBlend = 0f;
        m_handle = new AudioHandle(voice.Slot, voice.PlayId);
    }

    public void Stop()
    {
        m_system.Stop(m_handle);
        m_handle = default;
    }
}
