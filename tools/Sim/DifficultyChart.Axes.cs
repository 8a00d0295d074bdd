/*
 * Draws the parts that the panels have in common, working only from the layout, the panel's
 * rectangle and the values passed in. A panel calls DrawGrid before its bars or lines, so those
 * cover the grid, then DrawAxes and DrawLegend once its data is drawn. The grid and the axes must
 * get the same ticks and top value, or gridlines and labels drift apart. LabelStep and Multiples
 * choose the level numbers for both, which keeps vertical gridlines on ticks.
 */
using SkiaSharp;

namespace CookieCascade.Sim;

// Grid, axes, tick labels and legends shared by the panels.
public sealed partial class DifficultyChart
{
    /// <summary>Ticks mark every tenth level; labels take the first of these steps that leaves them room.</summary>
    private const int TickStep = 10;

    /// <summary>
    /// Must stay in ascending order, because LabelStep takes the first entry that fits and falls
    /// back to the last.
    /// </summary>
    private static readonly int[] LabelSteps = [1, 2, 5, 10, 20, 50, 100, 200, 500];

    private static void DrawGrid(ChartCanvas canvas, ChartLayout layout, SKRect panel, IReadOnlyList<double> yTicks, double top)
    {
        foreach (var value in yTicks)
        {
            var y = ChartLayout.ValueY(panel, value, top);
            canvas.Line(panel.Left, y, panel.Right, y, ChartPalette.Grid, 1);
        }
        // A gridline every tenth level would crowd hundreds of levels, so they thin out with the labels.
        foreach (var number in Multiples(layout, Math.Max(TickStep, LabelStep(layout))))
        {
            var x = layout.LevelX(number);
            canvas.Line(x, panel.Top, x, panel.Bottom, ChartPalette.Grid, 1);
        }
    }

    /// <summary>The panel's title above it, its y axis with labels and title, and the level ticks below it.</summary>
    private static void DrawAxes(ChartCanvas canvas, ChartLayout layout, SKRect panel, string title, string yTitle,
        IReadOnlyList<double> yTicks, double top, Func<double, string> yLabel)
    {
        // Positions are multiplied by the scale here, while text sizes and line widths are passed
        // as they are to a canvas that was built with the same scale.
        var s = layout.Scale;
        canvas.Text(title, panel.Left, panel.Top - 12 * s, 20, ChartPalette.Text);
        canvas.Line(panel.Left, panel.Top, panel.Left, panel.Bottom, ChartPalette.Axis, 1.5f);
        canvas.Line(panel.Left, panel.Bottom, panel.Right, panel.Bottom, ChartPalette.Axis, 1.5f);
        foreach (var value in yTicks)
        {
            var y = ChartLayout.ValueY(panel, value, top);
            canvas.Line(panel.Left - 5 * s, y, panel.Left, y, ChartPalette.Axis, 1.5f);
            canvas.Text(yLabel(value), panel.Left - 9 * s, y + 5 * s, 14, ChartPalette.MutedText, SKTextAlign.Right);
        }
        canvas.UprightText(yTitle, panel.Left - 64 * s, panel.MidY, 15, ChartPalette.MutedText);

        // Short ticks come first; the longer labelled ones then cover them where both fall on one
        // level. With a label step of 20, level 30 keeps only its short tick.
        foreach (var number in Multiples(layout, TickStep))
            canvas.Line(layout.LevelX(number), panel.Bottom, layout.LevelX(number), panel.Bottom + 4 * s, ChartPalette.Axis, 1);
        foreach (var number in Multiples(layout, LabelStep(layout)))
        {
            var x = layout.LevelX(number);
            canvas.Line(x, panel.Bottom, x, panel.Bottom + 7 * s, ChartPalette.Axis, 1.5f);
            canvas.Text(number.ToString(System.Globalization.CultureInfo.InvariantCulture), x, panel.Bottom + 22 * s, 14,
                ChartPalette.MutedText, SKTextAlign.Center);
        }
    }

    private static void DrawLegend(ChartCanvas canvas, ChartLayout layout, SKRect panel, IEnumerable<LegendEntry> entries)
    {
        var s = layout.Scale;
        // Here y is the top of the current row. Rows advance by 27 and a swatch is 18 high, so at
        // scale 1 they start 6, 33 and 60 below the panel's top.
        var (left, y) = (layout.LegendLeft, panel.Top + 6 * s);
        foreach (var entry in entries)
        {
            var (markX, markY) = (left + 9 * s, y + 9 * s);
            switch (entry.Mark)
            {
                case LegendMark.Dot:
                    canvas.Line(left, markY, left + 18 * s, markY, entry.Colour, 2);
                    canvas.Dot(markX, markY, 4 * s, entry.Colour);
                    break;
                case LegendMark.Line:
                    canvas.Line(left, markY, left + 18 * s, markY, entry.Colour, 3);
                    break;
                case LegendMark.RingedDot:
                    canvas.Dot(markX, markY, 6 * s, entry.Colour, ChartPalette.Background);
                    break;
                default:
                    canvas.Fill(new SKRect(left, y, left + 18 * s, y + 18 * s), entry.Colour);
                    break;
            }
            canvas.Text(entry.Label, left + 28 * s, y + 15 * s, 15, ChartPalette.Text);
            y += 27 * s;
        }
    }

    /// <summary>
    /// Labels need 46 units each at scale 1. With slots 3 wide, a step of 10 gives 30 and is too
    /// tight, while 20 gives 60 and is taken.
    /// </summary>
    private static int LabelStep(ChartLayout layout) => LabelSteps.FirstOrDefault(n => n * layout.SlotWidth >= 46 * layout.Scale, LabelSteps[^1]);

    /// <summary>
    /// Picks multiples of the step itself, not offsets from the first level: levels 95 to 121 with
    /// step 10 give 100, 110 and 120. A short range may give none.
    /// </summary>
    private static IEnumerable<int> Multiples(ChartLayout layout, int step) =>
        Enumerable.Range(layout.FirstLevel, layout.LastLevel - layout.FirstLevel + 1).Where(number => number % step == 0);
}
