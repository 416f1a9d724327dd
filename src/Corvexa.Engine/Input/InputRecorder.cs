namespace Corvexa.Engine.Input;

/// <summary>
/// Writes every change made to an input state into a recording file as it happens, one line per event under the
/// number of the input frame it belongs to (frame 0 is the first poll after <see cref="Attach"/>). The header goes
/// first; <see cref="Finish"/> adds the run's length and end hash. The file is flushed now and then, so a run that
/// stops on a broken check leaves a recording of everything up to it.
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    private const int FlushEveryFrames = 600;

    private readonly TextWriter m_writer;
    private InputState? m_state;
    private int m_frame = -1;
    private bool m_finished;

    public InputRecorder(TextWriter writer, InputRecording header)
    {
        m_writer = writer;
        header.WriteHeader(writer);
    }

    /// <summary>Opens <paramref name="path"/> for writing (replacing it); none with <paramref name="error"/> when it cannot be.</summary>
    public static InputRecorder? Create(string path, InputRecording header, out string? error)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            error = null;
            return new InputRecorder(new StreamWriter(path, append: false), header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path} cannot be written: {e.Message}";
            return null;
        }
    }

    /// <summary>Input frames begun since the recorder was attached.</summary>
    public int Frames => m_frame + 1;

    /// <summary>Starts telling this recorder every change of <paramref name="state"/>.</summary>
    public void Attach(InputState state)
    {
        m_state = state;
        state.Observer = this;
    }

    public void OnInput(in InputEvent inputEvent)
    {
        if (m_finished)
        {
            return;
        }
        if (inputEvent.Kind == InputEventKind.Frame)
        {
            m_frame++;
            if (m_frame > 0 && m_frame % FlushEveryFrames == 0)
            {
                m_writer.Flush();
            }
            return;
        }
        m_writer.WriteLine(InputRecording.EventLine(Math.Max(0, m_frame), inputEvent));
    }

    /// <summary>Ends the recording: <paramref name="frames"/> frames ran and the game ended in state <paramref name="hash"/>.</summary>
    public void Finish(int frames, string hash, (string Name, int Frame)? broken = null)
    {
        if (m_finished)
        {
            return;
        }
        m_finished = true;
        if (m_state is not null && m_state.Observer == this)
        {
            m_state.Observer = null;
        }
        InputRecording.WriteEnd(m_writer, frames, hash, broken);
        m_writer.Flush();
    }

    public void Flush() => m_writer.Flush();

    public void Dispose()
    {
        if (m_state is not null && m_state.Observer == this)
        {
            m_state.Observer = null;
        }
        m_writer.Dispose();
    }
}
