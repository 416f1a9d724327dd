using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;

namespace Corvexa.Audio;

/// <summary>
/// Synthesised stand-ins for sound clips that have no recording yet: a looping pad for music, a noise crack
/// for shots and blasts, a short tone for everything else. Made once per path and registered there.
/// </summary>
public static class CSoundSynth
{
    public const float MusicLength = 8f;
    public const float EffectLength = 0.35f;

    public static AudioClip ClipFor(string _Path, bool _Loop)
    {
        if (Resources.Load<AudioClip>(_Path) is { } existing)
        {
            return existing;
        }
        var name = _Path.ToLowerInvariant();
        var seed = StableHash(name);
        AudioClip clip;
        if (_Loop || name.Contains("bgm", StringComparison.Ordinal) || name.Contains("music", StringComparison.Ordinal))
        {
            clip = AudioClip.Synthesized(_Path, MusicLength, (s, rate) => Pad(s, rate, seed), streaming: true);
        }
        else if (name.Contains("shot", StringComparison.Ordinal) || name.Contains("fire", StringComparison.Ordinal)
            || name.Contains("gun", StringComparison.Ordinal) || name.Contains("explo", StringComparison.Ordinal))
        {
            clip = AudioClip.Synthesized(_Path, EffectLength, (s, rate) => Crack(s, rate, seed));
        }
        else
        {
            clip = AudioClip.Synthesized(_Path, EffectLength * 0.5f, (s, rate) => Tone(s, rate, seed));
        }
        Resources.Register(_Path, clip);
        return clip;
    }

    private static int StableHash(string _Text)
    {
        var hash = 17;
        foreach (var c in _Text)
        {
            hash = unchecked(hash * 31 + c);
        }
        return hash & 0x7fffffff;
    }

    /// <summary>A slow minor chord that swells and settles twice per loop.</summary>
    private static void Pad(Span<float> _Samples, int _Rate, int _Seed)
    {
        float[] roots = [110f, 98f, 130.81f, 116.54f];
        var root = roots[_Seed % roots.Length];
        for (var i = 0; i < _Samples.Length; i++)
        {
            var t = (float)i / _Rate;
            var swell = 0.55f + 0.45f * MathF.Sin(MathF.PI * 2f * t / (MusicLength / 2f));
            var v = MathF.Sin(MathF.PI * 2f * root * t)
                + 0.6f * MathF.Sin(MathF.PI * 2f * root * 1.189f * t)
                + 0.5f * MathF.Sin(MathF.PI * 2f * root * 1.498f * t)
                + 0.25f * MathF.Sin(MathF.PI * 2f * root * 2f * t);
            _Samples[i] = 0.12f * swell * v;
        }
    }

    /// <summary>A bright noise burst with a fast decay and a low thump.</summary>
    private static void Crack(Span<float> _Samples, int _Rate, int _Seed)
    {
        var state = (uint)(_Seed | 1);
        for (var i = 0; i < _Samples.Length; i++)
        {
            var t = (float)i / _Rate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var noise = (state / (float)uint.MaxValue) * 2f - 1f;
            var thump = MathF.Sin(MathF.PI * 2f * (90f - 60f * t) * t);
            _Samples[i] = (0.5f * noise * MathF.Exp(-t * 28f)) + (0.5f * thump * MathF.Exp(-t * 12f));
        }
    }

    /// <summary>A short clean beep for interface sounds and pick-ups.</summary>
    private static void Tone(Span<float> _Samples, int _Rate, int _Seed)
    {
        var pitch = 440f + (_Seed % 6) * 110f;
        for (var i = 0; i < _Samples.Length; i++)
        {
            var t = (float)i / _Rate;
            _Samples[i] = 0.3f * MathF.Sin(MathF.PI * 2f * pitch * t) * MathF.Exp(-t * 18f);
        }
    }
}
