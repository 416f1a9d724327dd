/*
 * Hands out pooled voices and works out, frame by frame, how loud and where in the stereo field
 * each one sounds. Acquire and Release share the voice list, the free-slot stack and the active
 * count, which must change together. Run calls Advance at frame start, then UpdateListener and Mix
 * at frame end, so gains use that frame's listener pose. A slot's index in the list is its
 * identity, so voices are reset and reused, not removed.
 */
using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>A free voice started on <paramref name="clip"/> (its data loaded), or none when the pool is full of sounds that may not be cut.</summary>
    internal AudioVoice? Acquire(AudioClip clip, bool music)
    {
        // A limit of zero or less still leaves room for one voice.
        if (m_activeCount >= Math.Max(1, MaxVoices))
        {
            if (FindStealable() is not { } stolen)
            {
                return null;
            }
            // Pushes the stolen slot onto the free stack, so the pop below reuses it and the pool
            // does not grow.
            Release(stolen);
        }
        AudioVoice voice;
        if (m_free.Count > 0)
        {
            voice = m_voices[m_free.Pop()];
        }
        else
        {
            voice = new AudioVoice(m_voices.Count);
            m_voices.Add(voice);
        }
        clip.LoadAudioData();
        // Must come before the fields below are set, since it clears the play id and clip.
        voice.Reset();
        // Wraps to 1 because 0 marks a free slot.
        m_nextPlayId = m_nextPlayId == int.MaxValue ? 1 : m_nextPlayId + 1;
        voice.PlayId = m_nextPlayId;
        voice.Clip = clip;
        voice.IsMusic = music;
        voice.StartFrame = Time.FrameCount;
        m_activeCount++;
        return voice;
    }

    internal void Release(AudioVoice voice)
    {
        // Without this check a second release would push the slot twice, and two sounds would
        // share one voice.
        if (!voice.IsActive)
        {
            return;
        }
        voice.Reset();
        m_free.Push(voice.Slot);
        m_activeCount--;
    }

    /// <summary>The oldest non-looping one-shot (not music, not a component's): the least missed when cut.</summary>
    private AudioVoice? FindStealable()
    {
        AudioVoice? oldest = null;
        for (var i = 0; i < m_voices.Count; i++)
        {
            var v = m_voices[i];
            if (v.IsActive && !v.Loop && !v.IsMusic && v.Owner is null && (oldest is null || v.PlayId - oldest.PlayId < 0))
            {
                oldest = v;
            }
        }
        return oldest;
    }

    private void Advance(float dt)
    {
        for (var i = 0; i < m_voices.Count; i++)
        {
            var voice = m_voices[i];
            if (!voice.IsActive)
            {
                continue;
            }
            var clip = voice.Clip!;
            // Checked even while paused, when dt is 0, so unloading a clip still frees its voices.
            if (!clip.IsLoaded)
            {
                Release(voice);
                continue;
            }
            var time = voice.Time + dt * voice.Pitch;
            if (time >= clip.Length)
            {
                if (!voice.Loop)
                {
                    Release(voice);
                    continue;
                }
                // Keeps the overshoot: 2.3 s into a 2 s loop resumes at 0.3 s. A zero length would
                // make the remainder NaN.
                time = clip.Length > 0f ? time % clip.Length : 0f;
            }
            voice.Time = time;
        }
    }

    private void UpdateListener()
    {
        if (Listener is { } listener && EngineObject.IsAlive(listener))
        {
            ListenerPosition = listener.Transform.Position;
            ListenerRotation = listener.Transform.Rotation;
        }
    }

    private void Mix()
    {
        var hasListener = Listener is not null;
        var right = Vector3.Transform(Vector3.UnitX, ListenerRotation);
        var master = Math.Clamp(MasterVolume, 0f, 1f);
        for (var i = 0; i < m_voices.Count; i++)
        {
            var voice = m_voices[i];
            if (!voice.IsActive)
            {
                continue;
            }
            var muted = false;
            if (voice.Owner is { } owner)
            {
                if (!EngineObject.IsAlive(owner))
                {
                    Release(voice);
                    continue;
                }
                voice.Position = owner.Transform.Position;
                muted = owner.Mute;
            }
            var spatial = 1f;
            var pan = 0f;
            if (hasListener && voice.SpatialBlend > 0f)
            {
                var offset = voice.Position - ListenerPosition;
                var distance = offset.Length();
                var attenuation = Attenuation(distance, voice.MinDistance, voice.MaxDistance, voice.Rolloff);
                // Blends between full volume and the attenuated level: attenuation 0.2 at blend
                // 0.5 gives 0.6.
                spatial = 1f + (attenuation - 1f) * voice.SpatialBlend;
                // At the listener's own position there is no direction to divide out, so pan stays
                // centred.
                if (distance > 1e-4f)
                {
                    pan = Vector3.Dot(offset / distance, right) * voice.SpatialBlend;
                }
            }
            voice.Gain = muted ? 0f : voice.Volume * spatial * master;
            voice.Pan = pan;
        }
    }

    /// <summary>Loudness factor 0..1 at a distance from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        var min = MathF.Max(minDistance, 1e-3f);
        var max = MathF.Max(maxDistance, min);
        // Written as a negation so a NaN distance also yields full volume.
        if (!(distance > min))
        {
            return 1f;
        }
        if (rolloff == AudioRolloff.Linear)
        {
            // With min 1 and max 5, distance 3 gives 0.5.
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        }
        // With min 1 and max 500, distance 4 gives 0.25, and the level bottoms out at 0.002.
        return min / MathF.Min(distance, max);
    }
}
