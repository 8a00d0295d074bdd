using System.Globalization;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Mean and worst update and draw times over the frames run. The first frame rasterizes the art and glyphs,
/// so the worst time after it is kept as well.
/// </summary>
internal sealed class FrameStats
{
    private double updateTotal;
    private double drawTotal;

    public int Frames { get; private set; }

    public double WorstUpdateMs { get; private set; }

    public double WorstDrawMs { get; private set; }

    public double WorstUpdateAfterFirstMs { get; private set; }

    public double WorstDrawAfterFirstMs { get; private set; }

    public double MeanUpdateMs => Frames == 0 ? 0 : updateTotal / Frames;

    public double MeanDrawMs => Frames == 0 ? 0 : drawTotal / Frames;

    public void Add(double updateMs, double drawMs)
    {
        if (Frames > 0)
        {
            WorstUpdateAfterFirstMs = Math.Max(WorstUpdateAfterFirstMs, updateMs);
            WorstDrawAfterFirstMs = Math.Max(WorstDrawAfterFirstMs, drawMs);
        }
        Frames++;
        updateTotal += updateMs;
        drawTotal += drawMs;
        WorstUpdateMs = Math.Max(WorstUpdateMs, updateMs);
        WorstDrawMs = Math.Max(WorstDrawMs, drawMs);
    }

    public string Report() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} frames: update mean {1:F3} ms, worst {2:F3} ms (after the first frame {3:F3} ms); " +
        "draw mean {4:F3} ms, worst {5:F3} ms (after the first frame {6:F3} ms)",
        Frames, MeanUpdateMs, WorstUpdateMs, WorstUpdateAfterFirstMs, MeanDrawMs, WorstDrawMs, WorstDrawAfterFirstMs);
}
