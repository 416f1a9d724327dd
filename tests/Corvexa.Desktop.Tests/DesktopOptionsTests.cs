/*
 * Checks how DesktopOptions turns a command line into settings, and how it reports what it cannot
 * use. Bad or unknown flags add to Warnings and leave the defaults in place, while an unknown
 * scene sets Error instead. The tests call Parse directly and start no game; only the screenshot
 * folder test touches the disk.
 */
namespace Corvexa.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// The numbers after the line are frames, seed, width, height and the warning count. Each bad
    /// flag counts once: 10x10, -3 and x give three warnings and leave 0, null and 1280x720. In the
    /// fourth row the unknown flag and the missing frame count give two. The benchmark flag brings
    /// its own 600 frames.
    /// </summary>
    [Theory]
    [InlineData("--frames 120 --screenshot out.png --seed 7 --size 800x600", 120, 7, 800, 600, 0)]
    [InlineData("--size 10x10 --frames -3 --seed x", 0, null, 1280, 720, 3)]
    [InlineData("--bench-render", 600, null, 1280, 720, 0)]
    [InlineData("--wat --frames", 0, null, 1280, 720, 2)]
    [InlineData("--monsters 0 --projectiles -1 --seeds 9-3 --seeds x", 0, null, 1280, 720, 4)]
    public void Parses_flags_and_reports_bad_ones_without_failing(string line, int frames, int? seed, int width, int height, int warnings)
    {
        var o = DesktopOptions.Parse(line.Split(' '));
        Assert.Equal(frames, o.Frames);
        Assert.Equal(seed, o.Seed);
        Assert.Equal((width, height), (o.Width, o.Height));
        Assert.Equal(warnings, o.Warnings.Count);
        if (line.Contains("--screenshot"))
        {
            Assert.True(Path.IsPathRooted(o.ScreenshotPath));
        }
        if (line.Contains("--bench-render"))
        {
            Assert.Equal(200, o.DemoMeshes);
        }
    }

    [Fact]
    public void The_flags_other_tools_act_on_are_accepted_and_kept_in_the_options()
    {
        var o = DesktopOptions.Parse("--monsters 40 --projectiles 0 --monkey --record in.rec --replay out.rec --report rep --seeds 3-9".Split(' '));

        // An unknown flag would add a warning, so an empty list shows that each one was
        // recognised. Zero projectiles is valid here, whereas zero monsters draws a warning in the
        // theory above.
        Assert.Empty(o.Warnings);
        Assert.Equal((40, 0), (o.Monsters, o.Projectiles));
        Assert.True(o.Monkey);
        Assert.Equal(Path.GetFullPath("in.rec"), o.RecordPath);
        Assert.Equal(Path.GetFullPath("out.rec"), o.ReplayPath);
        Assert.Equal(Path.GetFullPath("rep"), o.ReportDirectory);
        Assert.Equal((3, 9), o.Seeds);
    }

    [Fact]
    public void An_unknown_flag_is_warned_about_in_one_line_that_points_at_the_help()
    {
        var o = DesktopOptions.Parse(["--fulscreen"]);

        // Single fails on two warnings as well as on none, and returns the one it found.
        var warning = Assert.Single(o.Warnings);
        Assert.Contains("--fulscreen", warning, StringComparison.Ordinal);
        Assert.Contains("--help", warning, StringComparison.Ordinal);
    }
}

public sealed class DesktopOptionsRefusalTests
{
    /// <summary>
    /// A null error marks a scene name that must be accepted.
    /// </summary>
    [Theory]
    [InlineData("--scene demoo", "unknown scene")]
    [InlineData("--scene Game", "unknown scene")]
    [InlineData("--scene demo", null)]
    [InlineData("--scene calibration", null)]
    public void An_unknown_scene_is_refused_by_name(string line, string? error)
    {
        var o = DesktopOptions.Parse(line.Split(' '));

        if (error is null)
        {
            Assert.Null(o.Error);
        }
        else
        {
            Assert.Contains(error, o.Error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each row passes just one of the two flags, so only one of the closing assertions tests a
    /// dropped value; the other sees the default.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot out.png", "--screenshot")]
    [InlineData("--headless --bench-render", "--bench-render")]
    public void Flags_the_headless_host_cannot_honour_are_warned_about_and_dropped(string line, string flag)
    {
        var o = DesktopOptions.Parse(line.Split(' '));

        Assert.Contains(o.Warnings, w => w.StartsWith(flag, StringComparison.Ordinal) && w.Contains("--headless", StringComparison.Ordinal));
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.BenchRender);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_warned_about_and_the_game_goes_on_without_it()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the test runs with. The random name keeps parallel runs apart.
        var blocker = Path.Combine(Path.GetTempPath(), "corvexa-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            var o = DesktopOptions.Parse(["--screenshot", Path.Combine(blocker, "sub", "x.png")]);

            // An exception escaping from this call would fail the test: the failure has to end as
            // a warning and a cleared path.
            o.PrepareScreenshotFolder();

            Assert.Null(o.ScreenshotPath);
            Assert.Contains(o.Warnings, w => w.Contains("going on without the screenshot", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
