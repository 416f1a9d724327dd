using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

public static partial class Synth
{
    /// <summary>What a stand-in clip sounds like, chosen from its path by <see cref="Guess"/>.</summary>
    public enum Kind
    {
        /// <summary>A looping chord pad, eight seconds long.</summary>
        Music,
        /// <summary>A bright noise crack over a falling square tone.</summary>
        Shot,
        /// <summary>Dark noise with a long tail and a low rumble.</summary>
        Explosion,
        /// <summary>A short low thump.</summary>
        Hit,
        /// <summary>A very short high blip for buttons.</summary>
        Click,
        /// <summary>A short clean beep for everything else (pick-ups, results, purchases).</summary>
        Tone,
    }

    public const float MusicLength = 8f;

    /// <summary>The kind of sound a resource path suggests; a looping sound is music.</summary>
    public static Kind Guess(string path, bool loop = false)
    {
        var p = path.ToLowerInvariant();
        if (loop || Has(p, "bgm") || Has(p, "music"))
        {
            return Kind.Music;
        }
        if (Has(p, "explo") || Has(p, "bomb") || Has(p, "boom"))
        {
            return Kind.Explosion;
        }
        if (Has(p, "shot") || Has(p, "fire") || Has(p, "gun"))
        {
            return Kind.Shot;
        }
        if (Has(p, "hit") || Has(p, "damage") || Has(p, "die") || Has(p, "dead") || Has(p, "attack"))
        {
            return Kind.Hit;
        }
        if (Has(p, "click") || Has(p, "button") || Has(p, "btn"))
        {
            return Kind.Click;
        }
        return Kind.Tone;
    }

    /// <summary>
    /// A stand-in clip of a kind for a path. The path seeds the pitch and the noise, so two weapons' shots or two
    /// music tracks differ, and a path always sounds the same. Music streams (the backend may play it as a stream).
    /// </summary>
    public static AudioClip Create(string path, Kind kind)
    {
        var seed = StableHash(path.ToLowerInvariant());
        var vary = seed % 6;
        return kind switch
        {
            Kind.Music => AudioClip.Synthesized(path, MusicLength, Pad(s_padRoots[seed % s_padRoots.Length], MusicLength), streaming: true),
            Kind.Shot => AudioClip.Synthesized(path, 0.22f, Mix(
                Noise(0.55f, decay: 0.035f, brightness: 0.9f, seed: seed),
                Sweep(900f + vary * 60f, 200f, Wave.Square, 0.25f, attack: 0.001f, decay: 0.05f))),
            Kind.Explosion => AudioClip.Synthesized(path, 0.9f, Mix(
                Noise(0.8f, decay: 0.25f, brightness: 0.08f, seed: seed),
                Tone(50f + vary * 4f, Wave.Sine, 0.3f, attack: 0.002f, decay: 0.17f))),
            Kind.Hit => AudioClip.Synthesized(path, 0.12f, Mix(
                Sweep(180f + vary * 10f, 110f, Wave.Sine, 0.7f, attack: 0.001f, decay: 0.035f),
                Noise(0.2f, decay: 0.03f, brightness: 0.5f, seed: seed))),
            Kind.Click => AudioClip.Synthesized(path, 0.05f, Tone(1500f, Wave.Sine, 0.5f, attack: 0.001f, decay: 0.011f)),
            _ => AudioClip.Synthesized(path, 0.175f, Tone(440f + vary * 110f, Wave.Sine, 0.3f, attack: 0.002f, decay: 0.055f)),
        };
    }

    /// <summary>
    /// The clip registered in the current world under a path, else a stand-in of the kind the path suggests,
    /// registered there so later loads find it.
    /// </summary>
    public static AudioClip ClipFor(string path, bool loop = false)
    {
        if (Resources.Load<AudioClip>(path) is { } existing)
        {
            return existing;
        }
        var clip = Create(path, Guess(path, loop));
        Resources.Register(path, clip);
        return clip;
    }

    /// <summary>Registers a stand-in for each path that has neither a registered clip nor a sound file; returns how many were made.</summary>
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

    private static readonly float[] s_padRoots = [110f, 98f, 130.81f, 116.54f];

    private static bool Has(string text, string part) => text.Contains(part, StringComparison.Ordinal);

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked(hash * 31 + c);
        }
        return hash & 0x7fffffff;
    }
}
