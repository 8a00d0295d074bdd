using CookieCascade.Runtime;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Draws an object's text. The text box is centred on the object: its width is the wrap width, else the
/// sprite width, else zero (so left and right alignment start or end at the object); its height is the sprite height.
/// </summary>
internal sealed class TextPainter(FontRegistry fonts)
{
    private const int LayoutCacheLimit = 1024;
    private const float OutlineFraction = 0.07f;

    private static readonly XnaVector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly Dictionary<(SpriteFontBase Font, string Text, float Wrap), TextBlock> layouts = new();
    private readonly TextBlock singleLine = TextBlock.Reusable();

    public void Draw(SpriteBatch batch, SceneObject obj, ScreenPlacement placement, float alpha)
    {
        var style = obj.TextStyle;
        var system = fonts.Get(style.Font);
        var pixelsPerUnitY = MathF.Abs(placement.PixelsPerUnit.Y);
        var pixelSize = style.Size * pixelsPerUnitY;
        if (system is null || pixelSize < 1f || style.Size <= 0f) return;

        var fontSize = FontPixelSize(pixelSize);
        var font = system.GetFont(fontSize);
        var drawScale = pixelSize / fontSize;
        var scale = new XnaVector2(drawScale * MathF.Abs(placement.PixelsPerUnit.X) / pixelsPerUnitY, drawScale);
        var fontPixelsPerUnit = fontSize / style.Size;

        var boxWidth = (style.WrapWidth > 0f ? style.WrapWidth : obj.SpriteSize?.X ?? 0f) * fontPixelsPerUnit;
        var boxHeight = (obj.SpriteSize?.Y ?? 0f) * fontPixelsPerUnit;
        var block = Layout(font, obj.Text!, style.WrapWidth * fontPixelsPerUnit);

        var top = style.VerticalAlign switch
        {
            TextVerticalAlign.Top => -boxHeight / 2f,
            TextVerticalAlign.Bottom => boxHeight / 2f - block.Height,
            _ => -block.Height / 2f,
        };
        var fill = Colors.Premultiplied(style.Color, alpha);
        var outline = style.OutlineColor is { } o ? Colors.Premultiplied(o, alpha) : (Microsoft.Xna.Framework.Color?)null;
        var outlineWidth = MathF.Max(1f, fontSize * OutlineFraction);
        var center = new XnaVector2(placement.Center.X, placement.Center.Y);

        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Length == 0) continue;
            var width = block.Widths[i];
            var left = style.Align switch
            {
                TextAlign.Left => -boxWidth / 2f,
                TextAlign.Right => boxWidth / 2f - width,
                _ => -width / 2f,
            };
            // The origin is the point of the line that lands on the object's centre.
            var origin = new XnaVector2(-left, -(top + i * block.LineHeight));
            if (outline is { } ring)
            {
                foreach (var direction in OutlineDirections)
                    font.DrawText(batch, line, center, ring, placement.Rotation, origin + direction * outlineWidth, scale);
            }
            font.DrawText(batch, line, center, fill, placement.Rotation, origin, scale);
        }
    }

    /// <summary>Small text gets its exact pixel size for crispness; large text shares size buckets.</summary>
    public static int FontPixelSize(float pixels) => pixels <= 64f ? (int)MathF.Ceiling(pixels) : SizeBucket.Quantize(pixels);

    private TextBlock Layout(SpriteFontBase font, string text, float wrapWidth)
    {
        // A one-line text (a score, a counter) is measured each time rather than cached: a new value is a new string.
        if (TextBlock.IsSingleLine(text, wrapWidth))
        {
            singleLine.SetSingleLine(font, text);
            return singleLine;
        }
        var key = (font, text, wrapWidth);
        if (layouts.TryGetValue(key, out var block)) return block;
        if (layouts.Count >= LayoutCacheLimit) layouts.Clear();
        block = TextBlock.Build(font, text, wrapWidth);
        layouts[key] = block;
        return block;
    }
}
