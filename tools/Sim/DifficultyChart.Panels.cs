using System.Globalization;
using SkiaSharp;

namespace CookieCascade.Sim;

// The three panels: win rate against the band, moves left on a win, and how attempts end.
public sealed partial class DifficultyChart
{
    private static readonly double[] ShareTicks = [0, 0.2, 0.4, 0.6, 0.8, 1];

    private static readonly double[] StepMantissas = [1, 2, 5];

    /// <summary>From this many levels the per-level line is too jagged to read a trend from, so a running mean is drawn over it.</summary>
    private const int TrendFrom = 30;

    /// <summary>The running mean takes the levels this many numbers either side.</summary>
    private const int TrendReach = 5;

    private static void DrawWinRates(ChartCanvas canvas, ChartLayout layout, IReadOnlyList<ChartLevel> levels)
    {
        var panel = layout.WinRatePanel;
        // Hard bands go on top and never thinner than a few pixels, so one hard level among hundreds still shows.
        foreach (var level in levels.OrderBy(level => level.IsHard))
            if (level.Band is { } band)
            {
                var rect = Bar(layout, panel, level.Number, band.Low, band.High, 1, fullSlot: true);
                if (level.IsHard) rect.Inflate(Math.Max(0, 3 * layout.Scale - rect.Width) / 2, 0);
                canvas.Fill(rect, level.IsHard ? ChartPalette.HardBand : ChartPalette.Band);
            }
        DrawGrid(canvas, layout, panel, ShareTicks, 1);

        SKPoint Point(ChartLevel level) => new(layout.LevelX(level.Number), ChartLayout.ValueY(panel, level.Stats.WinRate, 1));
        foreach (var run in Unbroken(levels)) canvas.Polyline(run.Select(Point).ToList(), ChartPalette.WinRate, 1.5f);
        var trend = levels.Count >= TrendFrom;
        if (trend)
            foreach (var run in Unbroken(levels))
            {
                var points = run.Select(level => new SKPoint(layout.LevelX(level.Number), ChartLayout.ValueY(panel, TrendAt(levels, level.Number), 1))).ToList();
                canvas.Polyline(points, ChartPalette.Background, 6);
                canvas.Polyline(points, ChartPalette.Trend, 3);
            }
        var radius = Math.Clamp(layout.SlotWidth * 0.3f, 1.5f * layout.Scale, 5 * layout.Scale);
        foreach (var point in levels.Where(level => !level.IsOutsideBand).Select(Point))
            canvas.Dot(point.X, point.Y, radius, ChartPalette.WinRate);
        // Drawn last and larger, so no neighbour hides a miss.
        foreach (var point in levels.Where(level => level.IsOutsideBand).Select(Point))
            canvas.Dot(point.X, point.Y, Math.Max(radius * 1.4f, 4 * layout.Scale), ChartPalette.OutsideBand, ChartPalette.Background);

        DrawAxes(canvas, layout, panel, "Win rate per level, against the band its design asks for", "win rate", ShareTicks, 1, Percent);
        List<LegendEntry> legend = [new("win rate", ChartPalette.WinRate, LegendMark.Dot)];
        if (trend) legend.Add(new(string.Format(CultureInfo.InvariantCulture, "running mean of {0} levels", 2 * TrendReach + 1), ChartPalette.Trend, LegendMark.Line));
        legend.Add(new("outside its band", ChartPalette.OutsideBand, LegendMark.RingedDot));
        legend.Add(new("target band", ChartPalette.Band));
        legend.Add(new(string.Format(CultureInfo.InvariantCulture, "hard band (top < {0:0%})", ChartLevel.HardBelow), ChartPalette.HardBand));
        DrawLegend(canvas, layout, panel, legend);
    }

    private static void DrawMovesLeft(ChartCanvas canvas, ChartLayout layout, IReadOnlyList<ChartLevel> levels)
    {
        var panel = layout.MovesLeftPanel;
        var (top, step) = RoundTop(levels.Max(level => level.Stats.MeanMovesLeftOnWin));
        var ticks = Enumerable.Range(0, (int)(top / step) + 1).Select(n => n * step).ToList();
        DrawGrid(canvas, layout, panel, ticks, top);
        var noWinHeight = Math.Max(3 * layout.Scale, panel.Height * 0.04f);
        foreach (var level in levels)
        {
            if (level.Stats.WinRate > 0) canvas.Fill(Bar(layout, panel, level.Number, 0, level.Stats.MeanMovesLeftOnWin, top), ChartPalette.MovesLeft);
            else canvas.Fill(Bar(layout, panel, level.Number, 0, noWinHeight / panel.Height * top, top), ChartPalette.NoWin);
        }
        DrawAxes(canvas, layout, panel, "Mean moves left on a win", "moves left", ticks, top,
            value => value.ToString("0", CultureInfo.InvariantCulture));
        DrawLegend(canvas, layout, panel, [new("moves left", ChartPalette.MovesLeft), new("no win", ChartPalette.NoWin)]);
    }

