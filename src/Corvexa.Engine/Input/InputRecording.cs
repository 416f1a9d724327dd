using System.Globalization;
using System.Numerics;

namespace Corvexa.Engine.Input;

/// <summary>
/// A run's input, frame by frame, with what is needed to run it again: the seed, the fixed frame time, the screen
/// size at the start and free header values. The file is text: a first line naming the format and its version,
/// header lines "name value", a line "---", one line per event ("frame code arguments"), and after the run
/// "end frames" and "hash value". Keys, pad buttons and axes are written by name and numbers in the invariant
/// culture's shortest exact form, so a file reads back to exactly the events it was written from.
/// </summary>
public sealed class InputRecording
{
    /// <summary>First word of every recording.</summary>
    public const string Magic = "corvexa-input";

    /// <summary>The format this build writes and the only one it reads.</summary>
    public const int FormatVersion = 1;

    private readonly List<List<InputEvent>> m_frames = new();

    public int Seed { get; set; }

    /// <summary>Seconds of every frame, in recording and in replay.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Other header values (what ran, the data folder it started on), in the order written.</summary>
    public List<KeyValuePair<string, string>> Header { get; } = new();

    /// <summary>Frames the recorded run lasted (from its end line), or none when the file stops short of it.</summary>
    public int? EndFrame { get; set; }

    /// <summary>The state hash the recorded run ended with, or none.</summary>
    public string? EndHash { get; set; }

    /// <summary>The check that stopped the recorded run and the frame it broke in, or none when the run ended well.</summary>
    public (string Name, int Frame)? EndBroken { get; set; }

    /// <summary>Frames that hold events (the last one with an event is <c>FrameCount - 1</c>).</summary>
    public int FrameCount => m_frames.Count;

    /// <summary>Frames a replay runs: the recorded length, else up to the last event.</summary>
    public int ReplayFrames => EndFrame ?? m_frames.Count;

