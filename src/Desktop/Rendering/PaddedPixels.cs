namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Art pixels with a one-pixel border that repeats the edge, so a linearly filtered region of an atlas page samples
/// its own edge, never its neighbour, and draws exactly as a texture of its own with clamped edges would.
/// </summary>
internal static class PaddedPixels
{
    public const int Border = 1;

    /// <summary>RGBA rows of (width + 2) x (height + 2) pixels around the given width x height pixels.</summary>
    public static byte[] Extrude(byte[] pixels, int width, int height)
    {
        var paddedWidth = width + 2 * Border;
        var padded = new byte[paddedWidth * (height + 2 * Border) * 4];
        for (var row = -Border; row < height + Border; row++)
        {
            var sourceRow = Math.Clamp(row, 0, height - 1);
            var target = (row + Border) * paddedWidth * 4;
            var source = sourceRow * width * 4;
            Array.Copy(pixels, source, padded, target + Border * 4, width * 4);
            for (var b = 0; b < Border; b++)
            {
                Array.Copy(pixels, source, padded, target + b * 4, 4);
                Array.Copy(pixels, source + (width - 1) * 4, padded, target + (Border + width + b) * 4, 4);
            }
        }
        return padded;
    }
}
