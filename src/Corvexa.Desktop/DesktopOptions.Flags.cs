/*
 * Drives the command line from one table: Parse looks each argument up with Find, takes the next
 * argument as the value if the entry has a placeholder, and runs the entry's Apply on the options
 * being built. Entries run in command-line order, so of two good values for one flag the later
 * stands. A bad number warns and keeps the current value, because PositiveInt returns null and ??
 * falls back. The default texts set nothing: starting values come from the property initialisers
 * and the end of Parse, so change both together.
 */
using System.Globalization;

namespace Corvexa.Desktop;

public sealed partial class DesktopOptions
{
    /// <summary>Where a flag is listed in the help.</summary>
    public enum FlagGroup
    {
        /// <summary>
        /// HelpText prints the groups in the order of their values, so reordering these members
        /// reorders its sections. A new member needs its own case in GroupTitle, whose last arm
        /// would otherwise title it "Benchmarks".
        /// </summary>
        Play,
        Testing,
        Benchmarks,
    }

    /// <summary>
    /// One command-line flag: its name (and a short alias), the placeholder of its value (none for a switch), its
    /// help group, meaning and default, and what it does to the options.
    /// </summary>
    public sealed record Flag(string Name, string? Alias, string? Value, FlagGroup Group, string Meaning, string Default, Action<DesktopOptions, string?> Apply);

    /// <summary>
    /// Every flag the program knows. The parser reads flags only through this table and the help is written from
    /// it, so a flag cannot be accepted without being listed, or listed without being accepted.
    /// </summary>
    public static readonly IReadOnlyList<Flag> Flags =
    [
        new("--help", "-h", null, FlagGroup.Play, "print these flags and exit (no window opens)", "off",
            static (o, _) => o.Help = true),
        new("--size", null, "WxH", FlagGroup.Play, "window size in pixels (the window stays resizable; F11 or Alt+Enter toggles fullscreen)",
            "the size the window had when the game last closed, else 1280x720",
            static (o, v) =>
            {
                // v is not null here: Parse applies a flag with a placeholder only once it has a
                // value, and warns itself when the arguments run out. TryParseSize wants 64 to
                // 16384 on each side, so 800x600 passes and 32x600 ends in the warning, with
                // Width, Height and SizeGiven untouched.
                if (TryParseSize(v!, out var w, out var h))
                {
                    o.Width = w;
                    o.Height = h;
                    o.SizeGiven = true;
                }
                else
                {
                    o.Warnings.Add("--size needs WIDTHxHEIGHT, for example 1280x720");
                }
            }),
        new("--shadows", null, "on|off", FlagGroup.Play, "the main light's shadow map (off saves a depth pass on slow software renderers)", "on",
            static (o, v) =>
            {
                // The match is exact, case included: "On" or "true" reaches the default arm, which
                // warns and keeps the current setting.
                switch (v)
                {
                    case "on":
                        o.Shadows = true;
                        break;
                    case "off":
                        o.Shadows = false;
                        break;
                    default:
                        o.Warnings.Add("--shadows needs on or off");
                        break;
                }
            }),

        new("--frames", null, "N", FlagGroup.Testing, "run N frames, then quit through the normal quit path (the game is saved)", "until the window closes; 600 with --bench-render",
            static (o, v) => o.Frames = PositiveInt(o, "--frames", v) ?? o.Frames),
        new("--screenshot", null, "PATH", FlagGroup.Testing, "write the last frame as PNG (absolute, or relative to the current folder); needs a window", "none",
            static (o, v) => o.ScreenshotPath = v is { Length: > 0 } p ? FullPath(o, p) : null),
        new("--seed", null, "N", FlagGroup.Testing, "seed of the shared random generator", "from the clock; 1 for --headless --bot",
            static (o, v) =>
            {
                // A minus sign is allowed here, unlike in --seeds, so -5 is a valid seed. Text
                // that does not fit an int, such as 2147483648, leaves Seed as it was: null unless
                // an earlier --seed set it.
                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    o.Seed = seed;
                }
                else
                {
                    o.Warnings.Add("--seed needs an integer");
                }
            }),
        new("--seeds", null, "A-B", FlagGroup.Testing, "run once per seed from A to B (both included)", "one run",
            static (o, v) =>
            {
                // Both ends are stored together or not at all. 7-7 is a range of one seed.
                if (TryParseRange(v!, out var first, out var last))
                {
                    o.Seeds = (first, last);
                }
                else
                {
                    o.Warnings.Add("--seeds needs a range of integers A-B with A <= B, for example 1-20");
                }
            }),
        new("--bot", null, null, FlagGroup.Testing, "the built-in player plays the whole loop through the same input path as a person", "off",
            static (o, _) => o.Bot = true),
        new("--monkey", null, null, FlagGroup.Testing, "the chaos player: random input a player could give, the game's invariants checked every frame", "off",
            static (o, _) => o.Monkey = true),
        new("--headless", null, null, FlagGroup.Testing, "no window and no audio device: fixed 1/60 s frames, as fast as the CPU allows", "off",
            static (o, _) => o.Headless = true),
        new("--stages", null, "K", FlagGroup.Testing, "with --headless --bot: play K stages from the current save, one result row per stage, then quit", "1",
            static (o, v) => o.Stages = PositiveInt(o, "--stages", v) ?? o.Stages),
        new("--report", null, "DIR", FlagGroup.Testing, "with --headless --bot --stages K: write the balance report (CSV and PNG charts) into DIR", "none",
            static (o, v) => o.ReportDirectory = v is { Length: > 0 } p ? FullPath(o, p, "--report") : null),
        new("--record", null, "FILE", FlagGroup.Testing, "write every frame's input, with the seed, to FILE", "none",
            static (o, v) => o.RecordPath = v is { Length: > 0 } p ? FullPath(o, p, "--record") : null),
        new("--replay", null, "FILE", FlagGroup.Testing, "play back a recording made with --record, exactly", "none",
            static (o, v) => o.ReplayPath = v is { Length: > 0 } p ? FullPath(o, p, "--replay") : null),
        new("--scene", null, "NAME", FlagGroup.Testing,
            "first scene: game (the game itself), demo (renderer showcase), stagebench (the busy stage of --bench, for --bench-render), calibration (projection markers), settings and controls (the game with its settings open on the first or the display-and-controls page), logo (the logo alone, the package's icon)",
            "game",
            static (o, v) =>
            {
                // Scenes is read when the flag is applied, not while this table is built, so the
                // initialisation order of the two static fields does not matter. The lookup is
                // case-sensitive.
                if (Array.IndexOf(Scenes, v) >= 0)
                {
                    o.Scene = v!;
                }
                else
                {
                    // Sets Error, where the other entries only warn. Parse does not stop for it:
                    // the remaining arguments are still read, and Scene keeps its value.
                    o.Error = $"unknown scene \"{v}\" (one of: {string.Join(", ", Scenes)})";
                }
            }),

