using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Audio;

/// <summary>
/// An audio backend without a device: records every sound started (clip, position, volume, final gain) and
/// counts the stops, the way a real backend would notice them by comparing each voice's play id frame to frame.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    // PERF: the last seen play id per voice slot; grows only when the pool does.
    private int[] m_seen = new int[AudioSystem.DefaultMaxVoices];

    /// <summary>Sounds started, oldest first; trimmed to the newest half when it passes <see cref="MaxRecords"/>.</summary>
    public List<AudioPlayRecord> Played { get; } = new();

    public int MaxRecords { get; set; } = 8192;

    public int TotalPlayed { get; private set; }

    public int TotalStopped { get; private set; }

    /// <summary>Voices sounding after the last update.</summary>
    public int ActiveVoices { get; private set; }

    public bool IsShutDown { get; private set; }

    public void Update(World world)
    {
        if (world.FindSystem<AudioSystem>() is not { } system)
        {
            return;
        }
        var voices = system.Voices;
        if (m_seen.Length < voices.Count)
        {
            Array.Resize(ref m_seen, Math.Max(voices.Count, m_seen.Length * 2));
        }
        var active = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            var seen = m_seen[i];
            if (seen != 0 && seen != voice.PlayId)
            {
                TotalStopped++;
            }
            if (voice.IsActive)
            {
                active++;
                if (seen != voice.PlayId)
                {
                    Record(world, voice);
                }
            }
            m_seen[i] = voice.PlayId;
        }
        ActiveVoices = active;
    }

    public void Shutdown() => IsShutDown = true;

    /// <summary>How many recorded starts played a clip, matched by resource path or by name.</summary>
    public int CountPlayed(string clipPathOrName)
    {
        var count = 0;
        foreach (var r in Played)
        {
            if (r.ClipPath == clipPathOrName || r.ClipName == clipPathOrName)
            {
                count++;
            }
        }
        return count;
    }

    public void Clear()
    {
        Played.Clear();
        TotalPlayed = 0;
        TotalStopped = 0;
    }

    private void Record(World world, AudioVoice voice)
    {
        if (Played.Count >= Math.Max(2, MaxRecords))
        {
            Played.RemoveRange(0, Played.Count / 2);
        }
        var clip = voice.Clip!;
        Played.Add(new AudioPlayRecord(world.Time.FrameCount, clip.Path, clip.Name, voice.Position, voice.Volume, voice.Gain, voice.Pan, voice.Pitch, voice.Loop, voice.IsMusic));
        TotalPlayed++;
    }
}
