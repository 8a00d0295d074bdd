using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Graphics;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Textures for sprites: SVG art rasterized per (file, size bucket) at the size it is drawn,
/// PNG art loaded once. A file that fails to load is remembered as missing and logged once.
/// </summary>
internal sealed class SpriteCache(GraphicsDevice device) : IDisposable
{
    private readonly SvgRasterizer rasterizer = new();
    private readonly Dictionary<(string File, int Bucket), Texture2D?> vectorTextures = new();
    private readonly Dictionary<string, Texture2D?> bitmapTextures = new(StringComparer.Ordinal);

    public int TextureCount => vectorTextures.Count + bitmapTextures.Count;

    /// <summary>The texture for a sprite whose longest side is drawn this many screen pixels long.</summary>
    public Texture2D? Get(SpriteInfo sprite, float longestSidePixels)
    {
        if (!sprite.FilePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return GetBitmap(sprite.FilePath);
        var key = (sprite.FilePath, SizeBucket.Quantize(longestSidePixels));
        if (!vectorTextures.TryGetValue(key, out var texture))
        {
            texture = Rasterize(sprite, key.Item2);
            vectorTextures[key] = texture;
        }
        return texture;
    }

    /// <summary>Texture size for a bucket: the longest side is the bucket, the other keeps the art's aspect.</summary>
    public static (int Width, int Height) TextureSize(float naturalWidth, float naturalHeight, int bucket)
    {
        var longest = MathF.Max(naturalWidth, naturalHeight);
        var k = bucket / longest;
        return (Math.Max(1, (int)MathF.Round(naturalWidth * k)), Math.Max(1, (int)MathF.Round(naturalHeight * k)));
    }

    private Texture2D? Rasterize(SpriteInfo sprite, int bucket)
    {
        var (width, height) = TextureSize(sprite.PixelSize.X, sprite.PixelSize.Y, bucket);
        var pixels = rasterizer.Rasterize(sprite.FilePath, width, height);
        if (pixels is null)
        {
            Log.Error($"Art '{sprite.Path}' could not be rasterized: {sprite.FilePath}");
            return null;
        }
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }

    private Texture2D? GetBitmap(string file)
    {
        if (bitmapTextures.TryGetValue(file, out var known)) return known;
        Texture2D? texture = null;
        try
        {
            texture = Texture2D.FromFile(device, file, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Image '{file}' could not be loaded: {e.Message}");
        }
        bitmapTextures[file] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in vectorTextures.Values) texture?.Dispose();
        foreach (var texture in bitmapTextures.Values) texture?.Dispose();
        vectorTextures.Clear();
        bitmapTextures.Clear();
        rasterizer.Dispose();
    }
}
