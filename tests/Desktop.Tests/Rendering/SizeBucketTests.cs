/*
 * Checks how a wanted pixel size becomes a raster size: SizeBucket.Quantize rounds up to one of a
 * limited set, and SpriteCache.TextureSize fits the art's aspect to that bucket. Buckets must lie
 * close enough for sharp art, yet be few enough for growing art to reuse them.
 */
using CookieCascade.Desktop.Rendering;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class SizeBucketTests
{
    [Fact]
    public void Buckets_never_shrink_the_art_and_stay_close_above_it()
    {
        var previous = 0;
        for (var pixels = 8.5f; pixels < SizeBucket.Max; pixels *= 1.013f)
        {
            var bucket = SizeBucket.Quantize(pixels);
            Assert.True(bucket >= pixels, $"{pixels} px drawn from a {bucket} px raster");
            // Within one 8 px step or about 10 %, whichever is larger, so downscaling stays sharp.
            Assert.True(bucket <= MathF.Max(pixels + SizeBucket.Min, pixels * 1.1f + SizeBucket.Min), $"{pixels} px rounds to {bucket}");
            Assert.True(bucket >= previous, "buckets go down as the size grows");
            previous = bucket;
        }
    }

    /// <summary>
    /// Zero, negative and NaN sizes fall to the smallest bucket, 8.01 already needs the next one,
    /// and huge sizes stop at the largest.
    /// </summary>
    [Theory]
    [InlineData(0f, 8)]
    [InlineData(-3f, 8)]
    [InlineData(float.NaN, 8)]
    [InlineData(8f, 8)]
    [InlineData(8.01f, 16)]
    [InlineData(80f, 80)]
    [InlineData(10000f, 4096)]
    public void Edges_are_clamped(float pixels, int expected) => Assert.Equal(expected, SizeBucket.Quantize(pixels));

    [Fact]
    public void A_tween_growing_art_from_nothing_to_full_screen_reuses_a_few_rasters()
    {
        var buckets = new HashSet<int>();
        for (var pixels = 1f; pixels <= 1920f; pixels += 0.5f) buckets.Add(SizeBucket.Quantize(pixels));

        Assert.InRange(buckets.Count, 10, 50);
    }

    /// <summary>
    /// For 1080 x 1920 on bucket 960 the width is 1080 * 960 / 1920 = 540. For 400 x 10 on 16 the
    /// height would be 0.4, so it is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(96f, 96f, 104, 104, 104)]
    [InlineData(1080f, 1920f, 960, 540, 960)]
    [InlineData(400f, 10f, 16, 16, 1)]
    public void Textures_keep_the_art_aspect_with_the_longest_side_on_the_bucket(float w, float h, int bucket, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), SpriteCache.TextureSize(w, h, bucket));
}