    private static void DrawStars(ChartCanvas canvas, ChartLayout layout, IReadOnlyList<ChartLevel> levels)
    {
        var panel = layout.StarsPanel;
        DrawGrid(canvas, layout, panel, ShareTicks, 1);
        foreach (var level in levels)
        {
            var from = 0.0;
            foreach (var (share, colour) in Outcomes(level))
            {
                if (share > 0) canvas.Fill(Bar(layout, panel, level.Number, from, from + share, 1), colour);
                from += share;
            }
        }
        DrawAxes(canvas, layout, panel, "How attempts end: stars earned, or lost", "share of attempts", ShareTicks, 1, Percent);
        List<LegendEntry> legend = [new("3 stars", ChartPalette.ThreeStars), new("2 stars", ChartPalette.TwoStars), new("1 star", ChartPalette.OneStar)];
        // Rare enough that naming it on every chart would only add noise.
        if (levels.Any(level => level.WonWithoutStarShare > 0)) legend.Add(new("won, no star", ChartPalette.WonWithoutStar));
        legend.Add(new("lost", ChartPalette.Lost));
        DrawLegend(canvas, layout, panel, legend);
    }

    /// <summary>A level's outcomes bottom up: the best at the foot, so the three-star share reads from the axis.</summary>
    private static (double Share, SKColor Colour)[] Outcomes(ChartLevel level) =>
    [
        (level.Stats.ThreeStarShare, ChartPalette.ThreeStars),
        (level.Stats.TwoStarShare, ChartPalette.TwoStars),
        (level.Stats.OneStarShare, ChartPalette.OneStar),
        (level.WonWithoutStarShare, ChartPalette.WonWithoutStar),
        (1 - level.Stats.WinRate, ChartPalette.Lost),
    ];

    /// <summary>A level's column between two values; narrower than its slot while slots are wide enough to show a gap, and never a slab.</summary>
    private static SKRect Bar(ChartLayout layout, SKRect panel, int number, double from, double to, double top, bool fullSlot = false)
    {
        var slot = layout.SlotWidth;
        var width = fullSlot || slot < 4 * layout.Scale ? slot : Math.Min(slot * 0.72f, 40 * layout.Scale);
        var x = layout.LevelX(number);
        var (low, high) = (ChartLayout.ValueY(panel, from, top), ChartLayout.ValueY(panel, to, top));
        // A band of one rate still shows as a thin bar.
        var least = 2 * layout.Scale;
        if (low - high < least) (low, high) = ((low + high + least) / 2, (low + high - least) / 2);
        return new SKRect(x - width / 2, high, x + width / 2, low);
    }

    /// <summary>The levels in runs of consecutive numbers: the line breaks where no level ships.</summary>
    private static IEnumerable<List<ChartLevel>> Unbroken(IReadOnlyList<ChartLevel> levels)
    {
        var run = new List<ChartLevel>();
        foreach (var level in levels)
        {
            if (run.Count > 0 && level.Number != run[^1].Number + 1)
            {
                yield return run;
                run = [];
            }
            run.Add(level);
        }
        yield return run;
    }

    private static double TrendAt(IReadOnlyList<ChartLevel> levels, int number) =>
        levels.Where(level => Math.Abs(level.Number - number) <= TrendReach).Average(level => level.Stats.WinRate);

    /// <summary>The axis top at or above the largest value and its tick step, 1, 2 or 5 times a power of ten, at most five steps.</summary>
    private static (double Top, double Step) RoundTop(double largest)
    {
        var step = 1.0;
        for (var n = 1; largest > step * 5; n++) step = StepMantissas[n % 3] * Math.Pow(10, n / 3);
        return (Math.Max(1, Math.Ceiling(largest / step)) * step, step);
    }

    private static string Percent(double value) => value.ToString("0%", CultureInfo.InvariantCulture);
}
