using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

/// <summary>
/// A sound player on an object: plays its clip at the object's position (as far as <see cref="SpatialBlend"/>
/// says), follows the object while it moves, and stops when the object is deactivated or destroyed. Changes to
/// volume, pitch and the like apply to the sound already playing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioHandle m_handle;
    private AudioClip? m_clip;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private bool m_loop;
    private float m_spatialBlend;
    private float m_minDistance = 1f;
    private float m_maxDistance = 500f;
    private AudioRolloff m_rolloff = AudioRolloff.Logarithmic;

    /// <summary>Assigning another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (!ReferenceEquals(m_clip, value))
            {
                Stop();
                m_clip = value;
            }
        }
    }

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (Voice is { } v)
            {
                v.Volume = m_volume;
            }
        }
    }

    public float Pitch
    {
        get => m_pitch;
        set
        {
            m_pitch = AudioSystem.ClampPitch(value);
            if (Voice is { } v)
            {
                v.Pitch = m_pitch;
            }
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (Voice is { } v)
            {
                v.Loop = value;
            }
        }
    }

    /// <summary>0 = heard alike everywhere (the default), 1 = fully positioned.</summary>
    public float SpatialBlend
    {
        get => m_spatialBlend;
        set
        {
            m_spatialBlend = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            Apply();
        }
    }

    public float MinDistance
    {
        get => m_minDistance;
        set
        {
            m_minDistance = MathF.Max(0.01f, value);
            Apply();
        }
    }

    public float MaxDistance
    {
        get => m_maxDistance;
        set
        {
            m_maxDistance = MathF.Max(0.01f, value);
            Apply();
        }
    }

    public AudioRolloff Rolloff
    {
        get => m_rolloff;
        set
        {
            m_rolloff = value;
            Apply();
        }
    }

    /// <summary>Keeps playing (time advances) but silent.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying => Voice is not null;

    /// <summary>Seconds into the clip while playing, else 0.</summary>
    public float Time => Voice?.Time ?? 0f;

    /// <summary>The pooled voice of the current play, or none.</summary>
    public AudioVoice? Voice => IsDestroyed ? null : GameObject.World.FindSystem<AudioSystem>()?.GetVoice(m_handle);

    /// <summary>Plays the clip from its beginning; nothing without a clip or while the object is inactive.</summary>
    public void Play()
    {
        Stop();
        if (m_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        var system = GameObject.World.GetSystem<AudioSystem>();
        if (system.Acquire(m_clip, music: false) is not { } voice)
        {
            return;
        }
        voice.Owner = this;
        voice.Position = Transform.Position;
        m_handle = new AudioHandle(voice.Slot, voice.PlayId);
        Apply();
    }

    /// <summary>Fires a separate one-shot of <paramref name="clip"/> from here, without touching the playing clip.</summary>
    public AudioHandle PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return default;
        }
        return GameObject.World.GetSystem<AudioSystem>().PlayAt(clip, Transform.Position, m_volume * volumeScale, false, m_pitch, m_spatialBlend);
    }

    public void Stop()
    {
        if (m_handle.IsValid && !IsDestroyed)
        {
            GameObject.World.FindSystem<AudioSystem>()?.Stop(m_handle);
        }
        m_handle = default;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void Apply()
    {
        if (Voice is not { } v)
        {
            return;
        }
        v.Volume = m_volume;
        v.Pitch = m_pitch;
        v.Loop = m_loop;
        v.SpatialBlend = m_spatialBlend;
        v.MinDistance = m_minDistance;
        v.MaxDistance = m_maxDistance;
        v.Rolloff = m_rolloff;
    }
}
