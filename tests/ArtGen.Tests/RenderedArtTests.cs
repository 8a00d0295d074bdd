/*
 * Renders pieces to small bitmaps through Raster and tests measured numbers, so no reference
 * images are kept. Sets of pieces are compared pair by pair or step by step against a threshold.
 * ShapeDifference and Coverage are shares from 0 to 1, while GreyDifference and the brightness
 * figures are on a 0 to 255 scale, so their limits are not interchangeable. Generated pieces are
 * looked up by exact catalogue path, and a path that matches none throws instead of being skipped.
 */
namespace CookieCascade.ArtGen.Tests;

/// <summary>Checks on the pixels the game will draw at a small piece size, where readability matters most.</summary>
public sealed class RenderedArtTests
{
    private static readonly string[] ColourNames = ["blue", "green", "orange", "purple", "red", "yellow"];

    private static readonly HashSet<string> MeantToBeEmpty = ["Prefabs/PlayScene/Mask", "Prefabs/PlayScene/TileLayer/NoneTile"];

    [Fact]
    public void Every_piece_renders_something_except_the_see_through_ones()
    {
        var blank = new List<string>();
        var drawn = new List<string>();
        foreach (var piece in ArtCatalogue.Pieces())
        {
            var visible = Raster.Of(piece.Path).Pixels.Count(p => p.Alpha > 0);
            // The condition picks out pieces that break their expectation: a meant-to-be-empty one
            // with visible pixels, or another one with none. Among those, the count alone tells
            // the list, so a stray pixel in the mask lands in drawn.
            if (MeantToBeEmpty.Contains(piece.Path) ? visible > 0 : visible == 0) (visible == 0 ? blank : drawn).Add(piece.Path);
        }
        Assert.Empty(blank);
        Assert.Empty(drawn);
    }

    [Theory]
    [InlineData("_column_breaker")]
    [InlineData("_bomb_breaker")]
    public void Colours_differ_by_outline_alone(string kind)
    {
        // At 48 pixels a side there are 2304 pixels, so the 0.02 limit below asks for at least 47
        // that are solid in one outline and not in the other.
        var shapes = ColourNames.Select(c => Raster.Of("Prefabs/Cookies/" + c + kind, 48)).ToList();
        for (var a = 0; a < shapes.Count; a++)
            for (var b = a + 1; b < shapes.Count; b++)
                Assert.True(shapes[a].ShapeDifference(shapes[b]) > 0.02, $"{ColourNames[a]} and {ColourNames[b]}{kind} outlines are too alike");
    }

    [Theory]
    [InlineData("blue")]
    [InlineData("purple")]
    [InlineData("yellow")]
    public void Breaker_marks_tell_apart_without_colour(string colour)
    {
        var kinds = new[] { "", "_column_breaker", "_row_breaker", "_bomb_breaker", "_x_breaker" };
        // The plain cookie is the hand-drawn one that ships; the breakers must read apart from it too.
        var looks = kinds.Select(k => k == "" ? Raster.Shipped("Prefabs/Cookies/" + colour) : Raster.Of("Prefabs/Cookies/" + colour + k)).ToList();
        // Starting b at a + 1 visits each pair once and never compares a look with itself, which
        // would give 0 and fail; five looks make ten pairs.
        for (var a = 0; a < looks.Count; a++)
            for (var b = a + 1; b < looks.Count; b++)
                Assert.True(looks[a].GreyDifference(looks[b]) > 5, $"{colour}{kinds[a]} and {colour}{kinds[b]} look alike in grey");
    }

    [Theory]
    [InlineData("blue")]
    [InlineData("green")]
    [InlineData("orange")]
    [InlineData("purple")]
    [InlineData("red")]
    [InlineData("yellow")]
    public void Stripe_breakers_keep_the_outline_of_the_hand_drawn_cookie(string colour)
    {
        var plain = Raster.Shipped("Prefabs/Cookies/" + colour, 96);
        foreach (var kind in new[] { "_column_breaker", "_row_breaker", "_x_breaker" })
        {
            // Both rasters must have the same side, since ShapeDifference pairs pixels by index.
            // Of the 9216 pixels here, at most 368 may differ to stay under 0.04.
            var difference = plain.ShapeDifference(Raster.Of("Prefabs/Cookies/" + colour + kind, 96));
            Assert.True(difference < 0.04, $"{colour}{kind} outline differs from the plain cookie in {difference:P1} of the pixels");
        }
    }

