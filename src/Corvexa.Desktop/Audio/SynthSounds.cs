using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Audio;

/// <summary>
/// Sounds made at start instead of shipped files: short generated waveforms for shots, hits, explosions and
/// interface clicks, and a looping music bed. <see cref="RegisterMissing"/> gives every sound path that has
/// neither a registered clip nor a sound file a synthesised clip chosen by its name, so the game is never silent.
/// </summary>
public static class SynthSounds
{
    public enum Kind
    {
        Shot,
        Hit,
        Explosion,
        Click,
        Music,
    }

    /// <summary>Registers a synthesised clip for each path that resolves to nothing; returns how many were made.</summary>
    public static int RegisterMissing(IEnumerable<string> paths)
    {
        var made = 0;
        foreach (var path in paths)
        {
            if (string.IsNullOrWhiteSpace(path) || AudioClip.Load(path) is not null)
            {
                continue;
            }
            Resources.Register(path, Create(path, Guess(path)));
            made++;
        }
        return made;
    }

    /// <summary>The kind of sound a resource name suggests (music, explosion, hit, click; shots otherwise).</summary>
    public static Kind Guess(string path)
    {
        var p = path.ToLowerInvariant();
        if (p.Contains("bgm") || p.Contains("music"))
        {
            return Kind.Music;
        }
        if (p.Contains("explo") || p.Contains("bomb") || p.Contains("boom"))
        {
            return Kind.Explosion;
        }
        if (p.Contains("hit") || p.Contains("damage") || p.Contains("die") || p.Contains("dead"))
        {
            return Kind.Hit;
        }
        if (p.Contains("ui") || p.Contains("click") || p.Contains("button") || p.Contains("btn") || p.Contains("popup"))
        {
            return Kind.Click;
        }
        return Kind.Shot;
    }

    public static AudioClip Create(string path, Kind kind) => kind switch
    {
        Kind.Shot => AudioClip.Synthesized(path, 0.18f, static (s, rate) => Shot(s, rate)),
        Kind.Hit => AudioClip.Synthesized(path, 0.12f, static (s, rate) => Hit(s, rate)),
        Kind.Explosion => AudioClip.Synthesized(path, 0.9f, static (s, rate) => Explosion(s, rate)),
        Kind.Click => AudioClip.Synthesized(path, 0.05f, static (s, rate) => Click(s, rate)),
        _ => AudioClip.Synthesized(path, 8f, static (s, rate) => MusicBed(s, rate), streaming: false),
    };

    // A falling square-ish tone over a burst of noise.
    private static void Shot(Span<float> s, int rate)
    {
        var noise = new Noise(1);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            var env = MathF.Exp(-t * 28f);
            phase += (900f - 2600f * t) / rate;
            var tone = MathF.Sin(phase * MathF.Tau) > 0f ? 1f : -1f;
            s[i] = (tone * 0.35f + noise.Next() * 0.5f) * env * 0.6f;
        }
    }

    // A short low thump.
    private static void Hit(Span<float> s, int rate)
    {
        var noise = new Noise(2);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            s[i] = (MathF.Sin(t * MathF.Tau * (180f - 600f * t)) * 0.7f + noise.Next() * 0.2f) * MathF.Exp(-t * 30f);
        }
    }

    // Low-passed noise with a long tail.
    private static void Explosion(Span<float> s, int rate)
    {
        var noise = new Noise(3);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            low += (noise.Next() - low) * 0.08f;
            s[i] = Math.Clamp(low * 3.5f * MathF.Exp(-t * 4f) + MathF.Sin(t * MathF.Tau * 55f) * 0.3f * MathF.Exp(-t * 6f), -1f, 1f);
        }
    }

    private static void Click(Span<float> s, int rate)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            s[i] = MathF.Sin(t * MathF.Tau * 1500f) * MathF.Exp(-t * 90f) * 0.5f;
        }
    }

    // Eight seconds of a soft chord progression that loops seamlessly (whole cycles per bar).
    private static void MusicBed(Span<float> s, int rate)
    {
        ReadOnlySpan<float> roots = [110f, 87.31f, 130.81f, 98f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            var bar = Math.Min(3, (int)(t / 2f));
            var local = t - bar * 2f;
            var root = roots[bar];
            var env = MathF.Min(1f, local * 8f) * MathF.Min(1f, (2f - local) * 8f);
            var v = MathF.Sin(t * MathF.Tau * root) + 0.5f * MathF.Sin(t * MathF.Tau * root * 1.5f) + 0.35f * MathF.Sin(t * MathF.Tau * root * 2f);
            var pulse = 0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 2f);
            s[i] = v * env * pulse * 0.12f;
        }
    }

    private struct Noise
    {
        private uint m_state;

        public Noise(uint seed) => m_state = seed * 2654435761u | 1u;

        public float Next()
        {
            m_state ^= m_state << 13;
            m_state ^= m_state >> 17;
            m_state ^= m_state << 5;
            return (m_state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
