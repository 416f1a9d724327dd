using Corvexa.App;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop;

/// <summary>Entry point of the desktop game (flags: see README, "Command-line flags").</summary>
public static class Program
{
    /// <summary>Exit code of a command line the program cannot run with, and of a machine without a display.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.Help)
        {
            Console.Out.Write(DesktopOptions.HelpText());
            return 0;
        }
        if (options.Error is { } error)
        {
            Console.Error.WriteLine($"Corvexa: {error}");
            return UsageExitCode;
        }
        if (!options.Headless)
        {
            options.PrepareScreenshotFolder();
        }
        foreach (var warning in options.Warnings)
        {
            Console.Error.WriteLine($"Corvexa: {warning}");
        }
        // One game per data folder: a second one says so instead of overwriting the first one's saves.
        Game.LockDataFolder = options.Scene == "game" && !options.Bench;
        using var signals = QuitSignals.Listen();
        var exit = options.Headless ? RunHeadless(options, signals) : DesktopApp.Run(options, signals);
        if (exit == 0 && CErrorScreen.ExitCode != 0)
        {
            exit = CErrorScreen.ExitCode;
        }
        return exit == 0 ? signals.ExitCode : exit;
    }

    /// <summary>
    /// The options of a run that must replay exactly (<c>--monkey</c>, <c>--replay</c>, or <c>--record</c>), or none for
    /// an ordinary run; <paramref name="_Failed"/> when the replay file cannot be used (said on the output).
    /// </summary>
    internal static Corvexa.Bot.ExactRun.Options? ExactRunOptions(DesktopOptions _Options, TextWriter _Output, out bool _Failed)
    {
        _Failed = false;
        if (_Options.ReplayPath is { } replayPath)
        {
            var replay = Corvexa.Bot.ExactRun.LoadReplay(replayPath, _Output);
            if (replay is null)
            {
                _Failed = true;
                return null;
            }
            if (_Options.Monkey || _Options.Bot)
            {
                _Output.WriteLine("replay: a replay plays the recorded input alone; --monkey and --bot are ignored");
            }
            return new Corvexa.Bot.ExactRun.Options { Seed = replay.Seed, Replay = replay, ReplayPath = replayPath, Window = !_Options.Headless };
        }
        if (!_Options.Monkey && _Options.RecordPath is null)
        {
            return null;
        }
        var seed = _Options.Seed ?? (_Options.Bot ? 1 : Corvexa.Bot.ExactRun.ClockSeed());
        return new Corvexa.Bot.ExactRun.Options
        {
            Seed = seed,
            Chaos = _Options.Monkey,
            Window = !_Options.Headless,
            RecordPath = _Options.RecordPath ?? (_Options.Monkey ? Corvexa.Bot.ExactRun.DefaultRecordPath(seed) : null),
            What = _Options.Bot ? "built-in player" : "person",
        };
    }

    /// <summary>The same scene on the headless host: no window, no audio device, fixed frame time.</summary>
    private static int RunHeadless(DesktopOptions options, QuitSignals signals)
    {
        if (options.Bench)
        {
            // A busy stage frame: 20 monsters chasing a firing soldier and 100 projectiles in flight, on the game thread;
            // another load is timed beside the default one, in the same process.
            Corvexa.Bot.StageBench.Compare(Console.Out, options.Seed ?? 1, options.Frames > 0 ? options.Frames : 1000, options.Monsters, options.Projectiles);
            return 0;
        }
        var exact = options.Scene == "game" ? ExactRunOptions(options, Console.Out, out _) : null;
        if (exact is not null)
        {
            // The chaos player, a replay, or the built-in player recorded: exactly reproducible frames.
            return Corvexa.Bot.ExactRun.RunHeadless(exact, options.Frames, options.Bot ? Math.Max(1, options.Stages) : 0, Console.Out, signals.Wrap);
        }
        if (options.Scene == "game" && exact is null && options.ReplayPath is not null)
        {
            return UsageExitCode;
        }
        if (options.Scene == "game" && options.Bot)
        {
            // The balance tool: the built-in player plays K stages from the current save (or, over a range of seeds,
            // each seed from a new profile), one row per stage, and writes the report when asked.
            var seed = options.Seed ?? 1;
            var (first, last) = options.Seeds ?? (seed, seed);
            var rows = Corvexa.Report.CampaignRun.Run(first, last, options.Stages > 0 ? options.Stages : 1,
                options.Seeds is null ? DataDirectory.Resolve() : null, options.ReportDirectory, Console.Out, signals.Wrap, () => signals.Received != 0);
            return rows.Count > 0 || signals.Received != 0 || CErrorScreen.ExitCode != 0 ? 0 : 1;
        }
        var recorder = new RecordingRenderer();
        var input = options.Bot ? Corvexa.Bot.GameBot.WrapInput(null) : null;
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder, Input = signals.Wrap((IInputSource?)input ?? new NullInputSource()) }, seed: options.Seed);
        DesktopApp.BuildScene(host.World, options);
        DesktopApp.StartBot(host.World, options, input);
        var frames = options.Frames > 0 ? options.Frames : 600;
        host.RunFrames(frames);
        host.Quit();
        Console.WriteLine($"Corvexa (headless): ran {host.World.Time.FrameCount} frames; last {recorder.Last}");
        return 0;
    }
}
