using System.Globalization;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Persistence;

namespace Corvexa.Bot;

/// <summary>
/// A run that can be played again exactly: the chaos player (or the built-in player, or a person) acting through
/// the injected input, a recording of every frame's input, or the replay of one. Around every frame it settles
/// the save store's work (so a load or a write always completes before the next frame, however busy the disk:
/// the frame a town is ready never depends on the machine), lets the chaos player act, and checks the
/// invariants. The host runs at one fixed frame time, the recording's in a replay.
/// </summary>
/// <remarks>
/// The wait for the store is the one blocking wait of these runs; it is what makes a run and its replay take
/// the same frames. Ordinary play does not wait.
/// </remarks>
public sealed partial class ExactRun : IDisposable
{
    /// <summary>Longest wait for the save store before a frame (a store that never finishes is a fault of its own).</summary>
    public static readonly TimeSpan SettleLimit = TimeSpan.FromMinutes(1);

    private readonly GameHost m_Host;
    private readonly TextWriter m_Output;
    private readonly InputRecorder? m_Recorder;
    private readonly InputRecording? m_Replay;
    private readonly ChaosPlayer? m_Chaos;
    private readonly InjectedInputSource m_Input;
    private readonly string? m_RecordPath;
    private readonly string? m_ReplayPath;
    private readonly int m_Seed;
    private bool m_Finished;

    private ExactRun(GameHost _Host, InjectedInputSource _Input, TextWriter _Output, int _Seed, InputRecorder? _Recorder, string? _RecordPath, InputRecording? _Replay, string? _ReplayPath, ChaosPlayer? _Chaos)
    {
        m_Host = _Host;
        m_Input = _Input;
        m_Output = _Output;
        m_Seed = _Seed;
        m_Recorder = _Recorder;
        m_RecordPath = _RecordPath;
        m_Replay = _Replay;
        m_ReplayPath = _ReplayPath;
        m_Chaos = _Chaos;
        Invariants = new ChaosInvariants(_Host.World);
        _Recorder?.Attach(InputState.Of(_Host.World));
        _Replay?.QueueInto(_Input);
    }

