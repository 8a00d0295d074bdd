using SkiaSharp;
using Svg.Skia;

namespace CookieCascade.Desktop.Rendering;

/// <summary>Loads SVG files once and renders them to premultiplied RGBA pixels at any size.</summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg?> documents = new(StringComparer.Ordinal);

    /// <summary>Pixels, rows top to bottom, four bytes each in RGBA order, alpha premultiplied; null if the file is unreadable.</summary>
    public byte[]? Rasterize(string file, int width, int height)
    {
        var picture = Load(file)?.Picture;
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return null;

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }

    private SKSvg? Load(string file)
    {
        if (documents.TryGetValue(file, out var known)) return known;
        var svg = new SKSvg();
        var loaded = false;
        try
        {
            loaded = svg.Load(file) is not null;
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or InvalidOperationException)
        {
            Runtime.Log.Error($"SVG '{file}' could not be read: {e.Message}");
        }
        if (!loaded) svg.Dispose();
        documents[file] = loaded ? svg : null;
        return documents[file];
    }

    public void Dispose()
    {
        foreach (var svg in documents.Values) svg?.Dispose();
        documents.Clear();
    }
}
