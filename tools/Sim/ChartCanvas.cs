using SkiaSharp;

namespace CookieCascade.Sim;

/// <summary>
/// The few strokes the difficulty chart is made of. Places and radii are in pixels; text sizes and line widths
/// are at the design size and grow or shrink with the layout's scale.
/// </summary>
public sealed class ChartCanvas(SKCanvas canvas, SKTypeface typeface, float scale)
{
    public float Scale => scale;

    /// <summary>Text whose baseline is at <paramref name="y"/>; the size is at the design scale.</summary>
    public void Text(string text, float x, float y, float size, SKColor colour, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = Font(size);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawText(text, x, y, align, font, paint);
    }

    /// <summary>Text read bottom to top, centred on the point, for a y axis.</summary>
    public void UprightText(string text, float x, float y, float size, SKColor colour)
    {
        canvas.Save();
        canvas.RotateDegrees(-90, x, y);
        Text(text, x, y, size, colour, SKTextAlign.Center);
        canvas.Restore();
    }

    public float TextWidth(string text, float size)
    {
        using var font = Font(size);
        return font.MeasureText(text);
    }

    /// <summary>A rectangle with hard edges, so neighbouring slots meet with no seam and its colour is exact.</summary>
    public void Fill(SKRect rect, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = false, Style = SKPaintStyle.Fill };
        canvas.DrawRect(rect, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var paint = Stroke(colour, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public void Polyline(IReadOnlyList<SKPoint> points, SKColor colour, float width)
    {
        using var paint = Stroke(colour, width);
        canvas.DrawPoints(SKPointMode.Polygon, points.ToArray(), paint);
    }

    /// <summary>A filled disc of a radius in pixels, with a thin ring of <paramref name="ring"/> when given.</summary>
    public void Dot(float x, float y, float radius, SKColor colour, SKColor? ring = null)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawCircle(x, y, radius, paint);
        if (ring is not { } edge) return;
        using var stroke = Stroke(edge, 1.2f);
        canvas.DrawCircle(x, y, radius, stroke);
    }

    private SKFont Font(float size) => new(typeface, size * scale);

    private SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * scale, StrokeCap = SKStrokeCap.Round };
}
