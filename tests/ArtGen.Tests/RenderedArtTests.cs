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
            var difference = plain.ShapeDifference(Raster.Of("Prefabs/Cookies/" + colour + kind, 96));
            Assert.True(difference < 0.04, $"{colour}{kind} outline differs from the plain cookie in {difference:P1} of the pixels");
        }
    }

    [Fact]
    public void Ice_whitens_with_each_layer()
    {
        var ice = Enumerable.Range(1, 3).Select(n => Raster.Of("Prefabs/Items/freeze_" + n)).ToList();
        var seen = ice.Select(r => r.BrightnessOver(new SkiaSharp.SKColor(0x3D, 0x8B, 0xFF))).ToList();
        Assert.True(seen[1] > seen[0] + 5 && seen[2] > seen[1] + 5, string.Join(", ", seen));
        // Translucent everywhere: a frozen piece must still show through.
        Assert.True(ice[2].Pixels.Count(p => p.Alpha < 230) > ice[2].Pixels.Length / 2);
    }

    [Fact]
    public void Waffle_darkens_with_each_layer()
    {
        var waffle = Enumerable.Range(1, 3).Select(n => Raster.Of("Prefabs/Items/waffle_" + n).Brightness).ToList();
        Assert.True(waffle[0] > waffle[1] && waffle[1] > waffle[2]);
    }

    [Fact]
    public void Chocolate_grows_a_slab_per_layer()
    {
        var cover = Enumerable.Range(1, 6).Select(n => Raster.Of("Prefabs/Items/chocolate_" + n, 96).Coverage).ToList();
        for (var n = 1; n < cover.Count; n++) Assert.True(cover[n] > cover[n - 1] + 0.05, $"chocolate_{n + 1} is not visibly taller than chocolate_{n}");
    }

    [Fact]
    public void Collectibles_all_have_shapes_of_their_own()
    {
        var items = Enumerable.Range(1, 20).Select(n => Raster.Of("Prefabs/Items/collectible_" + n, 48)).ToList();
        for (var a = 0; a < items.Count; a++)
            for (var b = a + 1; b < items.Count; b++)
                Assert.True(items[a].ShapeDifference(items[b]) > 0.05 || items[a].GreyDifference(items[b]) > 10, $"collectible_{a + 1} and collectible_{b + 1} look alike");
    }
}
