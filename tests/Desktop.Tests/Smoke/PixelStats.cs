/*
 * Measures colours in a screenshot so that tests can judge what was drawn. Pixels are three bytes
 * each, row after row, and colours are vectors with channels from 0 to 255. CountNear and Mean
 * share ForEachInBox, which clips their box to the image.
 */
using System.Numerics;
using StbImageSharp;

namespace CookieCascade.Desktop.Tests.Smoke;

/// <summary>Small measurements on an RGB screenshot.</summary>
internal static class PixelStats
{
    /// <summary>
    /// The image must be loaded with three components, and the coordinates must lie inside it. At
    /// width 100, pixel (2, 1) starts at byte 306.
    /// </summary>
    public static Vector3 At(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return new Vector3(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The angle between two colours' hues, 0 to 180 degrees.</summary>
    public static float HueDistance(Vector3 a, Vector3 b)
    {
        // Hues lie on a circle: 350 and 10 differ by 340, which comes back as 20.
        var d = MathF.Abs(Hue(a) - Hue(b)) % 360f;
        return d > 180f ? 360f - d : d;
    }

    private static float Hue(Vector3 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var range = max - min;
        // A grey has no hue and gets 0, the same as pure red.
        if (range <= 0f) return 0f;
        // The largest channel picks the sector, in units of 60 degrees: red around 0, green around
        // 2, blue around 4.
        var h = max == c.X ? (c.Y - c.Z) / range : max == c.Y ? 2f + (c.Z - c.X) / range : 4f + (c.X - c.Y) / range;
        // Adding 360 lifts the negative hues of reds that lean to blue: -30 becomes 330.
        return (h * 60f + 360f) % 360f;
    }

    public static int DistinctColors(ImageResult image)
    {
        var colors = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3) colors.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colors.Count;
    }

    /// <summary>How many pixels of a centred box are within the tolerance of a colour, and how many the box has.</summary>
    public static (int Matching, int Total) CountNear(ImageResult image, Vector2 center, Vector2 halfSize, Vector3 color, float tolerance)
    {
        int matching = 0, total = 0;
        ForEachInBox(image, center, halfSize, (x, y) =>
        {
            total++;
            if (Vector3.Distance(At(image, x, y), color) <= tolerance) matching++;
        });
        return (matching, total);
    }

    public static Vector3 Mean(ImageResult image, Vector2 center, Vector2 halfSize)
    {
        var sum = Vector3.Zero;
        var count = 0;
        ForEachInBox(image, center, halfSize, (x, y) =>
        {
            sum += At(image, x, y);
            count++;
        });
        // A box wholly outside the image visits no pixels, and the mean is then black instead of
        // NaN.
        return sum / Math.Max(1, count);
    }

    private static void ForEachInBox(ImageResult image, Vector2 center, Vector2 halfSize, Action<int, int> visit)
    {
        // Both ends are included: centre 10 with half size 2 covers 8 to 12, five pixels.
        var x0 = Math.Max(0, (int)(center.X - halfSize.X));
        var x1 = Math.Min(image.Width - 1, (int)(center.X + halfSize.X));
        var y0 = Math.Max(0, (int)(center.Y - halfSize.Y));
        var y1 = Math.Min(image.Height - 1, (int)(center.Y + halfSize.Y));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++) visit(x, y);
    }
}