    public string? HeaderValue(string name)
    {
        foreach (var pair in Header)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }
        return null;
    }

    public IReadOnlyList<InputEvent> EventsOf(int frame) => frame >= 0 && frame < m_frames.Count ? m_frames[frame] : Array.Empty<InputEvent>();

    public void Add(int frame, in InputEvent inputEvent)
    {
        if (frame < 0 || inputEvent.Kind == InputEventKind.Frame)
        {
            return;
        }
        while (m_frames.Count <= frame)
        {
            m_frames.Add(new List<InputEvent>());
        }
        m_frames[frame].Add(inputEvent);
    }

    /// <summary>Queues every frame's events into <paramref name="input"/>: frame k's events are applied by its k-th poll.</summary>
    public void QueueInto(InjectedInputSource input)
    {
        for (var f = 0; f < m_frames.Count; f++)
        {
            foreach (var e in m_frames[f])
            {
                input.Inject(e);
            }
            input.NextFrame();
        }
    }

    // ---- writing ----------------------------------------------------------------------------------------

    /// <summary>Writes the first line and the header, up to and including "---".</summary>
    public void WriteHeader(TextWriter writer)
    {
        writer.WriteLine($"{Magic} {FormatVersion}");
        writer.WriteLine("seed " + Seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("delta " + Number(FrameDelta));
        writer.WriteLine($"screen {ScreenWidth.ToString(CultureInfo.InvariantCulture)} {ScreenHeight.ToString(CultureInfo.InvariantCulture)}");
        foreach (var (name, value) in Header)
        {
            writer.WriteLine(name + " " + value.Replace('\n', ' '));
        }
        writer.WriteLine("---");
    }

    /// <summary>The line of one event of frame <paramref name="frame"/>.</summary>
    public static string EventLine(int frame, in InputEvent e)
    {
        var f = frame.ToString(CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.Key => $"{f} K {(Key)e.Code} {Flag(e.Down)}",
            InputEventKind.MouseMove => $"{f} M {Number(e.Value.X)} {Number(e.Value.Y)}",
            InputEventKind.MouseButton => $"{f} B {e.Code.ToString(CultureInfo.InvariantCulture)} {Flag(e.Down)}",
            InputEventKind.Scroll => $"{f} S {Number(e.Value.X)} {Number(e.Value.Y)}",
            InputEventKind.TouchBegin => $"{f} TB {e.Code.ToString(CultureInfo.InvariantCulture)} {Number(e.Value.X)} {Number(e.Value.Y)}",
            InputEventKind.TouchMove => $"{f} TM {e.Code.ToString(CultureInfo.InvariantCulture)} {Number(e.Value.X)} {Number(e.Value.Y)}",
            InputEventKind.TouchEnd => $"{f} TE {e.Code.ToString(CultureInfo.InvariantCulture)} {Number(e.Value.X)} {Number(e.Value.Y)}",
            InputEventKind.TouchCancel => $"{f} TC {e.Code.ToString(CultureInfo.InvariantCulture)}",
            InputEventKind.Axis => $"{f} A {(GamepadAxis)e.Code} {Number(e.Value.X)}",
            InputEventKind.PadButton => $"{f} P {(GamepadButton)e.Code} {Flag(e.Down)}",
            InputEventKind.ReleaseAll => $"{f} R",
            InputEventKind.GamepadConnected => $"{f} G {Flag(e.Down)}",
            InputEventKind.Focus => $"{f} W {Flag(e.Down)}",
            InputEventKind.WindowSize => $"{f} Z {Number(e.Value.X)} {Number(e.Value.Y)}",
            _ => string.Empty,
        };
    }

    /// <summary>The lines written after the run: its length, the state hash it ended with and what stopped it, if anything did.</summary>
    public static void WriteEnd(TextWriter writer, int frames, string hash, (string Name, int Frame)? broken = null)
    {
        writer.WriteLine("end " + frames.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("hash " + hash);
        if (broken is { } b)
        {
            writer.WriteLine($"broken {b.Name} {b.Frame.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    public void Write(TextWriter writer)
    {
        WriteHeader(writer);
        for (var f = 0; f < m_frames.Count; f++)
        {
            foreach (var e in m_frames[f])
            {
                writer.WriteLine(EventLine(f, e));
            }
        }
        if (EndFrame is { } end)
        {
            WriteEnd(writer, end, EndHash ?? "-", EndBroken);
        }
    }

    private static string Flag(bool down) => down ? "1" : "0";

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    // ---- reading ----------------------------------------------------------------------------------------

    /// <summary>Reads a recording file; none with <paramref name="error"/> saying why it cannot be replayed.</summary>
    public static InputRecording? Load(string path, out string? error)
    {
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads a recording; none with <paramref name="error"/> saying why (an older or newer format, a damaged line).</summary>
    public static InputRecording? Read(TextReader reader, out string? error)
    {
        var first = reader.ReadLine();
        var words = first?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words is not { Length: 2 } || words[0] != Magic || !int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
        {
            error = $"not an input recording (the first line should be \"{Magic} {FormatVersion}\")";
            return null;
        }
        if (version != FormatVersion)
        {
            error = $"the recording is in format {version}, and this build replays format {FormatVersion} only: record the run again with this build";
            return null;
        }
        var recording = new InputRecording();
        var line = 1;
        var inEvents = false;
        for (var text = reader.ReadLine(); text is not null; text = reader.ReadLine())
        {
            line++;
            if (text.Length == 0)
            {
                continue;
            }
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!inEvents)
            {
                if (text == "---")
                {
                    inEvents = true;
                }
                else if (!recording.ReadHeader(parts, text))
                {
                    error = $"line {line}: the header value \"{text}\" cannot be read";
                    return null;
                }
                continue;
            }
            if (parts[0] == "end" && parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var end) && end >= 0)
            {
                recording.EndFrame = end;
                continue;
            }
            if (parts[0] == "hash" && parts.Length == 2)
            {
                recording.EndHash = parts[1];
                continue;
            }
            if (parts[0] == "broken" && parts.Length == 3 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var brokenFrame))
            {
                recording.EndBroken = (parts[1], brokenFrame);
                continue;
            }
            if (!TryParseEvent(parts, out var frame, out var e))
            {
                error = $"line {line}: \"{text}\" is not an input event";
                return null;
            }
            recording.Add(frame, e);
        }
        if (!inEvents)
        {
            error = "the recording has no events section (no \"---\" line)";
            return null;
        }
        error = null;
        return recording;
    }

    private bool ReadHeader(string[] parts, string text)
    {
        switch (parts[0])
        {
            case "seed" when parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                Seed = seed;
                return true;
            case "delta" when parts.Length == 2 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var delta) && delta is > 0f and <= 1f:
                FrameDelta = delta;
                return true;
            case "screen" when parts.Length == 3 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0:
                ScreenWidth = w;
                ScreenHeight = h;
                return true;
            case "seed" or "delta" or "screen":
                return false;
            default:
                Header.Add(new KeyValuePair<string, string>(parts[0], text.Length > parts[0].Length ? text[(parts[0].Length + 1)..] : string.Empty));
                return true;
        }
    }

    private static bool TryParseEvent(string[] p, out int frame, out InputEvent e)
    {
        e = default;
        if (p.Length < 2 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) || frame < 0)
        {
            frame = 0;
            return false;
        }
        switch (p[1])
        {
            case "K" when p.Length == 4 && Enum.TryParse<Key>(p[2], out var key) && TryFlag(p[3], out var down):
                e = new InputEvent(InputEventKind.Key, (int)key, down);
                return true;
            case "M" when p.Length == 4 && TryVector(p[2], p[3], out var v):
                e = new InputEvent(InputEventKind.MouseMove, Value: v);
                return true;
            case "B" when p.Length == 4 && TryInt(p[2], out var button) && TryFlag(p[3], out var down):
                e = new InputEvent(InputEventKind.MouseButton, button, down);
                return true;
            case "S" when p.Length == 4 && TryVector(p[2], p[3], out var v):
                e = new InputEvent(InputEventKind.Scroll, Value: v);
                return true;
            case "TB" or "TM" or "TE" when p.Length == 5 && TryInt(p[2], out var finger) && TryVector(p[3], p[4], out var v):
                e = new InputEvent(p[1] == "TB" ? InputEventKind.TouchBegin : p[1] == "TM" ? InputEventKind.TouchMove : InputEventKind.TouchEnd, finger, Value: v);
                return true;
            case "TC" when p.Length == 3 && TryInt(p[2], out var finger):
                e = new InputEvent(InputEventKind.TouchCancel, finger);
                return true;
            case "A" when p.Length == 4 && Enum.TryParse<GamepadAxis>(p[2], out var axis) && TryFloat(p[3], out var value):
                e = new InputEvent(InputEventKind.Axis, (int)axis, Value: new Vector2(value, 0f));
                return true;
            case "P" when p.Length == 4 && Enum.TryParse<GamepadButton>(p[2], out var pad) && TryFlag(p[3], out var down):
                e = new InputEvent(InputEventKind.PadButton, (int)pad, down);
                return true;
            case "R" when p.Length == 2:
                e = new InputEvent(InputEventKind.ReleaseAll);
                return true;
            case "G" or "W" when p.Length == 3 && TryFlag(p[2], out var on):
                e = new InputEvent(p[1] == "G" ? InputEventKind.GamepadConnected : InputEventKind.Focus, Down: on);
                return true;
            case "Z" when p.Length == 4 && TryVector(p[2], p[3], out var v):
                e = new InputEvent(InputEventKind.WindowSize, Value: v);
                return true;
            default:
                return false;
        }
    }

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static bool TryFlag(string text, out bool value)
    {
        value = text == "1";
        return text is "0" or "1";
    }

    private static bool TryVector(string x, string y, out Vector2 value)
    {
        value = default;
        if (!TryFloat(x, out var vx) || !TryFloat(y, out var vy))
        {
            return false;
        }
        value = new Vector2(vx, vy);
        return true;
    }
}
