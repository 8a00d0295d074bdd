/*
 * Adds made-up frame timings to FrameStats and checks its figures and the text of Report. Overall
 * means and worsts include the first frame, while the percentiles and allocation figures on the
 * second line leave it out. Percentile is also tested alone, with its nearest-rank rule.
 */
using CookieCascade.Desktop.Hosting;

namespace CookieCascade.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Means_and_worsts_cover_every_frame_and_the_slow_first_frame_is_also_left_out_once()
    {
        var stats = new FrameStats();
        stats.Add(updateMs: 9, drawMs: 500, allocatedBytes: 12_000_000);
        stats.Add(updateMs: 1, drawMs: 4, allocatedBytes: 0);
        stats.Add(updateMs: 2, drawMs: 6, allocatedBytes: 800);

        // (9 + 1 + 2) / 3 = 4 and (500 + 4 + 6) / 3 = 170, so the slow first frame counts in both
        // means. The last argument is the number of decimals compared.
        Assert.Equal(4, stats.MeanUpdateMs, 9);
        Assert.Equal(170, stats.MeanDrawMs, 9);
        Assert.Equal((9, 500), (stats.WorstUpdateMs, stats.WorstDrawMs));
        Assert.Equal((2, 6), (stats.WorstUpdateAfterFirstMs, stats.WorstDrawAfterFirstMs));
        Assert.StartsWith("3 frames: update mean 4.000 ms, worst 9.000 ms (after the first frame 2.000 ms); draw mean 170.000 ms", stats.Report());
    }

    [Fact]
    public void The_spread_and_the_bytes_are_of_the_frames_after_the_first()
    {
        var stats = new FrameStats();
        stats.Add(updateMs: 90, drawMs: 300, allocatedBytes: 12_000_000);
        // With updates of 1 to 100 ms, p50 is the 50th value and p99 the 99th. A frame is update
        // plus draw, n + n/10, so its p50 is 55 and its p99 108.9. The single 50,000-byte frame
        // gives a mean of 500 B but lies above the 99th rank, so p99 stays 0.
        for (var n = 1; n <= 100; n++) stats.Add(updateMs: n, drawMs: n / 10.0, allocatedBytes: n == 100 ? 50_000 : 0);

        var lines = stats.Report().Split(Environment.NewLine);

        Assert.Equal(2, lines.Length);
        Assert.StartsWith("101 frames: update mean", lines[0]);
        Assert.Equal(
            "after the first frame, 100 frames: update p50 50.000 ms, p99 99.000 ms, worst 100.000 ms; "
            + "draw p50 5.000 ms, p99 9.900 ms, worst 10.000 ms; frame p50 55.000 ms, p99 108.900 ms, worst 110.000 ms; "
            + "allocated per frame mean 500 B, p50 0 B, p99 0 B, worst 50000 B",
            lines[1]);
    }

    [Fact]
    public void The_launch_time_of_the_first_frame_is_a_last_line_when_measured()
    {
        // Without this value the report has two lines, as the test above shows. 412.4 is printed
        // as whole milliseconds.
        var stats = new FrameStats { FirstFrameAfterLaunchMs = 412.4 };
        stats.Add(updateMs: 90, drawMs: 300, allocatedBytes: 0);
        stats.Add(updateMs: 1, drawMs: 2, allocatedBytes: 0);

        var lines = stats.Report().Split(Environment.NewLine);

        Assert.Equal(3, lines.Length);
        Assert.Equal("first frame shown 412 ms after launch", lines[2]);
    }

    /// <summary>
    /// The rank is percent times count over 100, rounded up, in sorted order. For four values, 50
    /// gives rank 2, 75 gives rank 3, and 99 gives 3.96, so rank 4. The input is unsorted on
    /// purpose, and a single value answers for any percent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7.0 }, 50, 7.0)]
    [InlineData(new[] { 7.0 }, 99, 7.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 50, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 99, 4.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 75, 3.0)]
    public void A_percentile_is_the_nearest_rank(double[] values, int percent, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(values, percent));
}
