using System.Numerics;

namespace Corvexa.Engine.Audio;

/// <summary>
/// One slot of the audio system's voice pool, as the backend sees it each frame. A slot plays one clip at a
/// time; <see cref="PlayId"/> changes on every start, so a backend that remembers the id per slot can tell a new
/// play from the same one continuing. <see cref="Gain"/> and <see cref="Pan"/> are final values (volume,
/// distance to the listener, master volume), computed by the system at the end of the frame.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int slot) => Slot = slot;

    public int Slot { get; }

    /// <summary>Unique per start; 0 while the slot is free.</summary>
    public int PlayId { get; internal set; }

    public bool IsActive => PlayId != 0;

    public AudioClip? Clip { get; internal set; }

    public Vector3 Position { get; internal set; }

    public float Volume { get; internal set; } = 1f;

    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>0 = heard everywhere alike, 1 = fully positioned.</summary>
    public float SpatialBlend { get; internal set; }

    public float MinDistance { get; internal set; } = 1f;

    public float MaxDistance { get; internal set; } = 500f;

    public AudioRolloff Rolloff { get; internal set; }

    /// <summary>Played by the music player (a backend may stream it).</summary>
    public bool IsMusic { get; internal set; }

    /// <summary>Seconds into the clip, advanced by game time × pitch.</summary>
    public float Time { get; internal set; }

    /// <summary>Frame on which this play started.</summary>
    public int StartFrame { get; internal set; }

    /// <summary>Final loudness 0..1 for the backend.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 (left) .. 1 (right) as heard by the listener.</summary>
    public float Pan { get; internal set; }

    /// <summary>The component driving this voice, if any (its transform gives the position).</summary>
    internal AudioSource? Owner { get; set; }

    internal void Reset()
    {
        PlayId = 0;
        Clip = null;
        Owner = null;
        Time = 0f;
        Gain = 0f;
        Pan = 0f;
        Volume = 1f;
        Pitch = 1f;
        Loop = false;
        IsMusic = false;
        SpatialBlend = 0f;
        MinDistance = 1f;
        MaxDistance = 500f;
        Rolloff = AudioRolloff.Logarithmic;
        Position = Vector3.Zero;
    }
}
