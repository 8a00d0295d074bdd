using System.Globalization;

namespace CookieCascade.Desktop.Hosting;

/// <summary>Mean and worst update and draw times over the frames run.</summary>
internal sealed class FrameStats
{
    private double updateTotal;
    private double drawTotal;

    public int Frames { get; private set; }

    public double WorstUpdateMs { get; private set; }

    public double WorstDrawMs { get; private set; }

    public double MeanUpdateMs => Frames == 0 ? 0 : updateTotal / Frames;

    public double MeanDrawMs => Frames == 0 ? 0 : drawTotal / Frames;

    public void Add(double updateMs, double drawMs)
    {
        Frames++;
        updateTotal += updateMs;
        drawTotal += drawMs;
        WorstUpdateMs = Math.Max(WorstUpdateMs, updateMs);
        WorstDrawMs = Math.Max(WorstDrawMs, drawMs);
    }

    public string Report() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} frames: update mean {1:F3} ms, worst {2:F3} ms; draw mean {3:F3} ms, worst {4:F3} ms",
        Frames, MeanUpdateMs, WorstUpdateMs, MeanDrawMs, WorstDrawMs);
}
