using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

/// <summary>
/// The world's sound state: a pool of voices (one-shot sounds played at a position, <see cref="AudioSource"/>
/// components, the <see cref="Music"/> player) and the listener. At frame start it advances every voice by
/// game time and ends the ones past their clip; at the end of the frame it computes each voice's final gain and
/// pan for the backend, which reads <see cref="Voices"/> once a frame (<see cref="Hosting.IAudioBackend"/>).
/// </summary>
public sealed partial class AudioSystem : IWorldSystem
{
    public const int DefaultMaxVoices = 64;

    // PERF: voices are created once per slot and reused; the free list keeps acquire/release allocation-free.
    private readonly List<AudioVoice> m_voices = new(DefaultMaxVoices);
    private readonly Stack<int> m_free = new(DefaultMaxVoices);
    private int m_nextPlayId;
    private int m_activeCount;

    public AudioSystem() => Music = new MusicPlayer(this);

    /// <summary>The audio system of the current world (created on first use).</summary>
    public static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    public FramePhase Phases => FramePhase.FrameStart | FramePhase.EndOfFrame;

    /// <summary>Every voice slot created so far; free slots have <see cref="AudioVoice.IsActive"/> false.</summary>
    public IReadOnlyList<AudioVoice> Voices => m_voices;

    public int ActiveVoiceCount => m_activeCount;

    /// <summary>Most voices at once; past it a new one-shot takes over the oldest non-looping one-shot.</summary>
    public int MaxVoices { get; set; } = DefaultMaxVoices;

    public MusicPlayer Music { get; }

    /// <summary>Scales every voice's gain (0..1).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>While true no voice advances; the backend pauses its output.</summary>
    public bool Paused { get; set; }

    /// <summary>The enabled listener that was enabled last, if any. Without one, positioned sounds play unattenuated.</summary>
    public AudioListener? Listener { get; private set; }

    public Vector3 ListenerPosition { get; private set; }

    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Plays a clip once (or looping) at a world position; the default handle when the clip is none.</summary>
    public AudioHandle PlayAt(AudioClip? clip, Vector3 position, float volume = 1f, bool loop = false, float pitch = 1f, float spatialBlend = 1f)
    {
        if (clip is null)
        {
            return default;
        }
        var voice = Acquire(clip, music: false);
        if (voice is null)
        {
            return default;
        }
        voice.Position = position;
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        voice.Loop = loop;
        voice.Pitch = ClampPitch(pitch);
        voice.SpatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        return new AudioHandle(voice.Slot, voice.PlayId);
    }

    /// <summary>Plays a clip heard alike everywhere (interface sounds).</summary>
    public AudioHandle Play2D(AudioClip? clip, float volume = 1f, bool loop = false, float pitch = 1f) =>
        PlayAt(clip, Vector3.Zero, volume, loop, pitch, spatialBlend: 0f);

    /// <summary>The voice of a handle while that play lasts, else none.</summary>
    public AudioVoice? GetVoice(AudioHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Slot >= (uint)m_voices.Count)
        {
            return null;
        }
        var voice = m_voices[handle.Slot];
        return voice.PlayId == handle.PlayId ? voice : null;
    }

    public bool IsPlaying(AudioHandle handle) => GetVoice(handle) is not null;

    public bool Stop(AudioHandle handle)
    {
        if (GetVoice(handle) is not { } voice)
        {
            return false;
        }
        Release(voice);
        return true;
    }

    public bool SetPosition(AudioHandle handle, Vector3 position)
    {
        if (GetVoice(handle) is not { } voice)
        {
            return false;
        }
        voice.Position = position;
        return true;
    }

    public bool SetVolume(AudioHandle handle, float volume)
    {
        if (GetVoice(handle) is not { } voice)
        {
            return false;
        }
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        return true;
    }

    /// <summary>Stops every voice (a scene clear); the music too unless told otherwise.</summary>
    public void StopAll(bool includeMusic = true)
    {
        for (var i = 0; i < m_voices.Count; i++)
        {
            var voice = m_voices[i];
            if (voice.IsActive && (includeMusic || !voice.IsMusic))
            {
                Release(voice);
            }
        }
    }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.FrameStart)
        {
            Advance(Paused ? 0f : Time.DeltaTime);
        }
        else if (phase == FramePhase.EndOfFrame)
        {
            UpdateListener();
            Mix();
        }
    }

    internal static float ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    internal void SetListener(AudioListener listener)
    {
        Listener = listener;
        UpdateListener();
    }

    internal void ClearListener(AudioListener listener)
    {
        if (ReferenceEquals(Listener, listener))
        {
            Listener = null;
        }
    }
}
