/*
 * Holds the command-line help to the flag table in DesktopOptions. One theory looks up each flag
 * by name and searches for it in the help text and the readme, and another test checks grouping
 * and line width; both read the HelpText string in-process. The last theory starts the real
 * executable with a help flag and looks at its exit code, output and side effects.
 */
namespace Corvexa.Desktop.Tests;

public sealed class HelpTests
{
    public static TheoryData<string> FlagNames()
    {
        var names = new TheoryData<string>();
        foreach (var flag in DesktopOptions.Flags)
        {
            names.Add(flag.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(FlagNames))]
    public void The_help_and_the_readme_list_every_flag_the_parser_knows_with_its_value_and_default(string _Name)
    {
        var flag = DesktopOptions.Find(_Name)!;
        var help = DesktopOptions.HelpText();
        // The expected line start is "alias, name" when the flag has an alias and the bare name
        // otherwise; trimming first makes the indent irrelevant.
        var line = help.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith(flag.Alias is null ? flag.Name : flag.Alias + ", " + flag.Name, StringComparison.Ordinal));

        Assert.True(line is not null, $"{flag.Name} is not in the help:\n{help}");
        if (flag.Value is not null)
        {
            Assert.Contains(flag.Name + " " + flag.Value, line, StringComparison.Ordinal);
        }
        // The meaning and default may wrap onto the following lines; the help holds them word for word.
        var flat = string.Join(' ', help.Split((char[])['\n', ' '], StringSplitOptions.RemoveEmptyEntries));
        // Rejoining the words with single spaces undoes the wrapping, so Meaning and Default match
        // only if they hold no line breaks or double spaces themselves.
        Assert.Contains(flag.Meaning + " (default: " + flag.Default + ")", flat, StringComparison.Ordinal);
        Assert.Contains("`" + flag.Name, File.ReadAllText(ReadmePath()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_puts_each_flag_under_its_group_in_the_order_play_testing_benchmarks()
    {
        var help = DesktopOptions.HelpText();
        var play = help.IndexOf("\nPlay:", StringComparison.Ordinal);
        var testing = help.IndexOf("\nTesting:", StringComparison.Ordinal);
        var benchmarks = help.IndexOf("\nBenchmarks:", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading, so a non-negative start and a strictly rising
        // order together prove that all three headings exist.
        Assert.True(play >= 0 && play < testing && testing < benchmarks, help);
        foreach (var flag in DesktopOptions.Flags)
        {
            var at = help.IndexOf("  " + (flag.Alias is null ? flag.Name : flag.Alias + ", " + flag.Name) + (flag.Value is null ? "" : " " + flag.Value), StringComparison.Ordinal);
            // Each group owns the text from its heading to the next one; Benchmarks, the fallback
            // case, runs to the end. A flag that is not found has at = -1, which fails the lower
            // bound.
            var (from, to) = flag.Group switch
            {
                DesktopOptions.FlagGroup.Play => (play, testing),
                DesktopOptions.FlagGroup.Testing => (testing, benchmarks),
                _ => (benchmarks, help.Length),
            };
            Assert.True(at > from && at < to, $"{flag.Name} is not listed under {flag.Group}");
        }
        Assert.All(help.Split('\n'), l => Assert.True(l.Length <= 120, $"a help line is {l.Length} characters wide: {l}"));
    }

    /// <summary>
    /// The last case puts -h between other flags, so help has to win whatever stands before or
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 5 -h --scene nowhere")]
    public void Help_prints_the_flags_and_exits_0_without_opening_a_window(string _Line)
    {
        using var game = new GameProcess();
        // No display at all: a run that tried to open a window would say so and exit with 2.
        using var run = game.Start(false, new Dictionary<string, string?> { ["DISPLAY"] = null }, _Line.Split(' '));

        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Usage: corvexa", run.Output, StringComparison.Ordinal);
        Assert.Contains("--bench-render", run.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(game.DataFolder), "the help started the game (it made the data folder)");
    }

    private static string ReadmePath()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until a parent holds the solution file; past the
        // drive's root the parent is null and the assertion below fails.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corvexa.sln")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        return Path.Combine(root!.FullName, "README.md");
    }
}
