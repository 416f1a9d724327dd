using Corvexa.Engine.Core;

namespace Corvexa.Engine.Audio;

/// <summary>
/// A sound asset by resource path. The clip is a handle: the backend owns the decoded samples, which come from
/// <see cref="FilePath"/> (a sound file) or from <see cref="Generator"/> (a synthesised waveform). The game loads
/// and unloads the data explicitly; playing a clip whose data is not loaded loads it.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    private static readonly string[] s_fileExtensions = [".wav", ".ogg", ".mp3"];

    public AudioClip(string path, float length, SampleGenerator? generator = null, int sampleRate = DefaultSampleRate, string? filePath = null)
    {
        Path = Resources.Normalize(path);
        var slash = Path.LastIndexOf('/');
        Name = slash < 0 ? Path : Path[(slash + 1)..];
        Length = MathF.Max(0f, length);
        Generator = generator;
        SampleRate = Math.Clamp(sampleRate, 4000, 192000);
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Resource path (normalised, "/" separated).</summary>
    public string Path { get; }

    /// <summary>Seconds. A backend that decodes a file of unknown length sets the real value here.</summary>
    public float Length { get; set; }

    public SampleGenerator? Generator { get; }

    public int SampleRate { get; }

    /// <summary>Sound file to decode, or none for a synthesised clip.</summary>
    public string? FilePath { get; }

    /// <summary>Hint for the backend: stream the clip instead of decoding it whole (long music tracks).</summary>
    public bool Streaming { get; init; }

    public bool IsLoaded { get; private set; }

    /// <summary>Bumped on every load and unload, so a backend can tell when to (re)upload or release data.</summary>
    public int LoadVersion { get; private set; }

    /// <summary>Marks the data as wanted; the backend decodes it before the clip next plays.</summary>
    public bool LoadAudioData()
    {
        if (!IsLoaded)
        {
            IsLoaded = true;
            LoadVersion++;
        }
        return true;
    }

    /// <summary>Releases the data; voices still playing the clip stop at the next frame.</summary>
    public bool UnloadAudioData()
    {
        if (!IsLoaded)
        {
            return false;
        }
        IsLoaded = false;
        LoadVersion++;
        return true;
    }

    /// <summary>The synthesised samples (mono); empty for a file clip.</summary>
    public float[] RenderSamples()
    {
        if (Generator is null)
        {
            return [];
        }
        var samples = new float[Math.Max(1, (int)MathF.Round(Length * SampleRate))];
        Generator(samples, SampleRate);
        return samples;
    }

    /// <summary>A clip made by a sample generator.</summary>
    public static AudioClip Synthesized(string path, float length, SampleGenerator generator, int sampleRate = DefaultSampleRate, bool streaming = false) =>
        new(path, length, generator, sampleRate) { Streaming = streaming };

    /// <summary>A clip backed by a sound file; the length is read from a WAV header, else left to the backend.</summary>
    public static AudioClip FromFile(string path, string filePath, bool streaming = false) =>
        new(path, WavLength(filePath), filePath: filePath) { Streaming = streaming };

    /// <summary>
    /// The clip registered under a resource path, else a sound file of that path (".wav", ".ogg", ".mp3") under
    /// <see cref="Resources.ContentRoot"/>, registered on first use; none when there is neither.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        if (Resources.Load<AudioClip>(path) is { } registered)
        {
            return registered;
        }
        var key = Resources.Normalize(path);
        if (key.Length == 0 || key.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var ext in s_fileExtensions)
        {
            var file = System.IO.Path.Combine(Resources.ContentRoot, key + ext);
            if (File.Exists(file))
            {
                var clip = FromFile(key, file);
                Resources.Register(key, clip);
                return clip;
            }
        }
        return null;
    }

    /// <summary>Duration of a PCM WAV file from its header; 0 when it is not one or cannot be read.</summary>
    public static float WavLength(string filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            using var reader = new BinaryReader(stream);
            if (stream.Length < 12 || reader.ReadUInt32() != 0x46464952 /* RIFF */)
            {
                return 0f;
            }
            reader.ReadUInt32();
            if (reader.ReadUInt32() != 0x45564157 /* WAVE */)
            {
                return 0f;
            }
            uint byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = reader.ReadUInt32();
                var size = reader.ReadUInt32();
                if (id == 0x20746D66 /* fmt  */ && size >= 16)
                {
                    reader.ReadUInt16();
                    reader.ReadUInt16();
                    reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                    stream.Position += size - 12;
                }
                else if (id == 0x61746164 /* data */)
                {
                    var available = Math.Min(size, stream.Length - stream.Position);
                    return byteRate == 0 ? 0f : (float)(available / (double)byteRate);
                }
                else
                {
                    stream.Position += size + (size & 1);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0f;
    }
}
