using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Regions of the atlas for sprites: SVG art rasterized per (file, size step) at the size it is drawn, PNG art loaded
/// once. Art met for the first time is rasterized at once, so no frame shows it missing; a further size of art
/// already shown (a tween scaling it) is rasterized in the background while the nearest size stands in, and the
/// other small art of a folder first met is rasterized ahead at the same size (the specials beside a piece, the
/// other obstacles), so a piece made later in the level rarely costs a frame.
/// A file that fails to load is remembered as missing and logged once.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    // Folders of art drawn at most this large have their other files rasterized ahead; larger art is too costly to guess at.
    private const int LargestSiblingPixels = 256;

    private readonly GraphicsDevice device;
    private readonly Func<string, SpriteInfo?> findSprite;
    private readonly HashSet<(string Folder, int Step)> foldersAhead = new();
    private readonly SvgRasterizer rasterizer;
    private readonly BackgroundRasterizer background;
    private readonly TextureAtlas atlas;
    // Sprite records are unique per path, so they are told apart by reference: no string hashing per draw.
    private readonly Dictionary<SpriteInfo, SpriteSizes> vectors = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AtlasRegion?> bitmaps = new(StringComparer.Ordinal);

    /// <param name="rasterCache">Where rasterized art is kept between launches; null draws it all at each launch.</param>
    public SpriteCache(GraphicsDevice device, Func<string, SpriteInfo?> findSprite, RasterCache? rasterCache)
    {
        this.device = device;
        this.findSprite = findSprite;
        rasterizer = new SvgRasterizer(rasterCache);
        background = new BackgroundRasterizer(rasterCache);
        atlas = new TextureAtlas(device);
        const int side = 3;
        var white = new byte[side * side * 4];
        Array.Fill(white, byte.MaxValue);
        var block = atlas.Add(PaddedPixels.Extrude(white, side, side), side, side);
        // The middle texel: filtering around it only ever meets more white.
        White = block with { Bounds = new Rectangle(block.Bounds.X + 1, block.Bounds.Y + 1, 1, 1) };
    }

    /// <summary>One white texel on the first atlas page, for filled rectangles.</summary>
    public AtlasRegion White { get; }

    /// <summary>The region for a sprite whose longest side is drawn this many screen pixels long.</summary>
    public AtlasRegion? Get(SpriteInfo sprite, float longestSidePixels)
    {
        if (!IsVector(sprite)) return GetBitmap(sprite.FilePath);
        var sizes = SizesOf(sprite);
        if (sizes.Failed) return null;
        var step = SizeBucket.StepIndex(longestSidePixels);
        if (sizes.At(step) is { } exact) return exact;
        if (!sizes.AnyReady) return RasterizeNow(sprite, sizes, step);
        if (sizes.FirstRequest(step)) background.Request(Job(sprite, step));
        return sizes.Nearest(step);
    }

    /// <summary>Rasterizes in the background the size a sprite just outside the screen would be drawn at.</summary>
    public void Prefetch(SpriteInfo sprite, float longestSidePixels)
    {
        if (!IsVector(sprite)) return;
        var sizes = SizesOf(sprite);
        var step = SizeBucket.StepIndex(longestSidePixels);
        if (!sizes.Failed && sizes.FirstRequest(step)) background.Request(Job(sprite, step));
    }

    /// <summary>Uploads what the background finished since the last frame.</summary>
    public void TakeFinished()
    {
        while (background.TryTakeFinished(out var job))
        {
            var sizes = SizesOf(job.Sprite);
            if (sizes.At(job.Step) is not null || sizes.Failed) continue;
            if (job.Pixels is null)
            {
                ReportUnreadable(job.Sprite, sizes);
                continue;
            }
            sizes.SetReady(job.Step, atlas.Add(job.Pixels, job.Width, job.Height));
        }
    }

    /// <summary>Texture size for a bucket: the longest side is the bucket, the other keeps the art's aspect.</summary>
    public static (int Width, int Height) TextureSize(float naturalWidth, float naturalHeight, int bucket)
    {
        var longest = MathF.Max(naturalWidth, naturalHeight);
        var k = bucket / longest;
        return (Math.Max(1, (int)MathF.Round(naturalWidth * k)), Math.Max(1, (int)MathF.Round(naturalHeight * k)));
    }

    private static bool IsVector(SpriteInfo sprite) => sprite.FilePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private SpriteSizes SizesOf(SpriteInfo sprite)
    {
        if (!vectors.TryGetValue(sprite, out var sizes)) vectors[sprite] = sizes = new SpriteSizes();
        return sizes;
    }

    private static RasterJob Job(SpriteInfo sprite, int step)
    {
        var (width, height) = TextureSize(sprite.PixelSize.X, sprite.PixelSize.Y, SizeBucket.Size(step));
        return new RasterJob(sprite, step, width, height);
    }

    private AtlasRegion? RasterizeNow(SpriteInfo sprite, SpriteSizes sizes, int step)
    {
        var job = Job(sprite, step);
        var pixels = rasterizer.Rasterize(sprite.FilePath, job.Width, job.Height);
        if (pixels is null)
        {
            ReportUnreadable(sprite, sizes);
            return null;
        }
        var region = atlas.Add(PaddedPixels.Extrude(pixels, job.Width, job.Height), job.Width, job.Height);
        sizes.SetReady(step, region);
        if (SizeBucket.Size(step) <= LargestSiblingPixels) RasterizeFolderAhead(sprite, step);
        return region;
    }

    private void RasterizeFolderAhead(SpriteInfo sprite, int step)
    {
        var folder = Path.GetDirectoryName(sprite.FilePath);
        var pathFolder = Path.GetDirectoryName(sprite.Path)?.Replace('\\', '/');
        if (folder is null || pathFolder is null || !foldersAhead.Add((folder, step))) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.svg");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            var path = pathFolder.Length == 0 ? Path.GetFileNameWithoutExtension(file) : pathFolder + "/" + Path.GetFileNameWithoutExtension(file);
            if (findSprite(path) is { } sibling && IsVector(sibling)) Prefetch(sibling, SizeBucket.Size(step));
        }
    }

    private static void ReportUnreadable(SpriteInfo sprite, SpriteSizes sizes)
    {
        sizes.Failed = true;
        Log.Error($"Art '{sprite.Path}' could not be rasterized: {sprite.FilePath}");
    }

    private AtlasRegion? GetBitmap(string file)
    {
        if (bitmaps.TryGetValue(file, out var known)) return known;
        AtlasRegion? region = null;
        try
        {
            var texture = Texture2D.FromFile(device, file, DefaultColorProcessors.PremultiplyAlpha);
            region = new AtlasRegion(texture, texture.Bounds);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Image '{file}' could not be loaded: {e.Message}");
        }
        bitmaps[file] = region;
        return region;
    }

    public void Dispose()
    {
        background.Dispose();
        atlas.Dispose();
        foreach (var region in bitmaps.Values) region?.Texture.Dispose();
        vectors.Clear();
        bitmaps.Clear();
        rasterizer.Dispose();
    }
}