    [Fact]
    public void Ice_whitens_with_each_layer()
    {
        var ice = Enumerable.Range(1, 3).Select(n => Raster.Of("Prefabs/Items/freeze_" + n)).ToList();
        // Laid over a fixed blue with a grey of about 129, because Brightness weighs by opacity
        // and would not show how much of the background a layer hides. Each layer must lift the
        // mean by more than 5.
        var seen = ice.Select(r => r.BrightnessOver(new SkiaSharp.SKColor(0x3D, 0x8B, 0xFF))).ToList();
        Assert.True(seen[1] > seen[0] + 5 && seen[2] > seen[1] + 5, string.Join(", ", seen));
        // Translucent everywhere: a frozen piece must still show through.
        Assert.True(ice[2].Pixels.Count(p => p.Alpha < 230) > ice[2].Pixels.Length / 2);
    }

    [Fact]
    public void Waffle_darkens_with_each_layer()
    {
        // Transparent pixels carry no weight in Brightness, so this compares the waffle's own tone
        // however much of the cell it fills.
        var waffle = Enumerable.Range(1, 3).Select(n => Raster.Of("Prefabs/Items/waffle_" + n).Brightness).ToList();
        Assert.True(waffle[0] > waffle[1] && waffle[1] > waffle[2]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Chocolate_fills_the_cell_and_shows_one_slab_per_layer(int layers)
    {
        var block = Raster.Of("Prefabs/Items/chocolate_" + layers, 96);
        Assert.True(block.Coverage > 0.8, $"chocolate_{layers} covers only {block.Coverage:P0} of the cell");
        // Down a line between the scored squares of the top: the top's two edges, then a line under every slab.
        Assert.Equal(layers + 2, block.DarkRunsDown(37));
    }

    [Theory]
    [InlineData("freeze_", 3)]
    [InlineData("waffle_", 3)]
    [InlineData("chocolate_", 6)]
    [InlineData("magicbox_", 3)]
    public void Every_step_of_a_layered_obstacle_looks_different_at_60_pixels(string kind, int steps)
    {
        var looks = Enumerable.Range(1, steps).Select(n => Raster.Of("Prefabs/Items/" + kind + n)).ToList();
        // Only neighbouring steps are compared, as those replace each other in sequence. The list
        // is zero-based, so looks[n - 1] is step n.
        for (var n = 1; n < steps; n++)
            Assert.True(looks[n - 1].GreyDifference(looks[n]) > 4, $"{kind}{n} and {kind}{n + 1} look alike");
    }

    [Theory]
    [InlineData("top")]
    [InlineData("left")]
    public void A_fence_is_at_least_a_fifth_of_a_cell_thick(string edge)
    {
        var fence = Raster.Of("Prefabs/Items/fence_" + edge, 96);
        // Measured across the rail a quarter of the way along, away from the post.
        var thickness = edge == "top" ? fence.SolidRunAcross(24, vertical: true) : fence.SolidRunAcross(24, vertical: false);
        // Dividing by 5.0 keeps the limit at 19.2, so 20 solid pixels are needed; integer division
        // would let 19 pass.
        Assert.True(thickness >= 96 / 5.0, $"fence_{edge} is {thickness} pixels thick");
    }

    [Fact]
    public void Chapter_backdrops_are_pale_and_each_has_its_own_colours()
    {
        // The scale follows the longer side, so a backdrop that is not square leaves a transparent
        // strip; Brightness and MeanColour weigh by opacity and are not skewed by it.
        var scenes = Enumerable.Range(1, 10).Select(n => Raster.Of("Prefabs/MapScene/Backdrops/chapter_" + n, 120)).ToList();
        // Pale, so the road, the buttons and their numbers read over them.
        foreach (var (scene, n) in scenes.Select((s, k) => (s, k + 1)))
            Assert.True(scene.Brightness > 190, $"chapter_{n} is too dark ({scene.Brightness:F0})");
        var tones = scenes.Select(s => s.MeanColour).ToList();
        for (var a = 0; a < tones.Count; a++)
            for (var b = a + 1; b < tones.Count; b++)
                Assert.True(Distance(tones[a], tones[b]) > 6, $"chapter_{a + 1} and chapter_{b + 1} have the same colours");
    }

    /// <summary>
    /// Straight-line distance between mean colours in 0 to 255 channels. Against the limit of 6, a
    /// gap of 4 in each channel passes (about 6.9) and a gap of 3 fails (about 5.2).
    /// </summary>
    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Collectibles_all_have_shapes_of_their_own()
    {
        var items = Enumerable.Range(1, 20).Select(n => Raster.Of("Prefabs/Items/collectible_" + n, 48)).ToList();
        // Either measure is enough: two items may share an outline if their greys differ by more
        // than 10 on average. Twenty items make 190 pairs.
        for (var a = 0; a < items.Count; a++)
            for (var b = a + 1; b < items.Count; b++)
                Assert.True(items[a].ShapeDifference(items[b]) > 0.05 || items[a].GreyDifference(items[b]) > 10, $"collectible_{a + 1} and collectible_{b + 1} look alike");
    }
}
