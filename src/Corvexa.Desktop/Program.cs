using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop;

/// <summary>Entry point of the desktop game (flags: see README, "Command-line flags").</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        foreach (var warning in options.Warnings)
        {
            Console.Error.WriteLine($"Corvexa: {warning}");
        }
        return options.Headless ? RunHeadless(options) : DesktopApp.Run(options);
    }

    /// <summary>The same scene on the headless host: no window, no audio device, fixed frame time.</summary>
    private static int RunHeadless(DesktopOptions options)
    {
        if (options.Bench)
        {
            // A busy stage frame: 20 monsters chasing and 100 projectiles in flight, on the game thread.
            Console.WriteLine(Corvexa.Bot.StageBench.Run(options.Seed ?? 1, _Frames: options.Frames > 0 ? options.Frames : 1000));
            return 0;
        }
        if (options.Scene == "game" && options.Bot)
        {
            // The balance tool: the built-in player plays K stages from the current save, one row per stage.
            var rows = Corvexa.Bot.HeadlessRun.Play(options.Seed ?? 1, options.Stages > 0 ? options.Stages : 1, Console.Out);
            return rows.Count > 0 ? 0 : 1;
        }
        var recorder = new RecordingRenderer();
        var input = options.Bot ? Corvexa.Bot.GameBot.WrapInput(null) : null;
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder, Input = (IInputSource?)input ?? new NullInputSource() }, seed: options.Seed);
        DesktopApp.BuildScene(host.World, options);
        DesktopApp.StartBot(host.World, options, input);
        var frames = options.Frames > 0 ? options.Frames : 600;
        host.RunFrames(frames);
        host.Quit();
        Console.WriteLine($"Corvexa (headless): ran {host.World.Time.FrameCount} frames; last {recorder.Last}");
        return 0;
    }
}
