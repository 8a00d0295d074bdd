using SkiaSharp;

namespace CookieCascade.Sim;

/// <summary>
/// Draws the difficulty curve of a run of levels as one PNG: the win rate against each level's target band,
/// the moves left on a win, and how the attempts ended.
/// </summary>
public sealed partial class DifficultyChart : IDisposable
{
    private readonly SKTypeface typeface;

    private DifficultyChart(SKTypeface typeface) => this.typeface = typeface;

    /// <summary>A chart writing in the font of the file, so the picture is the same on every machine; null when that is no font.</summary>
    public static DifficultyChart? Load(string fontFile) =>
        File.Exists(fontFile) && SKTypeface.FromFile(fontFile) is { } face ? new DifficultyChart(face) : null;

    /// <summary>The PNG of the levels in number order; the subtitle says how they were played.</summary>
    public byte[] Render(IReadOnlyList<ChartLevel> levels, string subtitle, int width = ChartLayout.DesignWidth, int height = ChartLayout.DesignHeight)
    {
        if (levels.Count == 0) throw new ArgumentException("A chart needs at least one level.", nameof(levels));
        var ordered = levels.OrderBy(level => level.Number).ToList();
        var layout = new ChartLayout(width, height, ordered[0].Number, ordered[^1].Number);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ArgumentOutOfRangeException(nameof(width), $"No picture of {width} x {height} can be made.");
        surface.Canvas.Clear(ChartPalette.Background);
        var canvas = new ChartCanvas(surface.Canvas, typeface, layout.Scale);

        var left = layout.WinRatePanel.Left;
        canvas.Text("Difficulty curve", left, 42 * layout.Scale, 30, ChartPalette.Text);
        canvas.Text(subtitle, left, 70 * layout.Scale, 16, ChartPalette.MutedText);
        DrawWinRates(canvas, layout, ordered);
        DrawMovesLeft(canvas, layout, ordered);
        DrawStars(canvas, layout, ordered);
        canvas.Text("level", layout.StarsPanel.MidX, layout.StarsPanel.Bottom + 52 * layout.Scale, 16, ChartPalette.MutedText, SKTextAlign.Center);

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose() => typeface.Dispose();
}
