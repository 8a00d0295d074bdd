using CookieCascade.ArtGen.Art;

namespace CookieCascade.ArtGen.Tests;

/// <summary>
/// The outline names come from a rule over the eight neighbours of a tile. These tests spell the rule out
/// once more, literally, and walk every neighbourhood a level can have.
/// </summary>
public sealed class BorderNameTests
{
    // Neighbour offsets (rows down, columns right) in the order of the bits of a neighbourhood mask.
    private static readonly (int Rows, int Columns)[] Neighbours =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    // edge, folder, prefix, across, first diagonal, first side, first parts, second diagonal, second side, second parts
    private static readonly (string Edge, string Folder, (int, int) Across, (int, int) D1, (int, int) S1, string[] First, (int, int) D2, (int, int) S2, string[] Second)[] Rule =
    [
        ("top", "Top/", (-1, 0), (-1, -1), (0, -1), ["left_bevel_", "top_", "left_corner_"], (-1, 1), (0, 1), ["right_bevel", "top", "right_corner"]),
        ("bottom", "Bottom/", (1, 0), (1, -1), (0, -1), ["left_bevel_", "bottom_", "left_corner_"], (1, 1), (0, 1), ["right_bevel", "bottom", "right_corner"]),
        ("left", "Left/", (0, -1), (-1, -1), (-1, 0), ["top_bevel_", "left_", "top_corner_"], (1, -1), (1, 0), ["bottom_bevel", "left", "bottom_corner"]),
        ("right", "Right/", (0, 1), (-1, 1), (-1, 0), ["top_bevel_", "right_", "top_corner_"], (1, 1), (1, 0), ["bottom_bevel", "right", "bottom_corner"]),
    ];

    private static readonly HashSet<string> Generated = ArtCatalogue.Pieces().Select(p => p.Path).ToHashSet();

    [Fact]
    public void Every_neighbourhood_gives_names_that_have_art_and_match_the_rule()
    {
        var used = new HashSet<string>();
        for (var mask = 0; mask < 256; mask++)
        {
            var m = mask;
            bool Floor((int Rows, int Columns) at) => (m & (1 << Array.IndexOf(Neighbours, at))) != 0;
            for (var e = 0; e < Rule.Length; e++)
            {
                var r = Rule[e];
                string? expected = null;
                if (!Floor(r.Across))
                {
                    var first = Floor(r.D1) ? r.First[0] : Floor(r.S1) ? r.First[1] : r.First[2];
                    var second = Floor(r.D2) ? r.Second[0] : Floor(r.S2) ? r.Second[1] : r.Second[2];
                    expected = "Prefabs/PlayScene/TileLayer/" + r.Folder + r.Edge + "_" + first + second;
                }
                var piece = BorderPiece.For(BorderEdge.All[e], s => Floor((s.Rows, s.Columns)));
                Assert.Equal(expected, piece?.ResourcePath);
                if (expected is null) continue;
                Assert.Contains(expected, Generated);
                used.Add(expected);
            }
        }
        // No outline art that no level could ever ask for.
        Assert.Equal(used.Order(), BorderPiece.All().Select(b => b.ResourcePath).Order());
    }

    [Theory]
    [InlineData(0b0000_0000, "top_left_corner_right_corner")] // an isolated cell
    [InlineData(0b0001_1000, "top_top_top")] // floor to the left and right
    [InlineData(0b0001_1001, "top_left_bevel_top")] // and the top-left diagonal
    [InlineData(0b0000_0100, "top_left_corner_right_bevel")]
    public void Top_edge_examples(int mask, string name)
    {
        bool Floor(GridStep s) => (mask & (1 << Array.IndexOf(Neighbours, (s.Rows, s.Columns)))) != 0;
        Assert.Equal(name, BorderPiece.For(BorderEdge.Top, Floor)?.Name);
    }
}