        new("--bench", null, null, FlagGroup.Benchmarks, "with --headless: time a busy stage frame and print frame-time percentiles and bytes allocated per frame", "off",
            static (o, _) => o.Bench = true),
        new("--monsters", null, "N", FlagGroup.Benchmarks, "with --bench: monsters chasing in the busy stage", "20",
            static (o, v) => o.Monsters = PositiveInt(o, "--monsters", v) ?? o.Monsters),
        new("--projectiles", null, "M", FlagGroup.Benchmarks, "with --bench: projectiles kept in flight in the busy stage", "100",
            static (o, v) => o.Projectiles = PositiveInt(o, "--projectiles", v, allowZero: true) ?? o.Projectiles),
        new("--bench-render", null, null, FlagGroup.Benchmarks, "in the window, uncapped: frame-time percentiles and draw counts of the current scene", "off; measures 600 frames unless --frames says otherwise",
            static (o, _) => o.BenchRender = true),
        new("--demo-meshes", null, "N", FlagGroup.Benchmarks, "the demo scene lays out N lit meshes in a grid (0: the small showcase)", "0; 200 with --bench-render",
            static (o, v) => o.DemoMeshes = PositiveInt(o, "--demo-meshes", v, allowZero: true) ?? o.DemoMeshes),
    ];

    /// <summary>The flag with this name or alias, or none.</summary>
    public static Flag? Find(string _Argument)
    {
        // Compares whole arguments, case included, and the first match wins, so names and aliases
        // must stay unique in the table. "--size=800x600" matches nothing, because a value has to
        // be an argument of its own.
        foreach (var flag in Flags)
        {
            if (flag.Name == _Argument || flag.Alias == _Argument)
            {
                return flag;
            }
        }
        // Parse turns this into a warning and moves on by one argument, so the value after a
        // misspelt flag is looked up too: "--sed 5" gives two warnings.
        return null;
    }

    /// <summary>"A-B" with integers A &lt;= B (negative seeds are not offered: a range starts at 0 or above).</summary>
    public static bool TryParseRange(string _Text, out int _First, out int _Last)
    {
        _First = _Last = 0;
        // The search starts at the second character, so a leading minus is not taken for the
        // separator: "-5-9" splits at index 2, and "-5" then fails because NumberStyles.None
        // allows digits only. "1-20" splits at 1 into 1 and 20.
        var dash = _Text.IndexOf('-', 1);
        // The chain stops at the first failure, so the out values count only when the result is
        // true: "20-1" leaves 20 and 1 behind but returns false.
        return dash > 0
            && int.TryParse(_Text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out _First)
            && int.TryParse(_Text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _Last)
            && _First <= _Last;
    }
}
