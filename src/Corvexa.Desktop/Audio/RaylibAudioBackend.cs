/*
 * Turns the audio system's voices into Raylib calls, one pass per Update. Voice i is paired with
 * slot i: Update drops the data of an unloaded clip, stops a slot whose play id has changed, gets
 * the decoded clip from Data, then lets Start and Apply drive the device. Decoded clips sit in one
 * dictionary shared by the slots, while an alias belongs to a single slot and has to go before the
 * sound it was made from. Shutdown releases both and turns later updates into no-ops.
 */
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Raylib_cs;

namespace Corvexa.Desktop.Audio;

/// <summary>
/// Plays the world's <see cref="AudioSystem"/> through Raylib's audio device. Each voice slot owns a sound alias of
/// its clip (clips decode once: synthesised samples or a sound file; streaming file clips become music streams);
/// a new play id starts it, the slot's final gain, pan and pitch are applied every frame, looping voices restart
/// when their sound ends, and a clip whose data was unloaded is released. Without a device the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by object identity, so two clip objects with the same path are decoded separately.
    /// Failed clips keep an entry too.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> m_clips = new(ReferenceEqualityComparer.Instance);
    private Slot[] m_slots = Array.Empty<Slot>();
    private bool m_shutDown;

    private sealed class ClipData
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        /// <summary>
        /// The clip's version at decoding time, compared later with its current one to notice an
        /// unload.
        /// </summary>
        public int LoadVersion;
        public bool Failed;
    }

    private struct Slot
    {
        /// <summary>
        /// The play id last started here; 0 means the slot tracks no playback.
        /// </summary>
        public int PlayId;
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
    }

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        Console.WriteLine(IsReady ? "Audio: device ready." : "Audio: no playback device; the game runs silent.");
    }

    public bool IsReady { get; }

    /// <summary>Voices started since the device opened.</summary>
    public int Started { get; private set; }

    public void Update(World world)
    {
        if (!IsReady || m_shutDown || world.FindSystem<AudioSystem>() is not { } system)
        {
            return;
        }
        ReleaseUnloadedClips();
        var voices = system.Voices;
        if (m_slots.Length < voices.Count)
        {
            // Resize copies the old slots, so their aliases stay owned. It has to run before the
            // loop takes refs into the array, which would otherwise point into the old one.
            Array.Resize(ref m_slots, voices.Count);
        }
        var paused = system.Paused;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            ref var slot = ref m_slots[i];
            // With slot id 7 and voice id 9, the old playback stops and the id becomes 0; the
            // comparison further down then sees 0 against 9 and starts the new one.
            if (slot.PlayId != 0 && slot.PlayId != voice.PlayId)
            {
                StopSlot(ref slot);
            }
            if (!voice.IsActive || voice.Clip is null)
            {
                continue;
            }
            var data = Data(voice.Clip);
            if (data is null)
            {
                continue;
            }
            if (slot.PlayId != voice.PlayId)
            {
                Start(ref slot, voice, data);
            }
            Apply(ref slot, voice, data, paused);
        }
    }

    private void Start(ref Slot slot, AudioVoice voice, ClipData data)
    {
        slot.PlayId = voice.PlayId;
        Started++;
        if (data.IsMusic)
        {
            data.Music.Looping = voice.Loop;
            Raylib.PlayMusicStream(data.Music);
            slot.Clip = voice.Clip;
            return;
        }
        // An alias is reused while the slot keeps playing the same clip; a different clip needs a
        // new alias, so the old one is unloaded first.
        if (!slot.HasAlias || slot.Clip != voice.Clip)
        {
            if (slot.HasAlias)
            {
                Raylib.UnloadSoundAlias(slot.Alias);
            }
            slot.Alias = Raylib.LoadSoundAlias(data.Sound);
            slot.HasAlias = true;
            slot.Clip = voice.Clip;
        }
        Raylib.PlaySound(slot.Alias);
    }

    private static void Apply(ref Slot slot, AudioVoice voice, ClipData data, bool paused)
    {
        // Raylib pans 0 (left) .. 1 (right) with 0.5 centred; the engine gives -1 .. 1.
        var pan = Math.Clamp(0.5f + voice.Pan * 0.5f, 0f, 1f);
        if (data.IsMusic)
        {
            // Pausing only mutes: the stream is still updated below, so its position moves on.
            // Without that regular update Raylib's stream buffers would run dry.
            Raylib.SetMusicVolume(data.Music, paused ? 0f : voice.Gain);
            Raylib.SetMusicPitch(data.Music, voice.Pitch);
            Raylib.SetMusicPan(data.Music, pan);
            Raylib.UpdateMusicStream(data.Music);
            return;
        }
        Raylib.SetSoundVolume(slot.Alias, paused ? 0f : voice.Gain);
        Raylib.SetSoundPitch(slot.Alias, voice.Pitch);
        Raylib.SetSoundPan(slot.Alias, pan);
        // Raylib sounds have no loop flag, so a looping voice is restarted on the first update
        // that finds it finished.
        if (voice.Loop && !Raylib.IsSoundPlaying(slot.Alias))
        {
            Raylib.PlaySound(slot.Alias);
        }
    }

    private void StopSlot(ref Slot slot)
    {
        if (slot.Clip is { } clip && m_clips.TryGetValue(clip, out var data) && data.IsMusic)
        {
            Raylib.StopMusicStream(data.Music);
        }
        else if (slot.HasAlias)
        {
            Raylib.StopSound(slot.Alias);
        }
        // Only the id is cleared; clip and alias stay, so the same clip can start again here
        // without a new alias.
        slot.PlayId = 0;
    }

    /// <summary>The clip's decoded data, decoding it on first use; none when it cannot be decoded.</summary>
    private ClipData? Data(AudioClip clip)
    {
        if (m_clips.TryGetValue(clip, out var data))
        {
            return data.Failed ? null : data;
        }
        data = new ClipData { LoadVersion = clip.LoadVersion };
        if (clip.FilePath is { } file && clip.Streaming)
        {
            data.Music = Raylib.LoadMusicStream(file);
            data.IsMusic = true;
            data.Failed = !Raylib.IsMusicValid(data.Music);
        }
        else if (clip.FilePath is { } path)
        {
            data.Sound = Raylib.LoadSound(path);
            data.Failed = !Raylib.IsSoundValid(data.Sound);
        }
        else
        {
            var samples = clip.RenderSamples();
            // The array needs pinning only during the call, because Raylib copies the samples into
            // its own buffer. With one channel, each 32-bit float is a whole frame.
            fixed (float* p = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
                data.Sound = Raylib.LoadSoundFromWave(wave);
            }
            data.Failed = samples.Length == 0 || !Raylib.IsSoundValid(data.Sound);
        }
        if (data.Failed)
        {
            Log.Warning($"Audio: could not decode {clip.Path}; it stays silent.");
        }
        else if (clip.Length <= 0f)
        {
            // a compressed file's length is known only once decoded
            var stream = data.IsMusic ? data.Music.Stream : data.Sound.Stream;
            var frames = data.IsMusic ? data.Music.FrameCount : data.Sound.FrameCount;
            // For example, 88200 frames at 44100 per second give 2 seconds; a rate of zero gives 0
            // instead of a division by zero.
            clip.Length = stream.SampleRate > 0 ? frames / (float)stream.SampleRate : 0f;
        }
        // Failures are stored as well, so a broken clip is decoded and warned about once, not on
        // each frame.
        m_clips[clip] = data;
        return data.Failed ? null : data;
    }

    /// <summary>Drops the decoded data of clips the game unloaded (their voices were stopped by the audio system).</summary>
    private void ReleaseUnloadedClips()
    {
        foreach (var (clip, data) in m_clips)
        {
            // Data is dropped only when the clip is not loaded and its version has moved on since
            // decoding.
            if (clip.IsLoaded || data.LoadVersion == clip.LoadVersion)
            {
                continue;
            }
            for (var i = 0; i < m_slots.Length; i++)
            {
                ref var slot = ref m_slots[i];
                if (slot.Clip == clip)
                {
                    // StopSlot looks the clip up in the dictionary to tell music from sound, so
                    // this comes before the entry is removed.
                    StopSlot(ref slot);
                    if (slot.HasAlias)
                    {
                        Raylib.UnloadSoundAlias(slot.Alias);
                        slot.HasAlias = false;
                    }
                    slot.Clip = null;
                }
            }
            // The slots holding this clip have given up their aliases by now; an alias shares its
            // sample data with the source sound.
            Unload(data);
            m_clips.Remove(clip);
            return; // one per frame keeps the dictionary walk simple; the rest follow in later frames
        }
    }

    private static void Unload(ClipData data)
    {
        if (data.Failed)
        {
            return;
        }
        if (data.IsMusic)
        {
            Raylib.UnloadMusicStream(data.Music);
        }
        else
        {
            Raylib.UnloadSound(data.Sound);
        }
    }

    public void Shutdown()
    {
        if (m_shutDown)
        {
            return;
        }
        // Set before the device check, so a second call returns early even when there was no
        // device.
        m_shutDown = true;
        if (!IsReady)
        {
            return;
        }
        // Aliases go first, then the sounds and streams behind them, and the device closes last
        // because unloading still needs it.
        for (var i = 0; i < m_slots.Length; i++)
        {
            if (m_slots[i].HasAlias)
            {
                Raylib.StopSound(m_slots[i].Alias);
                Raylib.UnloadSoundAlias(m_slots[i].Alias);
            }
        }
        foreach (var data in m_clips.Values)
        {
            Unload(data);
        }
        m_clips.Clear();
        Console.WriteLine($"Audio: {Started} sounds started; device closed.");
        Raylib.CloseAudioDevice();
    }
}
