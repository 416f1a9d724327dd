using System.Globalization;

namespace Corvexa.Desktop;

/// <summary>The command line of the desktop executable. Unknown or malformed flags are reported and ignored.</summary>
public sealed partial class DesktopOptions
{
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>Where to write the last frame as PNG, or none.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Makes sure the screenshot's folder exists; when it cannot be made the screenshot is dropped with a warning
    /// and the game goes on (a screenshot is never worth losing the quit path and its save).
    /// </summary>
    public void PrepareScreenshotFolder()
    {
        if (ScreenshotPath is not { } path)
        {
            return;
        }
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Warnings.Add($"--screenshot {path}: the folder cannot be made ({e.Message}); going on without the screenshot");
            ScreenshotPath = null;
        }
    }

    public int? Seed { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Whether <c>--size</c> was given (it then wins over the window size remembered in the preferences).</summary>
    public bool SizeGiven { get; private set; }

    /// <summary><c>--help</c> or <c>-h</c>: print the flags and exit without opening a window.</summary>
    public bool Help { get; private set; }

    /// <summary>With <c>--bench</c>: monsters chasing in the busy stage.</summary>
    public int Monsters { get; private set; } = 20;

    /// <summary>With <c>--bench</c>: projectiles kept in flight in the busy stage.</summary>
    public int Projectiles { get; private set; } = 100;

    /// <summary>The chaos player: random input a player could give, with the game's invariants checked every frame.</summary>
    public bool Monkey { get; private set; }

    /// <summary>Where to write every frame's input together with the seed, or none.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>An input recording to play back exactly, or none.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>With <c>--headless --bot --stages K</c>: folder of the balance report (CSV and charts), or none.</summary>
    public string? ReportDirectory { get; private set; }

    /// <summary>A range of seeds to run one after another (<c>--seeds A-B</c>, both included), or none.</summary>
    public (int First, int Last)? Seeds { get; private set; }

    public bool Bot { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>With <c>--headless --bot</c>: stages to play before quitting (0: as many as the frames allow).</summary>
    public int Stages { get; private set; }

    /// <summary>With <c>--headless</c>: time a busy stage frame instead of playing.</summary>
    public bool Bench { get; private set; }

    public bool BenchRender { get; private set; }

    /// <summary>Draw the main light's shadow map (off for slow software renderers).</summary>
    public bool Shadows { get; private set; } = true;

    /// <summary>
    /// Scene to start: "game" (the default: the game's start-up and scenes), "demo" (the renderer showcase and
    /// benchmark scene), "stagebench" (the busy stage of the headless bench, for <c>--bench-render</c>),
    /// "lineupN" (every character on stage N's ground through the stage camera; 0 is the town; "lineupwallN" just
    /// inside the south wall), "calibration" (projection markers for the window tests), "settings" and "controls"
    /// (the game with its settings popup open over the title on its first or its display-and-controls page, for
    /// screenshots) or "logo" (the game's logo alone on a square, the package's icon).
    /// </summary>
    public string Scene { get; private set; } = "game";

    /// <summary>Meshes of the demo's grid; 0 shows the small showcase scene (the render benchmark uses 200).</summary>
    public int DemoMeshes { get; private set; } = -1;

    /// <summary>The scenes <c>--scene</c> accepts.</summary>
    public static readonly string[] Scenes = ["game", "demo", "stagebench", "calibration", "settings", "controls", "logo"];

    /// <summary>Problems found while parsing, one line each.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>A flag the program cannot run with (it says so and exits), or none.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Reads the command line through <see cref="Flags"/>: each argument is a flag of the table (its value, if it
    /// takes one, is the next argument) or an unknown argument, which is reported and ignored.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (Find(a) is not { } flag)
            {
                o.Warnings.Add($"unknown argument {a} (see --help for the flags)");
                continue;
            }
            string? value = null;
            if (flag.Value is not null)
            {
                if (i + 1 < args.Count)
                {
                    value = args[++i];
                }
                else
                {
                    o.Warnings.Add($"{a} needs a value");
                    continue;
                }
            }
            flag.Apply(o, value);
        }
        if (o.DemoMeshes < 0)
        {
            o.DemoMeshes = o.BenchRender ? 200 : 0;
        }
        if (o.BenchRender && o.Frames == 0)
        {
            o.Frames = 600;
        }
        if (o.Headless)
        {
            // Without a window there is nothing to capture or to time on screen.
            if (o.ScreenshotPath is not null)
            {
                o.Warnings.Add("--screenshot has no effect with --headless (there is no window to capture); ignored");
                o.ScreenshotPath = null;
            }
            if (o.BenchRender)
            {
                o.Warnings.Add("--bench-render has no effect with --headless (nothing is drawn); use --bench to time the headless stage");
                o.BenchRender = false;
            }
        }
        return o;
    }

    private static string? FullPath(DesktopOptions o, string path, string flag = "--screenshot")
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            o.Warnings.Add($"{flag} {path}: not a usable path ({e.Message}); ignored");
            return null;
        }
    }

    private static int? PositiveInt(DesktopOptions o, string flag, string? text, bool allowZero = false)
    {
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && (n > 0 || (allowZero && n == 0)))
        {
            return n;
        }
        if (text is not null)
        {
            o.Warnings.Add($"{flag} needs a positive integer");
        }
        return null;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
