/*
 * Compares a screenshot of the calibration scene with the engine's own camera maths. The abstract
 * ProjectionChecks holds the tests, and each sealed class feeds it a different fixture run, so
 * they repeat for each window shape. A test rebuilds the scene in a headless host, runs one frame,
 * and reads the screenshot at the pixels to which Camera.Main projects known world points.
 */
using Corvexa.Desktop.Demo;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop.Tests;

/// <summary>A world point projected by the engine's camera lands where the window drew it.</summary>
public sealed class ProjectionWindowTests : ProjectionChecks, IClassFixture<CalibrationRun>
{
    public ProjectionWindowTests(CalibrationRun run)
        : base(run)
    {
    }
}

/// <summary>The same in a window of another aspect ratio.</summary>
public sealed class NarrowProjectionWindowTests : ProjectionChecks, IClassFixture<NarrowCalibrationRun>
{
    public NarrowProjectionWindowTests(NarrowCalibrationRun run)
        : base(run)
    {
    }
}

public abstract class ProjectionChecks
{
    private readonly ScreenshotRun m_run;

    protected ProjectionChecks(ScreenshotRun run)
    {
        m_run = run;
    }

    [Fact]
    public void Each_marker_is_drawn_at_the_pixel_the_engine_projects_it_to()
    {
        var image = m_run.RequireImage();
        // The headless screen takes the screenshot's size, so that projected points come out in
        // the image's own pixel coordinates and aspect ratio.
        using var host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { ScreenWidth = image.Width, ScreenHeight = image.Height } });
        CalibrationScene.Build(host.World);
        host.RunFrames(1);
        var camera = Camera.Main!;
        foreach (var (position, colour) in CalibrationScene.Markers)
        {
            var screen = camera.WorldToScreenPoint(position);
            var (r, g, b) = (Color.ToByte(colour.R), Color.ToByte(colour.G), Color.ToByte(colour.B));
            // Samples nine points at offsets -2, 0 and 2, so a marker must cover its projected
            // pixel with some margin on each side.
            for (var dy = -2; dy <= 2; dy += 2)
            {
                for (var dx = -2; dx <= 2; dx += 2)
                {
                    var p = image[(int)screen.X + dx, (int)screen.Y + dy];
                    Assert.True(DemoWindowTests.Near(p, r, g, b, 8), $"marker {colour} expected at {screen}, found {p}");
                }
            }
            // and the mirrored point (what a right-handed picture would show) is not the marker
            var mirrored = image[image.Width - 1 - (int)screen.X, (int)screen.Y];
            // In an image 800 wide, column 200 mirrors to 599. A marker on the centre column would
            // be its own mirror image and fail here, so markers must sit off centre.
            Assert.False(DemoWindowTests.Near(mirrored, r, g, b, 8), $"marker {colour} also at the mirrored pixel");
        }
    }

    [Fact]
    public void The_pillar_casts_its_shadow_away_from_the_sun()
    {
        var image = m_run.RequireImage();
        using var host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { ScreenWidth = image.Width, ScreenHeight = image.Height } });
        CalibrationScene.Build(host.World);
        host.RunFrames(1);
        var camera = Camera.Main!;
        var sun = MathEx.FromEulerDegrees(CalibrationScene.SunEuler);
        var light = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, sun);
        // The light drops light.Y per unit travelled, so it reaches the ground after -middle.Y /
        // light.Y units: from height 2 with light.Y = -0.5, that is 4.
        var middle = CalibrationScene.PillarPosition;
        // where the light through the pillar's middle meets the ground, and a ground point on the sunny side
        var shadow = middle + light * (-middle.Y / light.Y);
        // Reversing the light and dropping its height gives the ground direction to the sun; the
        // sunny point lies 2 units that way from below the pillar's middle.
        var towardSun = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-light.X, 0f, -light.Z));
        var sunny = new System.Numerics.Vector3(middle.X, 0f, middle.Z) + towardSun * 2f;
        var dark = Brightness(image, camera.WorldToScreenPoint(shadow));
        var bright = Brightness(image, camera.WorldToScreenPoint(sunny));
        // The limit is relative: sunny ground at 100 needs a shadow below 70.
        Assert.True(dark < bright * 0.7f, $"shadow {dark:0} vs sunny ground {bright:0}");
    }

    private static float Brightness(PngImage image, System.Numerics.Vector3 screen)
    {
        var (r, g, b) = image[(int)screen.X, (int)screen.Y];
        return (r + g + b) / 3f;
    }
}
