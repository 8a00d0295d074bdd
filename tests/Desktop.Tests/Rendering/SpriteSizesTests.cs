using CookieCascade.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class SpriteSizesTests
{
    // The texture is never read: the regions are told apart by their bounds.
    private static AtlasRegion Region(int side) => new(null!, new Rectangle(0, 0, side, side));

    [Theory]
    [InlineData(10, 12)] // between two ready sizes: the larger one, so the art is drawn smaller, not blurred
    [InlineData(20, 14)] // above every ready size: the largest
    [InlineData(2, 6)]   // below every ready size: the smallest
    public void A_missing_size_is_stood_in_for_by_the_nearest_ready_one_the_larger_first(int wanted, int expectedStep)
    {
        var sizes = new SpriteSizes();
        foreach (var step in new[] { 6, 8, 12, 14 }) sizes.SetReady(step, Region(SizeBucket.Size(step)));

        Assert.Null(sizes.At(wanted));
        Assert.Equal(SizeBucket.Size(expectedStep), sizes.Nearest(wanted)!.Value.Bounds.Width);
    }

    [Fact]
    public void Each_size_is_asked_for_once_and_a_sprite_with_none_ready_has_no_stand_in()
    {
        var sizes = new SpriteSizes();

        Assert.False(sizes.AnyReady);
        Assert.Null(sizes.Nearest(5));
        Assert.True(sizes.FirstRequest(5));
        Assert.False(sizes.FirstRequest(5));
        sizes.SetReady(7, Region(SizeBucket.Size(7)));
        Assert.True(sizes.AnyReady);
        Assert.False(sizes.FirstRequest(7));
    }
}
