namespace Corvexa.Engine.Audio;

/// <summary>
/// The engine's sound synthesiser: small sample generators (tones, sweeps, noise, melodies, pads and their
/// mix), each a <see cref="SampleGenerator"/> for <see cref="AudioClip.Synthesized"/>, and the stand-in clips
/// made from them for sound paths that have no recording (see <see cref="ClipFor"/>). Noise is seeded, so a
/// clip sounds the same on every run.
/// </summary>
public static partial class Synth
{
    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    /// <summary>A tone with a linear attack and an exponential decay (seconds to fall to about 1/e).</summary>
    public static SampleGenerator Tone(float frequency, Wave wave = Wave.Sine, float volume = 0.5f, float attack = 0.005f, float decay = 0.3f) =>
        Sweep(frequency, frequency, wave, volume, attack, decay);

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz over the clip (lasers, power-ups).</summary>
    public static SampleGenerator Sweep(float from, float to, Wave wave = Wave.Square, float volume = 0.4f, float attack = 0.005f, float decay = 0.3f) =>
        (samples, rate) =>
        {
            var phase = 0.0;
            var n = samples.Length;
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / rate;
                var f = from + (to - from) * ((float)i / Math.Max(1, n - 1));
                phase += f / rate;
                var p = (float)(phase - Math.Floor(phase));
                samples[i] = Shape(wave, p) * volume * Envelope(t, attack, decay);
            }
        };

    /// <summary>
    /// Filtered noise with a sharp attack: gunshots (short decay, bright), explosions (long decay, dark).
    /// <paramref name="brightness"/> 0..1 opens a one-pole low-pass filter.
    /// </summary>
    public static SampleGenerator Noise(float volume = 0.6f, float decay = 0.12f, float brightness = 0.6f, int seed = 1) =>
        (samples, rate) =>
        {
            var state = (uint)seed * 2654435761u + 1u;
            var smooth = 0f;
            var a = Math.Clamp(brightness, 0.01f, 1f);
            for (var i = 0; i < samples.Length; i++)
            {
                state = state * 1664525u + 1013904223u;
                var white = (state >> 8) / (float)(1 << 23) - 1f;
                smooth += (white - smooth) * a;
                samples[i] = smooth * volume * Envelope((float)i / rate, 0.001f, decay);
            }
        };

    /// <summary>A melody of equal-length notes (Hz; 0 is a rest), looped cleanly when the clip is <c>notes × noteLength</c> long.</summary>
    public static SampleGenerator Melody(float[] notes, float noteLength, Wave wave = Wave.Triangle, float volume = 0.25f) =>
        (samples, rate) =>
        {
            var perNote = Math.Max(1, (int)(noteLength * rate));
            var phase = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                var note = notes.Length == 0 ? 0f : notes[i / perNote % notes.Length];
                var within = (float)(i % perNote) / rate;
                phase += note / rate;
                var p = (float)(phase - Math.Floor(phase));
                var env = MathF.Min(1f, within / 0.01f) * MathF.Min(1f, (noteLength - within) / 0.02f);
                samples[i] = note <= 0f ? 0f : Shape(wave, p) * volume * MathF.Max(0f, env);
            }
        };

    /// <summary>
    /// A soft chord that swells and settles <paramref name="swells"/> times over the clip; each partial is tuned
    /// to whole cycles of <paramref name="loopLength"/> seconds, so the clip loops without a click.
    /// </summary>
    public static SampleGenerator Pad(float root, float loopLength, int swells = 2, float volume = 0.12f) =>
        (samples, rate) =>
        {
            ReadOnlySpan<float> ratios = [1f, 1.189f, 1.498f, 2f];
            ReadOnlySpan<float> weights = [1f, 0.6f, 0.5f, 0.25f];
            Span<float> steps = stackalloc float[ratios.Length];
            for (var k = 0; k < ratios.Length; k++)
            {
                var cycles = MathF.Max(1f, MathF.Round(root * ratios[k] * loopLength));
                steps[k] = MathF.Tau * cycles / loopLength;
            }
            var swellStep = MathF.Tau * Math.Max(1, swells) / loopLength;
            for (var i = 0; i < samples.Length; i++)
            {
                var t = (float)i / rate;
                var v = 0f;
                for (var k = 0; k < steps.Length; k++)
                {
                    v += weights[k] * MathF.Sin(steps[k] * t);
                }
                samples[i] = volume * (0.55f + 0.45f * MathF.Sin(swellStep * t)) * v;
            }
        };

    /// <summary>Adds generators together (a shot = a noise burst + a low thump), clamped to -1..1.</summary>
    public static SampleGenerator Mix(params SampleGenerator[] parts) =>
        (samples, rate) =>
        {
            samples.Clear();
            var scratch = new float[samples.Length];
            foreach (var part in parts)
            {
                Array.Clear(scratch);
                part(scratch, rate);
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] += scratch[i];
                }
            }
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = Math.Clamp(samples[i], -1f, 1f);
            }
        };

    private static float Envelope(float t, float attack, float decay)
    {
        var rise = attack <= 0f ? 1f : MathF.Min(1f, t / attack);
        return decay <= 0f ? rise : rise * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
    }

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Square => p < 0.5f ? 1f : -1f,
        Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        Wave.Saw => 2f * p - 1f,
        _ => MathF.Sin(p * MathF.Tau),
    };
}
