/*
 * Exercises the audio system against a headless backend that records what was played, so gain,
 * pan, voice reuse and lifetimes can be asserted without a sound device. The constructor hands the
 * backend to the host, takes the AudioSystem from its world and adds a listener at the origin.
 * Tests start sounds through PlayAt, an AudioSource or the music channel, step the host so that
 * voices are updated, then inspect the voices or the backend. Further tests cover distance
 * attenuation, loading a WAV file and rendering synthesised clips.
 */
using System.Numerics;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessAudioBackend m_backend = new();
    private readonly HeadlessHost m_host;
    private readonly AudioSystem m_audio;
    private readonly AudioClip m_shot = new("SoundResources/Shot", 0.5f);
    private readonly AudioClip m_hum = new("SoundResources/Hum", 0.25f);

    public AudioTests()
    {
        // An eighth of a second is exact in binary, so clip ends fall on whole frames: the 0.5 s
        // shot lasts 4 steps and the 0.25 s hum 2.
        m_host = new HeadlessHost(new HostBackends { Audio = m_backend }, frameDelta: 0.125f);
        m_host.World.RethrowCallbackExceptions = true;
        m_audio = m_host.World.GetSystem<AudioSystem>();
        new GameObject("Ears").AddComponent<AudioListener>();
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void One_shot_is_recorded_ends_after_its_length_in_game_time_and_its_voice_is_reused()
    {
        var handle = m_audio.PlayAt(m_shot, new Vector3(10f, 0f, 0f), volume: 0.8f);
        m_host.Step();

        var played = Assert.Single(m_backend.Played);
        Assert.Equal("SoundResources/Shot", played.ClipPath);
        Assert.Equal(new Vector3(10f, 0f, 0f), played.Position);
        Assert.Equal(0.8f, played.Volume);
        // Volume 0.8 at distance 10 gives 0.8 / 10 = 0.08.
        Assert.Equal(0.08f, played.Gain, 4); // 1 / distance past the minimum distance of 1
        Assert.Equal(1f, played.Pan, 4);     // +X is the listener's right
        Assert.True(m_shot.IsLoaded);

        // Paused game time holds the sound where it is.
        Time.TimeScale = 0f;
        // 2.5 s of unscaled time, five times the clip's length, would have ended the sound had it
        // followed real time.
        m_host.RunFrames(20);
        Assert.True(m_audio.IsPlaying(handle));
        Time.TimeScale = 1f;

        m_host.RunFrames(2); // 0.375 s played
        Assert.True(m_audio.IsPlaying(handle));
        m_host.Step();       // 0.5 s: the clip is over
        Assert.False(m_audio.IsPlaying(handle));
        Assert.Equal(1, m_backend.TotalStopped);

        var next = m_audio.PlayAt(m_hum, Vector3.Zero);
        // The slot is shared by the old and the new handle, so the slot alone cannot tell them
        // apart; the next lines check that the old handle is still recognised as stale.
        Assert.Equal(handle.Slot, next.Slot);
        Assert.False(m_audio.Stop(handle)); // the stale handle does not cut the new sound
        Assert.True(m_audio.IsPlaying(next));
        Assert.Single(m_audio.Voices);
        Assert.False(m_audio.PlayAt(null, Vector3.Zero).IsValid);
    }

    [Fact]
    public void A_full_pool_cuts_the_oldest_one_shot_but_never_a_loop()
    {
        // The loop and the first shot fill both voices, so the second shot has to take one. The
        // first shot goes, although the loop is older.
        m_audio.MaxVoices = 2;
        var loop = m_audio.PlayAt(m_hum, Vector3.Zero, loop: true);
        var first = m_audio.PlayAt(m_shot, Vector3.Zero);
        var second = m_audio.PlayAt(m_shot, Vector3.One);
        Assert.True(m_audio.IsPlaying(loop));
        Assert.False(m_audio.IsPlaying(first));
        Assert.True(m_audio.IsPlaying(second));

        m_audio.Stop(second);
        m_audio.MaxVoices = 1;
        m_audio.StopAll();
        // The loop now holds the only voice and may not be cut, so the next one-shot is refused
        // with an invalid handle.
        m_audio.PlayAt(m_hum, Vector3.Zero, loop: true);
        Assert.False(m_audio.PlayAt(m_shot, Vector3.Zero).IsValid);
        m_host.RunFrames(10); // a looping clip outlives its length
        Assert.Equal(1, m_audio.ActiveVoiceCount);
    }

    [Fact]
    public void Source_follows_its_object_mutes_and_stops_when_deactivated_or_its_clip_is_unloaded()
    {
        var go = new GameObject("Gun");
        var source = go.AddComponent<AudioSource>();
        source.Clip = m_hum;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 11f;
        source.Play();
        // Moved after Play, so the gain and pan below prove that the voice follows the object and
        // does not keep its starting position.
        go.Transform.Position = new Vector3(-6f, 0f, 0f);
        m_host.Step();
        // Linear fade from distance 1 to 11: at 6 the gain is (11 - 6) / (11 - 1) = 0.5.
        Assert.Equal(0.5f, source.Voice!.Gain, 4);
        Assert.Equal(-1f, source.Voice.Pan, 4);

        source.Mute = true;
        source.Volume = 0.5f;
        m_host.Step();
        // Muting zeroes the gain but leaves the voice's volume at the value set, so unmuting needs
        // nothing restored.
        Assert.Equal(0f, source.Voice!.Gain);
        Assert.Equal(0.5f, source.Voice.Volume);

        go.SetActive(false);
        // Deactivation stops the source at once, with no step in between.
        Assert.False(source.IsPlaying);
        go.SetActive(true);
        source.Play();
        m_host.Step();
        Assert.True(source.IsPlaying);
        // The unloaded clip is checked after a step, when the voice update has had a chance to
        // notice it.
        m_hum.UnloadAudioData();
        m_host.Step();
        Assert.False(source.IsPlaying);
        // One for each Play call; reactivating the object started nothing by itself.
        Assert.Equal(2, m_backend.TotalPlayed);
        Assert.Equal(0, m_audio.ActiveVoiceCount);
    }

    [Fact]
    public void Music_volume_set_each_frame_reaches_the_voice_and_is_recorded_as_music()
    {
        var track = new AudioClip("SoundResources/BGM/Town", 30f) { Streaming = true };
        m_audio.Music.Volume = 0f;
        m_audio.Music.Play(track);
        m_host.Step();
        for (var i = 1; i <= 5; i++)
        {
            // Five additions of 0.15 bring the volume from 0 to 0.75, with a step after each so
            // the voice picks up the change.
            m_audio.Music.Volume += 0.15f;
            m_host.Step();
        }
        Assert.Equal(0.75f, m_audio.Music.Voice!.Gain, 4);
        Assert.True(m_backend.Played[0].IsMusic);
        m_audio.StopAll(includeMusic: false);
        Assert.True(m_audio.Music.IsPlaying);
        m_audio.Music.Stop();
        Assert.False(m_audio.Music.IsPlaying);
        // Stopping the music keeps its clip assigned.
        Assert.Same(track, m_audio.Music.Clip);
    }

    [Fact]
    public void Steady_audio_frames_do_not_allocate()
    {
        var go = new GameObject("Engine");
        var source = go.AddComponent<AudioSource>();
        source.Clip = m_hum;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Play();
        for (var i = 0; i < 16; i++)
        {
            // Even indices loop and odd ones do not, so both kinds of voice are live beside the
            // moving source.
            m_audio.PlayAt(m_shot, new Vector3(i, 0f, 0f), loop: i % 2 == 0);
        }
        m_host.RunFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            go.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            // Runs just the audio phases and the backend update, keeping the rest of the frame out
            // of the measurement.
            m_audio.Run(FramePhase.FrameStart);
            m_audio.Run(FramePhase.EndOfFrame);
            m_backend.Update(m_host.World);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The minimum distance is 1 and the maximum 100. Logarithmic gain is 1 / distance, held at 1 /
    /// 100 beyond the maximum; linear gain at 50.5 is (100 - 50.5) / 99 = 0.5 and reaches 0 past
    /// the end. A NaN distance counts as close by, giving full gain.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(4f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(1000f, AudioRolloff.Logarithmic, 0.01f)] // stops fading at the maximum distance (100)
    [InlineData(0.5f, AudioRolloff.Linear, 1f)]
    [InlineData(50.5f, AudioRolloff.Linear, 0.5f)]
    [InlineData(150f, AudioRolloff.Linear, 0f)]
    [InlineData(float.NaN, AudioRolloff.Linear, 1f)]
    public void Attenuation_by_distance(float distance, AudioRolloff rolloff, float expected) =>
        Assert.Equal(expected, AudioSystem.Attenuation(distance, 1f, 100f, rolloff), 4);

    [Fact]
    public void Clip_loads_from_a_wav_file_with_its_length_and_synthesised_clips_render_their_samples()
    {
        var oldRoot = Resources.ContentRoot;
        // A unique folder name keeps simultaneous runs from sharing files.
        var folder = Path.Combine(Path.GetTempPath(), "corvexa-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "SoundResources"));
            File.WriteAllBytes(Path.Combine(folder, "SoundResources", "Beep.wav"), Wav(sampleRate: 8000, samples: 2000));
            Resources.ContentRoot = folder;
            // Loaded with a backslash and again below with a slash: both spellings must lead to
            // the same cached clip.
            var clip = AudioClip.Load("SoundResources\\Beep");
            Assert.NotNull(clip);
            Assert.Equal("Beep", clip.Name);
            // 2000 samples at 8000 per second last 0.25 s.
            Assert.Equal(0.25f, clip.Length, 4);
            Assert.Same(clip, AudioClip.Load("SoundResources/Beep"));
            Assert.Null(AudioClip.Load("SoundResources/Missing"));
        }
        finally
        {
            // Runs even when an assertion fails, so neither the temporary root nor the cached clip
            // is left for later code.
            Resources.ContentRoot = oldRoot;
            Resources.Unregister("SoundResources/Beep");
            Directory.Delete(folder, recursive: true);
        }

        var tone = AudioClip.Synthesized("SoundResources/Tone", 0.1f, static (s, _) => s.Fill(0.5f), sampleRate: 8000);
        Assert.Equal(800, tone.RenderSamples().Length);
        Assert.All(tone.RenderSamples(), v => Assert.Equal(0.5f, v));

        var shot = AudioClip.Synthesized("SoundResources/Shot", 0.3f, Synth.Mix(Synth.Noise(0.9f), Synth.Tone(90f, Synth.Wave.Sine, 0.9f, decay: 0.1f)));
        var samples = shot.RenderSamples();
        Assert.Equal(samples, shot.RenderSamples()); // seeded: the same every time
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        // Compares the peaks of the first and last 500 samples, since single samples of noise or a
        // sine may be near zero anywhere.
        Assert.True(samples.Take(500).Max(MathF.Abs) > 4f * samples.TakeLast(500).Max(MathF.Abs), "the burst should die away");
    }

    /// <summary>
    /// Builds a silent 16-bit mono PCM file in memory. BinaryWriter writes little-endian, as the
    /// format requires, and the u8 literals go out as raw bytes, where a string would get a length
    /// prefix.
    /// </summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 2000 samples are 4000 data bytes, so
        // 4036 is written for a file of 4044 bytes.
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // The format chunk is 16 bytes long: PCM, one channel, sample rate, bytes per second,
        // bytes per sample frame and bits per sample. With one 16-bit channel a frame is 2 bytes,
        // hence the factor of 2.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return stream.ToArray();
    }
}
