/*
 * Checks two steps of filling an atlas page: ShelfPacker finds free places for rectangles, and
 * PaddedPixels surrounds a piece of art with a border one pixel wide. The packer is judged by
 * comparing every placement with the earlier ones, the border by reading the padded block back by
 * coordinates.
 */
using CookieCascade.Desktop.Rendering;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class AtlasPackingTests
{
    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap_until_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The mix of sizes art comes in: many pieces of one step, some larger panels, thin strips.
        int[] sides = [58, 58, 26, 90, 58, 10, 42, 58, 120, 26];
        for (var n = 0; n < 400; n++)
        {
            var w = sides[n % sides.Length];
            // Every third request is a square, the others are a third as high but at least 4: a
            // side of 58 gives 58 x 58 or 58 x 19, a side of 10 gives 10 x 10 or 10 x 4.
            var h = n % 3 == 0 ? w : Math.Max(4, w / 3);
            // A refusal does not end the loop, since a smaller piece may still fit later.
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var other in placed)
                Assert.False(x < other.X + other.W && other.X < x + w && y < other.Y + other.H && other.Y < y + h,
                    $"({x}, {y}, {w}, {h}) overlaps ({other.X}, {other.Y}, {other.W}, {other.H})");
            placed.Add((x, y, w, h));
        }
        var used = placed.Sum(r => r.W * r.H);
        Assert.True(used > 256 * 256 * 0.6, $"only {used} of {256 * 256} pixels used by {placed.Count} rectangles");
        Assert.False(packer.TryPlace(300, 10, out _, out _));
    }

    [Fact]
    public void The_border_repeats_the_edge_pixels_so_filtering_never_meets_a_neighbour()
    {
        // 2 x 2 pixels, each with its own colour: red, green / blue, white.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];

        var padded = PaddedPixels.Extrude(pixels, 2, 2);

        // The padded row is 4 pixels of 4 bytes, so pixel (2, 1) starts at byte 24.
        byte[] Pixel(int x, int y) => padded.AsSpan((y * 4 + x) * 4, 4).ToArray();
        Assert.Equal(4 * 4 * 4, padded.Length);
        Assert.Equal(Pixel(1, 1), Pixel(0, 0));
        Assert.Equal(Pixel(1, 1), Pixel(1, 0));
        Assert.Equal(Pixel(2, 1), Pixel(3, 0));
        Assert.Equal(Pixel(1, 2), Pixel(0, 3));
        Assert.Equal(Pixel(2, 2), Pixel(3, 3));
        Assert.Equal(pixels[..4], Pixel(1, 1));
        Assert.Equal(pixels[12..], Pixel(2, 2));
    }
}
