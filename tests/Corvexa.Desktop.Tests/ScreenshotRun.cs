namespace Corvexa.Desktop.Tests;

/// <summary>One run of the real executable for 120 frames with a screenshot, shared by a test class.</summary>
public abstract class ScreenshotRun : IDisposable
{
    private readonly GameProcess m_process = new();

    protected ScreenshotRun(params string[] extraArgs)
    {
        ScreenshotPath = Path.Combine(m_process.Folder, "shot.png");
        var args = new List<string> { "--frames", "120", "--screenshot", ScreenshotPath };
        args.AddRange(extraArgs);
        (ExitCode, Output) = m_process.Run(args.ToArray());
        Image = File.Exists(ScreenshotPath) ? PngImage.Load(ScreenshotPath) : null;
    }

    public string ScreenshotPath { get; }

    public int ExitCode { get; }

    public string Output { get; }

    public PngImage? Image { get; }

    public PngImage RequireImage()
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}:\n{Output}");
        Assert.True(Image is not null, $"no screenshot written:\n{Output}");
        return Image!;
    }

    public void Dispose()
    {
        m_process.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class DemoRun : ScreenshotRun
{
    public DemoRun()
        : base("--scene", "demo")
    {
    }
}

public sealed class CalibrationRun : ScreenshotRun
{
    public CalibrationRun()
        : base("--scene", "calibration")
    {
    }
}

/// <summary>The calibration scene in a window of another shape (4:3-ish, smaller than the display).</summary>
public sealed class NarrowCalibrationRun : ScreenshotRun
{
    public NarrowCalibrationRun()
        : base("--scene", "calibration", "--size", "900x640")
    {
    }
}

/// <summary>The showcase (particles, trails, billboards, 3D text, sound, canvas) under the render benchmark.</summary>
public sealed class ShowcaseBenchRun : ScreenshotRun
{
    public ShowcaseBenchRun()
        : base("--scene", "demo", "--bench-render", "--demo-meshes", "0")
    {
    }
}

/// <summary>The game itself, as a player starts it (no scene flag).</summary>
public sealed class GameStartRun : ScreenshotRun
{
    // Recorded, so every frame is 1/60 s however slow the machine is: frame 120 is two seconds in, with the logo
    // fully shown (on a busy machine the real frame time would have it faded out already).
    public GameStartRun()
        : base("--record", "start.rec")
    {
    }
}
