using System.Globalization;

namespace Corvexa.Desktop;

/// <summary>The command line of the desktop executable. Unknown or malformed flags are reported and ignored.</summary>
public sealed class DesktopOptions
{
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>Where to write the last frame as PNG, or none.</summary>
    public string? ScreenshotPath { get; private set; }

    public int? Seed { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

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
    /// inside the south wall) or
    /// "calibration" (projection markers for the window tests).
    /// </summary>
    public string Scene { get; private set; } = "game";

    /// <summary>Meshes of the demo's grid; 0 shows the small showcase scene (the render benchmark uses 200).</summary>
    public int DemoMeshes { get; private set; } = -1;

    /// <summary>Problems found while parsing, one line each.</summary>
    public List<string> Warnings { get; } = new();

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }
                o.Warnings.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--frames":
                    o.Frames = PositiveInt(o, a, Next()) ?? o.Frames;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next() is { Length: > 0 } p ? Path.GetFullPath(p) : null;
                    break;
                case "--seed":
                    if (Next() is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        o.Seed = seed;
                    }
                    else
                    {
                        o.Warnings.Add("--seed needs an integer");
                    }
                    break;
                case "--size":
                    if (Next() is { } size && TryParseSize(size, out var w, out var h))
                    {
                        o.Width = w;
                        o.Height = h;
                    }
                    else
                    {
                        o.Warnings.Add("--size needs WIDTHxHEIGHT, for example 1280x720");
                    }
                    break;
                case "--bot":
                    o.Bot = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--stages":
                    o.Stages = PositiveInt(o, a, Next()) ?? o.Stages;
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--bench-render":
                    o.BenchRender = true;
                    break;
                case "--shadows":
                    switch (Next())
                    {
                        case "on":
                            o.Shadows = true;
                            break;
                        case "off":
                            o.Shadows = false;
                            break;
                        case null:
                            break;
                        default:
                            o.Warnings.Add("--shadows needs on or off");
                            break;
                    }
                    break;
                case "--scene":
                    o.Scene = Next() ?? o.Scene;
                    break;
                case "--demo-meshes":
                    o.DemoMeshes = (PositiveInt(o, a, Next(), allowZero: true) ?? o.DemoMeshes);
                    break;
                default:
                    o.Warnings.Add($"unknown argument {a}");
                    break;
            }
        }
        if (o.DemoMeshes < 0)
        {
            o.DemoMeshes = o.BenchRender ? 200 : 0;
        }
        if (o.BenchRender && o.Frames == 0)
        {
            o.Frames = 600;
        }
        return o;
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
