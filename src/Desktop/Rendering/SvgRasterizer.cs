using SkiaSharp;
using Svg.Skia;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Loads SVG files once and renders them to premultiplied RGBA pixels at any size; with a cache, art drawn at that
/// size by an earlier launch is read back instead, and the file is not even parsed.
/// </summary>
internal sealed class SvgRasterizer(RasterCache? cache = null) : IDisposable
{
    // The kinds of element the art uses, so warming up compiles the paths the first real file takes.
    private const string WarmUpArt = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 16" width="16" height="16">
          <defs>
            <linearGradient id="l" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient>
            <radialGradient id="r"><stop offset="0" stop-color="#fff" stop-opacity="0.5"/><stop offset="1" stop-color="#3D8BFF"/></radialGradient>
          </defs>
          <g opacity="0.9" transform="rotate(10 8 8)">
            <rect x="1" y="1" width="14" height="14" rx="3" fill="url(#l)" stroke="#222" stroke-width="1"/>
            <circle cx="8" cy="8" r="5" fill="url(#r)"/>
            <ellipse cx="6" cy="6" rx="2" ry="1" fill="#fff" fill-opacity="0.6"/>
            <path d="M2 12 Q8 4 14 12 L12 14 C10 12 6 12 4 14 Z" fill="#F0474F" stroke-linecap="round" stroke-linejoin="round"/>
            <polygon points="8,1 10,5 6,5" fill="#FFD23F"/>
            <line x1="1" y1="15" x2="15" y2="1" stroke="#fff" stroke-dasharray="2 1"/>
          </g>
        </svg>
        """;

    private readonly Dictionary<string, SKSvg?> documents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> contentKeys = new(StringComparer.Ordinal);

    /// <summary>Pixels, rows top to bottom, four bytes each in RGBA order, alpha premultiplied; null if the file is unreadable.</summary>
    public byte[]? Rasterize(string file, int width, int height)
    {
        if (cache is null) return Draw(file, width, height);
        if (!contentKeys.TryGetValue(file, out var key)) contentKeys[file] = key = RasterCache.ContentKey(file);
        if (key is null) return Draw(file, width, height);
        if (cache.TryRead(key, width, height) is { } cached) return cached;
        var pixels = Draw(file, width, height);
        if (pixels is not null) cache.Write(key, width, height, pixels);
        return pixels;
    }

    private byte[]? Draw(string file, int width, int height)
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

    /// <summary>
    /// Reads and draws a small built-in picture once, so the first art of the first frame does not pay for compiling
    /// the SVG reader and renderer; run on a worker thread while the window and the first scene are being set up.
    /// </summary>
    public static void WarmUp()
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpArt));
        if (svg.Load(stream) is not { } picture) return;
        using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawPicture(picture);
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
