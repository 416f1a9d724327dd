using System.Diagnostics;
using Corvexa.App;
using Corvexa.Desktop.Audio;
using Corvexa.Desktop.Bench;
using Corvexa.Desktop.Demo;
using Corvexa.Desktop.Input;
using Corvexa.Desktop.Platform;
using Corvexa.Desktop.Rendering;
using Corvexa.Desktop.Window;
using Corvexa.Desktop.Fonts;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Raylib_cs;

namespace Corvexa.Desktop;

/// <summary>
/// The windowed game: opens the Raylib window, builds the first scene and steps a <see cref="GameHost"/> at
/// the game's target frame rate until the game quits, the window closes or <c>--frames</c> are done. Focus loss
/// and minimising pause the application (and returning resumes it); closing runs the quit callbacks first.
/// </summary>
public static class DesktopApp
{
    /// <summary>Hook for the built-in player (<c>--bot</c>): called once the first scene is built.</summary>
    public static Action<World>? BotFactory { get; set; }

    public static int Run(DesktopOptions options, QuitSignals? signals = null)
    {
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Corvexa: {noDisplay}. {DisplayProbe.Advice}");
            return Program.UsageExitCode;
        }
        // The chaos player, a replay, or a recorded run: fixed frame time and exactly reproducible frames.
        var exactFailed = false;
        var exact = options.Scene == "game" ? Program.ExactRunOptions(options, Console.Out, out exactFailed) : null;
        if (exactFailed)
        {
            return Program.UsageExitCode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own runs open where the window was left and remember it; the demo, the calibration and the
        // icon scenes open at their given size and leave the preferences alone.
        var window = new DesktopWindow(DataDirectory.Resolve()) { Remember = options.Scene is "game" or "settings" or "controls" };
        // No vsync hint: under Xvfb there is no display to sync to, and the frame rate is set explicitly.
        if (!window.Open(options, "Corvexa"))
        {
            Console.Error.WriteLine("Corvexa: could not open a window (is there a display?). Try --headless.");
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);

        var fonts = FontLibrary.Load(GatherTexts());
        var renderer = new RaylibRenderer { Shadows = options.Shadows };
        // The built-in player acts through the same input path as a person (pointer, joystick axes, keys) and
        // owns it while it plays: the real mouse would otherwise move its pointer away between press and release.
        var botInput = options.Bot && exact?.Replay is null ? Corvexa.Bot.GameBot.WrapInput(null) : null;
        // An exact run's input goes through an injection queue: the chaos player and a replay own it alone; a
        // person recorded plays through the devices, whose window focus and size are then input too.
        var exactInput = exact is null ? null
            : botInput ?? new InjectedInputSource(exact.Chaos || exact.Replay is not null ? null : new RaylibInputSource { ReportsWindow = true });
        IInputSource input = (IInputSource?)exactInput ?? (IInputSource?)botInput ?? new RaylibInputSource();
        var backends = new HostBackends { Renderer = renderer, Platform = new DesktopPlatform(window), Input = signals?.Wrap(input) ?? input, Audio = new RaylibAudioBackend(), Fonts = fonts };
        var exit = 0;
        using (var host = new GameHost(backends, new StopwatchClock()))
        {
            if ((exact?.Seed ?? options.Seed) is { } seed)
            {
                host.World.Random.InitState(seed);
            }
            Corvexa.Bot.ExactRun? run = null;
            if (exact is not null)
            {
                if (exact.Replay is { } replay && (replay.ScreenWidth != Raylib.GetScreenWidth() || replay.ScreenHeight != Raylib.GetScreenHeight()))
                {
                    backends.Platform.SetResolution(replay.ScreenWidth, replay.ScreenHeight, false);
                }
                run = Corvexa.Bot.ExactRun.Start(host, exactInput!, exact, Console.Out);
                if (run is null)
                {
                    host.Quit();
                    renderer.Dispose();
                    fonts.Dispose();
                    Raylib.CloseWindow();
                    return 2;
                }
            }
            Corvexa.Bot.StageBench.Session? stageBench = null;
            if (options.Scene == "stagebench")
            {
                // The busy stage of the headless bench (20 monsters, 100 shots), drawn in the window.
                stageBench = new Corvexa.Bot.StageBench.Session(host);
            }
            else
            {
                BuildScene(host.World, options);
            }
            renderer.AddOverlay(renderer.CreateCanvasPainter(fonts));
            StartBot(host.World, options, botInput);
            var warmup = options.BenchRender ? Math.Min(60, options.Frames / 10) : 0;
            var timer = options.BenchRender ? new FrameTimer(options.Frames, warmup) : null;
            var frames = options.BenchRender ? options.Frames + warmup + 1
                : run?.ReplayFrames ?? (run is { IsChaos: true } && options.Frames <= 0 ? Corvexa.Bot.ExactRun.DefaultChaosFrames : options.Frames);
            exit = Loop(host, renderer, window, options, frames, timer, stageBench, run);
            if (run is not null)
            {
                var broken = run.Finish();
                exit = exit != 0 ? exit : broken;
                run.Dispose();
            }
            if (CErrorScreen.ExitCode == 0)
            {
                // A game that did not start (another one holds the data folder, a broken table) leaves the window's
                // remembered state to the game that runs.
                window.SaveState();
            }
            if (timer is not null)
            {
                Console.Write(timer.Report(stageBench is null ? "render bench (demo scene, lit meshes and canvas)" : "render bench (busy stage: 20 monsters, 100 projectiles)", Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Last,
                    $"shadows {(options.Shadows ? "on" : "off")}, mesh uploads {renderer.MeshUploads}, font {(fonts.IsTrueType ? fonts.FontPath : "fallback")}"));
            }
        }
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return exit;
    }

