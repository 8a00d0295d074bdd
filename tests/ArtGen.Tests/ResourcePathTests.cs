/*
 * Checks the art catalogue's paths against the names the board loads. BoardPaths builds the
 * expected names, and the theory looks each one up in Generated, the set taken from
 * ArtCatalogue.Pieces. The two facts guard the catalogue itself: plain cookies stay out of the
 * generated set, and no path is listed twice.
 */
namespace CookieCascade.ArtGen.Tests;

/// <summary>Every path the board asks for must have art, or the piece silently fails to appear.</summary>
public sealed class ResourcePathTests
{
    private static readonly string[] ColourNames = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>
    /// Built once for the class. A set hides repeats, so the uniqueness test reads Pieces again as
    /// a list instead of using this.
    /// </summary>
    private static readonly HashSet<string> Generated = ArtCatalogue.Pieces().Select(p => p.Path).ToHashSet();

    public static TheoryData<string> BoardPaths()
    {
        var paths = new TheoryData<string>
        {
            "Prefabs/Cookies/rainbow", "Prefabs/Items/marshmallow", "Prefabs/Items/pest", "Prefabs/Items/pollution",
            "Prefabs/Items/add_5moves", "Prefabs/Items/passEffect", "Prefabs/Items/grass", "Prefabs/Items/cage_1",
            "Prefabs/Items/collectible_box", "Prefabs/PlayScene/Mask", "Prefabs/PlayScene/TileLayer/NoneTile",
            "Prefabs/PlayScene/TileLayer/LightTile", "Prefabs/PlayScene/TileLayer/DarkTile",
        };
        // Six colours times four breakers give 24 paths, the first being
        // Prefabs/Cookies/blue_column_breaker. With the 13 fixed names and the numbered and edge
        // pieces below, the theory runs 88 cases.
        foreach (var colour in ColourNames)
            foreach (var kind in new[] { "_column_breaker", "_row_breaker", "_bomb_breaker", "_x_breaker" })
                paths.Add("Prefabs/Cookies/" + colour + kind);
        foreach (var n in Enumerable.Range(1, 6))
        {
            paths.Add("Prefabs/Items/gingerbread_" + n);
            paths.Add("Prefabs/Items/chocolate_" + n);
            paths.Add("Prefabs/Items/rock_candy_" + n);
        }
        foreach (var n in Enumerable.Range(1, 20)) paths.Add("Prefabs/Items/collectible_" + n);
        foreach (var n in Enumerable.Range(1, 3))
        {
            paths.Add("Prefabs/Items/magicbox_" + n);
            paths.Add("Prefabs/Items/waffle_" + n);
            paths.Add("Prefabs/Items/freeze_" + n);
        }
        foreach (var edge in new[] { "top", "bottom", "left", "right" }) paths.Add("Prefabs/Items/fence_" + edge);
        return paths;
    }

    [Theory]
    [MemberData(nameof(BoardPaths))]
    public void Board_resource_has_generated_art(string path) => Assert.Contains(path, Generated);

    [Fact]
    public void Hand_drawn_plain_cookies_are_left_alone_by_default()
    {
        var plain = ArtCatalogue.PlainCookies().Select(p => p.Path).ToList();
        // Compares as sequences, so PlainCookies has to yield the six colours in the same order as
        // ColourNames, not merely the same set.
        Assert.Equal(ColourNames.Select(c => "Prefabs/Cookies/" + c), plain);
        Assert.Empty(plain.Intersect(Generated));
    }

    [Fact]
    public void Every_path_is_generated_once()
    {
        var paths = ArtCatalogue.Pieces().Select(p => p.Path).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
    }
}
