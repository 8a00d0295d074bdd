using System.Globalization;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Mean and worst update and draw times over the frames run. The first frame rasterizes the art and glyphs,
/// so the worst time after it is kept as well, and the spread (median, 99th percentile, worst) of the frames
/// after it, with the bytes each of them allocated on the game's thread.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> updates;
    private readonly List<double> draws;
    private readonly List<long> allocations;
    private double updateTotal;
    private double drawTotal;

    /// <param name="expectedFrames">Room for this many frames up front, so keeping them does not allocate on the way.</param>
    public FrameStats(int expectedFrames = 4096)
    {
        updates = new List<double>(expectedFrames);
        draws = new List<double>(expectedFrames);
        allocations = new List<long>(expectedFrames);
    }

    public int Frames { get; private set; }

    public double WorstUpdateMs { get; private set; }

    public double WorstDrawMs { get; private set; }

    public double WorstUpdateAfterFirstMs { get; private set; }

    public double WorstDrawAfterFirstMs { get; private set; }

    /// <summary>From the process's start to the end of the first frame's draw, when the host measured it.</summary>
    public double? FirstFrameAfterLaunchMs { get; set; }

    public double MeanUpdateMs => Frames == 0 ? 0 : updateTotal / Frames;

    public double MeanDrawMs => Frames == 0 ? 0 : drawTotal / Frames;

    public void Add(double updateMs, double drawMs, long allocatedBytes)
    {
        if (Frames > 0)
        {
            WorstUpdateAfterFirstMs = Math.Max(WorstUpdateAfterFirstMs, updateMs);
            WorstDrawAfterFirstMs = Math.Max(WorstDrawAfterFirstMs, drawMs);
            updates.Add(updateMs);
            draws.Add(drawMs);
            allocations.Add(allocatedBytes);
        }
        Frames++;
        updateTotal += updateMs;
        drawTotal += drawMs;
        WorstUpdateMs = Math.Max(WorstUpdateMs, updateMs);
        WorstDrawMs = Math.Max(WorstDrawMs, drawMs);
    }

    /// <summary>The first line as it always was, then the spread of the frames after the first, then the launch time if known.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var means = string.Format(c,
            "{0} frames: update mean {1:F3} ms, worst {2:F3} ms (after the first frame {3:F3} ms); " +
            "draw mean {4:F3} ms, worst {5:F3} ms (after the first frame {6:F3} ms)",
            Frames, MeanUpdateMs, WorstUpdateMs, WorstUpdateAfterFirstMs, MeanDrawMs, WorstDrawMs, WorstDrawAfterFirstMs);
        var launch = FirstFrameAfterLaunchMs is { } ms
            ? Environment.NewLine + string.Format(c, "first frame shown {0:F0} ms after launch", ms)
            : "";
        if (updates.Count == 0) return means + launch;
        var frames = updates.Zip(draws, (update, draw) => update + draw).ToList();
        var bytes = allocations.Select(b => (double)b).ToList();
        return means + Environment.NewLine + string.Format(c,
            "after the first frame, {0} frames: update p50 {1:F3} ms, p99 {2:F3} ms, worst {3:F3} ms; " +
            "draw p50 {4:F3} ms, p99 {5:F3} ms, worst {6:F3} ms; frame p50 {7:F3} ms, p99 {8:F3} ms, worst {9:F3} ms; " +
            "allocated per frame mean {10:F0} B, p50 {11:F0} B, p99 {12:F0} B, worst {13:F0} B",
            updates.Count, Percentile(updates, 50), Percentile(updates, 99), updates.Max(),
            Percentile(draws, 50), Percentile(draws, 99), draws.Max(),
            Percentile(frames, 50), Percentile(frames, 99), frames.Max(),
            bytes.Average(), Percentile(bytes, 50), Percentile(bytes, 99), bytes.Max()) + launch;
    }

    /// <summary>The nearest-rank percentile: the smallest value with at least <paramref name="percent"/> % of the values at or below it.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, int percent)
    {
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
