/*
 * Feeds frame times to FrameTimeHistogram and checks that its percentiles match those of a sorted
 * list, though it keeps no list. A long run then shows that adding times allocates nothing.
 */
using Corvexa.Bot;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Bot;

public sealed class FrameTimeHistogramTests
{
    /// <summary>
    /// The expected value sits at count times fraction, rounded down, in the sorted times: four
    /// frames at 0.5 give index 2, which is 45.05, and twenty at 0.95 give index 19, the 7.5005
    /// spike.
    /// </summary>
    public static TheoryData<string, double[], double, double, double> Runs => new()
    {
        // name, frame times (ms), median, 95th percentile, slowest
        { "one frame", [0.2505], 0.2505, 0.2505, 0.2505 },
        { "steady frames with one spike", [0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 0.2005, 7.5005], 0.2005, 7.5005, 7.5005 },
        { "slow frames beyond the fine buckets", [30.05, 30.05, 45.05, 45.05], 45.05, 45.05, 45.05 },
        { "a frame slower than the table", [5000.0], 5000.0, 5000.0, 5000.0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_are_read_where_a_sorted_run_would_read_them(string _Name, double[] _Times, double _Median, double _P95, double _Max)
    {
        var histogram = new FrameTimeHistogram();
        foreach (var t in _Times)
        {
            histogram.Add(t);
        }
        Assert.True(Math.Abs(histogram.Percentile(0.5) - _Median) < 1e-6, $"{_Name}: median {histogram.Percentile(0.5)}");
        Assert.True(Math.Abs(histogram.Percentile(0.95) - _P95) < 1e-6, $"{_Name}: p95 {histogram.Percentile(0.95)}");
        // The slowest time is compared exactly, so it must be kept as given.
        Assert.Equal(_Max, histogram.MaxMs);
        Assert.Equal(_Times.Length, histogram.Count);
    }

    [Fact]
    public void A_long_run_is_counted_without_memory_of_its_own()
    {
        var histogram = new FrameTimeHistogram();
        // Times spread evenly from 0.15 to 0.35 have their median near 0.25; the fixed seed
        // repeats the same series.
        var random = new Random(3);
        var (bytes, _) = AllocationProbe.Least(() =>
        {
            for (var i = 0; i < 400_000; i++)
            {
                histogram.Add(0.15 + random.NextDouble() * 0.2);
            }
        });
        Assert.Equal(0, bytes);
        Assert.InRange(histogram.Percentile(0.5), 0.24, 0.26);
        // With no frames added a percentile is 0, not an error.
        Assert.Equal(0.0, new FrameTimeHistogram().Percentile(0.5));
    }
}