    private static int Loop(GameHost host, RaylibRenderer renderer, DesktopWindow window, DesktopOptions options, int frames, FrameTimer? timer, Corvexa.Bot.StageBench.Session? stageBench, Corvexa.Bot.ExactRun? run)
    {
        // An exact run steps at one fixed frame time (the recording's in a replay), whatever the wall clock did.
        var fixedDelta = run?.StepDelta ?? 0f;
        var world = host.World;
        var appliedFps = int.MinValue;
        bool focused = Raylib.IsWindowFocused();
        var wasFocused = focused;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frame = 0;
        var closing = false;
        while (!host.HasQuit)
        {
            if (Raylib.WindowShouldClose() && !closing)
            {
                closing = true;
                if (options.ScreenshotPath is null)
                {
                    host.Quit();
                    break;
                }
                // one more frame so the screenshot holds the picture the window showed when it closed
            }
            var targetFps = options.BenchRender ? 0 : Math.Max(0, world.Application.TargetFrameRate);
            if (targetFps != appliedFps)
            {
                appliedFps = targetFps;
                Raylib.SetTargetFPS(targetFps);
            }
            if (run is null)
            {
                // In an exact run the focus is input (injected, or reported by the devices and recorded).
                TrackFocus(host, ref focused, ref wasFocused);
            }

            frame++;
            var lastFrame = closing || (frames > 0 && frame >= frames);
            if (lastFrame && options.ScreenshotPath is { } shot)
            {
                renderer.CapturePath = shot;
            }
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)Math.Clamp(now - last, 1e-5, 0.25);
            last = now;
            stageBench?.Feed();
            if (!lastFrame)
            {
                window.BeforeFrame(renderer);
            }
            if (run is not null)
            {
                if (!run.BeforeFrame())
                {
                    host.Quit();
                    break;
                }
                host.Step(fixedDelta);
                if (!run.AfterFrame())
                {
                    lastFrame = true;
                }
            }
            else
            {
                host.Step(frame == 1 ? 1f / 60f : dt);
            }
            window.AfterFrame(renderer, InputState.Of(world));
            timer?.Tick(countAllocations: !(lastFrame && options.ScreenshotPath is not null));
            if (lastFrame)
            {
                host.Quit();
            }
        }
        if (renderer.CaptureSucceeded == false)
        {
            return 1;
        }
        if (renderer.CaptureSucceeded == true)
        {
            Console.WriteLine($"Corvexa: wrote {options.ScreenshotPath}");
        }
        return 0;
    }

    private static void TrackFocus(GameHost host, ref bool focused, ref bool wasFocused)
    {
        bool now = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (now == focused)
        {
            return;
        }
        focused = now;
        // A window that never had focus (a headless display without a window manager) does not count as paused.
        if (!now && wasFocused)
        {
            host.SetPaused(true);
        }
        else if (now)
        {
            wasFocused = true;
            host.SetPaused(false);
        }
    }

    internal static void BuildScene(World world, DesktopOptions options)
    {
        World.Current = world;
        switch (options.Scene)
        {
            case "calibration":
                CalibrationScene.Build(world);
                break;
            case "logo":
                LogoScene.Build(world);
                break;
            case "settings":
            case "controls":
                new GameObject("SettingsOpener").AddComponent<SettingsOpener>().Controls = options.Scene == "controls";
                goto case "game";
            case var lineup when lineup.StartsWith("lineup", StringComparison.Ordinal):
                // "lineup" on stage 1, "lineup5" on stage 5, "lineup0" in the town; "lineupwall5" just inside the south wall
                var nearWall = lineup.StartsWith("lineupwall", StringComparison.Ordinal);
                Corvexa.Content.Models.ModelLineup.Build(world, int.TryParse(lineup.AsSpan(nearWall ? 10 : 6), out var stage) ? stage : 1, nearWall);
                break;
            case "game":
                if (Game.Start() is null)
                {
                    Console.Error.WriteLine("Corvexa: the game did not start; showing the demo scene.");
                    _ = DemoScene.Build(world, options.DemoMeshes);
                }
                break;
            default:
                _ = DemoScene.Build(world, options.DemoMeshes);
                break;
        }
    }

    internal static void StartBot(World world, DesktopOptions options, Corvexa.Engine.Input.InjectedInputSource? input)
    {
        if (!options.Bot)
        {
            return;
        }
        if (BotFactory is not null)
        {
            BotFactory(world);
            return;
        }
        if (options.Scene != "game" || input is null)
        {
            Console.WriteLine("Corvexa: the built-in player plays the game scene only; running without it.");
            return;
        }
        Corvexa.Bot.GameBot.Attach(world, input);
    }

    /// <summary>Texts whose characters the font must hold: the demo's and the game's tables.</summary>
    private static IEnumerable<string> GatherTexts()
    {
        yield return DemoLayout.Greeting;
        yield return DemoLayout.ButtonLabel;
        yield return DemoScene.LabelText;
        // The start-up error screens cannot use the tables, so their own words must be in the font.
        foreach (var text in CStartUpProblem.BuiltInTexts())
        {
            yield return text;
        }
        foreach (var text in FontLibrary.GatherContentTexts(AppContext.BaseDirectory))
        {
            yield return text;
        }
    }
}
