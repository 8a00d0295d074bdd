using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Rendering;

/// <summary>One size of one art file to rasterize: its size step, the texture size, and once done the padded pixels.</summary>
internal readonly record struct RasterJob(SpriteInfo Sprite, int Step, int Width, int Height, byte[]? Pixels = null);