    /// <summary>The checks made around every frame.</summary>
    public ChaosInvariants Invariants { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames the replay lasts (the recorded run's length), or none for a run that is not a replay.</summary>
    public int? ReplayFrames => m_Replay?.ReplayFrames;

    /// <summary>The recording of this run (written as it goes), or none.</summary>
    public string? RecordPath => m_RecordPath;

    public bool IsReplay => m_Replay is not null;

    /// <summary>The frame time a host steps this run at: the recording's in a replay, else the host's fixed one.</summary>
    public float StepDelta => m_Replay?.FrameDelta ?? FixedDelta(m_Host);

    public bool IsChaos => m_Chaos is not null;

    /// <summary>What is needed to start one; every field has the ordinary meaning of its command-line flag.</summary>
    public sealed class Options
    {
        public int Seed { get; init; }
        public bool Chaos { get; init; }
        public bool Window { get; init; }
        public string? RecordPath { get; init; }
        /// <summary>A recording to play back (read with <see cref="LoadReplay"/>), or none.</summary>
        public InputRecording? Replay { get; init; }
        public string? ReplayPath { get; init; }
        /// <summary>What ran (written into the recording's header).</summary>
        public string What { get; init; } = "game";
    }

    /// <summary>
    /// Starts the run on a host whose game has not started yet, with <paramref name="_Input"/> as its input source.
    /// None with the problem said on <paramref name="_Output"/> (a recording that cannot be written, a replay on a
    /// data folder that is not the one it was recorded on).
    /// </summary>
    public static ExactRun? Start(GameHost _Host, InjectedInputSource _Input, Options _Options, TextWriter _Output)
    {
        var world = _Host.World;
        var dataFolder = world.Application.Platform.DataDirectory;
        var fingerprint = DataFolderFingerprint.Of(dataFolder, _Options.RecordPath);
        if (_Options.Replay is { } replay)
        {
            var recorded = replay.HeaderValue("data");
            if (recorded is not null && recorded != fingerprint)
            {
                _Output.WriteLine($"replay: the recording started on a data folder holding {Describe(recorded)}, and {dataFolder} holds {Describe(fingerprint)}; " +
                    "replay it on the same start (for a recording made on an empty folder: CORVEXA_DATA_DIR set to an empty folder)");
                return null;
            }
        }
        InputRecorder? recorder = null;
        if (_Options.RecordPath is { } path)
        {
            var header = new InputRecording
            {
                Seed = _Options.Seed,
                FrameDelta = FixedDelta(_Host),
                ScreenWidth = world.Application.Platform.ScreenWidth,
                ScreenHeight = world.Application.Platform.ScreenHeight,
            };
            header.Header.Add(new("data", fingerprint));
            header.Header.Add(new("ran", (_Options.Chaos ? "chaos player" : _Options.What) + (_Options.Window ? ", window" : ", headless")));
            recorder = InputRecorder.Create(path, header, out var error);
            if (recorder is null)
            {
                _Output.WriteLine("record: " + error);
                return null;
            }
        }
        var chaos = _Options.Chaos ? new ChaosPlayer(_Options.Seed, _Input, _Options.Window) : null;
        return new ExactRun(_Host, _Input, _Output, _Options.Seed, recorder, _Options.RecordPath, _Options.Replay, _Options.ReplayPath, chaos);
    }

    /// <summary>Reads a recording for <c>--replay</c>; none with the reason said (an older format is refused).</summary>
    public static InputRecording? LoadReplay(string _Path, TextWriter _Output)
    {
        var recording = InputRecording.Load(_Path, out var error);
        if (recording is null)
        {
            _Output.WriteLine($"replay: {_Path} cannot be replayed: {error}");
        }
        return recording;
    }

    /// <summary>The frame time every frame of the run has.</summary>
    public static float FixedDelta(GameHost _Host) => _Host is HeadlessHost headless ? headless.FrameDelta : 1f / 60f;

    private static string Describe(string _Fingerprint) => _Fingerprint == DataFolderFingerprint.Fresh ? "nothing" : "saved files (" + _Fingerprint + ")";

    /// <summary>Before a frame: the store's work settles, the save file is checked, the chaos player acts. False when the run should stop.</summary>
    public bool BeforeFrame()
    {
        if (m_Finished)
        {
            return false;
        }
        m_Host.MakeCurrent();
        if (m_Replay is { } replay && Frames >= replay.ReplayFrames)
        {
            return false;
        }
        Settle();
        if (!Invariants.BeforeFrame())
        {
            return false;
        }
        m_Chaos?.Act(m_Host.World);
        return true;
    }

    /// <summary>After a frame: the invariants. False once one broke.</summary>
    public bool AfterFrame()
    {
        Frames++;
        m_Host.MakeCurrent();
        return Invariants.AfterFrame();
    }

    /// <summary>Runs one frame of a headless host between the two checks; false when the run should stop.</summary>
    public bool Step(HeadlessHost _Host)
    {
        if (!BeforeFrame())
        {
            return false;
        }
        try
        {
            _Host.Step();
        }
        catch (Exception e)
        {
            Frames++;
            Invariants.OnFrameException(e);
            return false;
        }
        return AfterFrame() && !_Host.HasQuit;
    }

    /// <summary>Waits until every save-store operation asked for so far has finished.</summary>
    public static void Settle()
    {
        if (CSaveManager.Get is { } saves && !saves.Store.WhenIdle().Wait(SettleLimit))
        {
            Log.Error("The save store's work did not finish within a minute");
        }
    }

    public void Dispose()
    {
        Invariants.Dispose();
        m_Recorder?.Dispose();
    }
}
