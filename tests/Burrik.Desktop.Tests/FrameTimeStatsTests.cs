/*
 * Checks frame time statistics on small known samples: nearest-rank percentiles, the mean, the
 * summary text and the fixed capacity.
 */
namespace Burrik.Desktop.Tests;

public class FrameTimeStatsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        var s = new FrameTimeStats(100);
        // Added in falling order, so the percentiles come out right only if the samples are ranked
        // by size, not by arrival.
        for (int i = 100; i >= 1; i--) s.Add(i);
        Assert.Equal(50, s.Percentile(50));
        Assert.Equal(95, s.Percentile(95));
        Assert.Equal(99, s.Percentile(99));
        Assert.Equal(100, s.Percentile(100));
        Assert.Equal(50.5, s.Mean, 6);
        Assert.Contains("p95 95.00 ms", s.Summary());
    }

    [Fact]
    public void Extra_frames_beyond_the_buffer_are_ignored_and_empty_stats_are_zero()
    {
        var s = new FrameTimeStats(2);
        Assert.Equal(0, s.Percentile(50));
        s.Add(1); s.Add(2); s.Add(1000);
        Assert.Equal(2, s.Count);
        Assert.Equal(2, s.Percentile(99));
    }
}
