using CookieCascade.Desktop.Hosting;

namespace CookieCascade.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Means_and_worsts_cover_every_frame_and_the_slow_first_frame_is_also_left_out_once()
    {
        var stats = new FrameStats();
        stats.Add(updateMs: 9, drawMs: 500);
        stats.Add(updateMs: 1, drawMs: 4);
        stats.Add(updateMs: 2, drawMs: 6);

        Assert.Equal(4, stats.MeanUpdateMs, 9);
        Assert.Equal(170, stats.MeanDrawMs, 9);
        Assert.Equal((9, 500), (stats.WorstUpdateMs, stats.WorstDrawMs));
        Assert.Equal((2, 6), (stats.WorstUpdateAfterFirstMs, stats.WorstDrawAfterFirstMs));
        Assert.StartsWith("3 frames: update mean 4.000 ms, worst 9.000 ms (after the first frame 2.000 ms); draw mean 170.000 ms", stats.Report());
    }
}
