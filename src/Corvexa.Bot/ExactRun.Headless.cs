using System.Globalization;
using Corvexa.App;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;

namespace Corvexa.Bot;

public sealed partial class ExactRun
{
    /// <summary>Frames the chaos player plays when no number is given.</summary>
    public const int DefaultChaosFrames = 3600;

    /// <summary>
    /// The chaos player, a replay, or the built-in player recorded, on the headless host: the game from its start in
    /// the data folder (the usual one, or <c>CORVEXA_DATA_DIR</c>), as fast as the CPU allows. Returns the exit code.
    /// </summary>
    /// <param name="_Wrap">Gives the host another input source around the injected one (the quit signals), or none.</param>
    public static int RunHeadless(Options _Options, int _Frames, int _BotStages, TextWriter _Output, Func<IInputSource, IInputSource>? _Wrap = null)
    {
        var replay = _Options.Replay;
        var input = new InjectedInputSource();
        var platform = new HeadlessPlatform { DataDirectory = DataDirectory.Resolve() };
        if (replay is not null)
        {
            platform.SetResolution(replay.ScreenWidth, replay.ScreenHeight, false);
        }
        var seed = replay?.Seed ?? _Options.Seed;
        using var host = new HeadlessHost(new HostBackends { Platform = platform, Input = _Wrap?.Invoke(input) ?? input }, replay?.FrameDelta ?? 1f / 60f, seed);
        var options = replay is null ? _Options : new Options { Seed = seed, Replay = replay, ReplayPath = _Options.ReplayPath, What = _Options.What };
        using var run = Start(host, input, options, _Output);
        if (run is null)
        {
            return 2;
        }
        if (_BotStages > 0 && replay is null)
        {
            // The built-in player's stages, recorded; it ends once it is back in the town after the last one.
            HeadlessRun.Play(host, input, _BotStages, _Output, _Run: run);
        }
        else
        {
            host.MakeCurrent();
            if (Game.Start()?.StartUpProblem is not null)
            {
                return run.Finish() is var broken && broken != 0 ? broken : 0;
            }
            var frames = replay?.ReplayFrames ?? (_Frames > 0 ? _Frames : DefaultChaosFrames);
            while (run.Frames < frames && run.Step(host))
            {
            }
        }
        var exit = run.Finish();
        host.Quit();
        return exit;
    }

    /// <summary>A seed from the clock for a run given none (written into its recording, so the replay has it).</summary>
    public static int ClockSeed() => Environment.TickCount & int.MaxValue;

    /// <summary>Where the chaos player writes its recording when no <c>--record</c> is given: the temporary folder, by seed.</summary>
    public static string DefaultRecordPath(int _Seed) =>
        Path.Combine(Path.GetTempPath(), "corvexa-chaos-seed" + _Seed.ToString(CultureInfo.InvariantCulture) + ".rec");
}
