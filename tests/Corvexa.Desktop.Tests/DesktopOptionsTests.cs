namespace Corvexa.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData("--frames 120 --screenshot out.png --seed 7 --size 800x600", 120, 7, 800, 600, 0)]
    [InlineData("--size 10x10 --frames -3 --seed x", 0, null, 1280, 720, 3)]
    [InlineData("--bench-render", 600, null, 1280, 720, 0)]
    [InlineData("--wat --frames", 0, null, 1280, 720, 2)]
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
}
