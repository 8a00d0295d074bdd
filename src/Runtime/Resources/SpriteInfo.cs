using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>An art file found by path, with its natural size in art pixels.</summary>
public sealed record SpriteInfo(string Path, string FilePath, Vector2 PixelSize)
{
    /// <summary>Art pixels to one world unit: a 96-pixel piece is one 0.96-unit cell.</summary>
    public const float PixelsPerUnit = 100f;

    public Vector2 WorldSize => PixelSize / PixelsPerUnit;
}
