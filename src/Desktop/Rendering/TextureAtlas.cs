using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Rasterized art packed into a few large pages, so a frame of pieces, tiles and panels draws from one or two
/// textures instead of switching texture (and flushing the sprite batch) at almost every sprite. Art larger than
/// a quarter of a page (backdrops, paintings) gets a texture of its own.
/// </summary>
internal sealed class TextureAtlas(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 2048;
    private const int LargestPacked = PageSize / 4;

    private readonly List<(Texture2D Texture, ShelfPacker Packer)> pages = new();
    private readonly List<Texture2D> ownTextures = new();

    /// <summary>
    /// Uploads art pixels (RGBA, premultiplied, with the border of <see cref="PaddedPixels.Extrude"/> around
    /// width x height) and gives the region they can be drawn from.
    /// </summary>
    public AtlasRegion Add(byte[] padded, int width, int height)
    {
        int paddedWidth = width + 2 * PaddedPixels.Border, paddedHeight = height + 2 * PaddedPixels.Border;
        Texture2D texture;
        int x = 0, y = 0;
        if (Math.Max(paddedWidth, paddedHeight) > LargestPacked)
        {
            texture = new Texture2D(device, paddedWidth, paddedHeight, false, SurfaceFormat.Color);
            ownTextures.Add(texture);
        }
        else
        {
            texture = PageWithRoom(paddedWidth, paddedHeight, out x, out y);
        }
        texture.SetData(0, new Rectangle(x, y, paddedWidth, paddedHeight), padded, 0, padded.Length);
        return new AtlasRegion(texture, new Rectangle(x + PaddedPixels.Border, y + PaddedPixels.Border, width, height));
    }

    private Texture2D PageWithRoom(int width, int height, out int x, out int y)
    {
        foreach (var (texture, packer) in pages)
            if (packer.TryPlace(width, height, out x, out y)) return texture;
        var page = (new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color), new ShelfPacker(PageSize, PageSize));
        pages.Add(page);
        page.Item2.TryPlace(width, height, out x, out y);
        return page.Item1;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in pages) texture.Dispose();
        foreach (var texture in ownTextures) texture.Dispose();
        pages.Clear();
        ownTextures.Clear();
    }
}
