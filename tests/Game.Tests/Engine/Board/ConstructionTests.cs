/*
 * Checks the board as it stands after construction: its pieces, cell positions, outline and
 * fences. Most tests build a BoardFixture from a text grid, where letters fix a piece and dots
 * leave it to the random generator, and inspect the board without running a frame. The camera and
 * fence art tests need no board and call static methods instead. The last test goes on to play
 * swaps against a fence.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ConstructionTests
{
    [Fact]
    public void A_fixed_layout_is_built_as_written_and_random_cells_are_recoloured_until_no_run_remains()
    {
        // Random cookies next to fixed pieces: whatever they draw, the pass leaves no run and never touches the fixed ones.
        using var f = new BoardFixture("""
            r r . . . r
            . . . . . r
            g . . . . .
            g . . . . .
            """, seed: 11);

        // The fixed pairs are one cookie short of a run, so a random neighbour of the same colour
        // would complete one and has to be redrawn.
        Assert.Empty(f.Board.GetMatches(FIND_DIRECTION.NONE, 3));
        Assert.Equal(ITEM_TYPE.COOKIE_5, f.TypeAt(0, 0));
        Assert.Equal(ITEM_TYPE.COOKIE_5, f.TypeAt(0, 1));
        Assert.Equal(ITEM_TYPE.COOKIE_2, f.TypeAt(3, 0));
    }

    [Fact]
    public void A_fixed_run_that_no_random_cookie_can_break_stops_the_pass_with_a_warning()
    {
        using var f = new BoardFixture("""
            r r r
            . . .
            """);

        // GetMatches returns pieces, not runs: the one fixed run counts as 3, and the random row
        // below adds nothing.
        Assert.Equal(3, f.Board.GetMatches(FIND_DIRECTION.NONE, 3).Count);
        Assert.True(f.Game.Context.Logger.Contains("keeps a run that no random cookie can break"));
    }

    [Theory]
    [InlineData(1, 1, 0, 0, 0f, 0f)]
    [InlineData(9, 9, 0, 0, -3.84f, 3.84f)]
    [InlineData(9, 9, 8, 8, 3.84f, -3.84f)]
    public void Cells_sit_on_a_centred_grid_of_096(int rows, int columns, int i, int j, float x, float y)
    {
        // Positions depend only on the grid's size, so empty cells are enough.
        var grid = string.Join('\n', Enumerable.Range(0, rows).Select(_ => string.Join(' ', Enumerable.Repeat("_", columns))));
        using var f = new BoardFixture(grid);

        var at = f.Board.NodeLocalPosition(i, j);

        // On a 9 x 9 board the centre is cell (4, 4), so (0, 0) lies four steps of 0.96 to the
        // left and up: x = -3.84, y = 3.84. Rows count downwards while y grows upwards.
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }

    /// <summary>
    /// The shape decides, not the pixel count: 1080 x 1920 and 540 x 960 share the ratio 1.78 and
    /// get 8, while 1080 x 2340 has 2.17 and gets 10.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8f)]
    [InlineData(1080, 2340, 10f)]
    [InlineData(540, 960, 8f)]
    public void The_camera_sees_8_or_10_units_up_by_the_screen_shape(int width, int height, float halfHeight) =>
        Assert.Equal(halfHeight, CookieCascade.Game.Engine.Board.OrthographicSizeFor(width, height));

    [Fact]
    public void Holes_and_pass_through_cells_get_no_outline_or_piece_and_only_the_top_pass_through_gets_its_mark()
    {
        // The outline is built only when effects are on, so they are switched on here.
        using var f = new BoardFixture(new LevelGrid("""
            ~ b g
            ~ o #
            ~ p b
            r g o
            """), effects: true);
        var board = f.Board;

        Assert.Null(f.At(0, 0));
        Assert.Null(board.GetNode(1, 2)!.gameObject!.FindDescendant("Tile")!.Children.FirstOrDefault());
        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(board.GetNode(i, 0)!.gameObject!.Find("passThrough")));
        // This cell lies under the pass-through column, so its tile needs outline parts along the
        // top as well as at the corner.
        var cornerTile = board.GetNode(3, 0)!.tile!.gameObject!;
        Assert.Contains(cornerTile.Children, c => c.Name == "left_top_corner_bottom_corner");
        Assert.Contains(cornerTile.Children, c => c.Name.StartsWith("top_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Without_effects_the_floor_outline_and_masks_are_not_built_and_the_pieces_are_the_same(ulong seed)
    {
        const string layout = """
            ~ . . . .
            . . # . .
            . . . . .
            r . . . g
            """;
        var looks = new[] { "Tile", "Mask" };
        string[] drawnRows;
        RngState drawnDraws;
        // Only plain results leave this block, and the drawn game is disposed before the headless
        // one is made, so the two never live side by side.
        using (var drawn = new BoardFixture(new LevelGrid(layout), seed, effects: true))
        {
            (drawnRows, drawnDraws) = (drawn.Rows(), drawn.Game.Context.Rng.State);
            // Proves that the names searched for do occur with effects on; otherwise their absence
            // below would mean nothing.
            Assert.Contains(SceneTree.InTreeOrder(drawn.Board.Owner), o => looks.Contains(o.Name));
        }
        using var headless = new BoardFixture(new LevelGrid(layout), seed);

        Assert.Equal(drawnRows, headless.Rows());
        // Equal rows are not enough: if building the looks used up random numbers, later refills
        // would differ between a window and a headless run of the same seed.
        Assert.Equal(drawnDraws, headless.Game.Context.Rng.State);
        Assert.DoesNotContain(SceneTree.InTreeOrder(headless.Board.Owner), o => looks.Contains(o.Name) || o.Name.StartsWith("top_", StringComparison.Ordinal));
        // The tile itself stays without effects; only the children that draw it are left out.
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotNull(headless.Board.GetNode(i, 1)!.tile));
    }

    [Theory]
    [InlineData(FENCE_TYPE.Top, "fence_top")]
    [InlineData(FENCE_TYPE.Bottom, "fence_bottom")]
    [InlineData(FENCE_TYPE.Left, "fence_left")]
    [InlineData(FENCE_TYPE.Right, "fence_right")]
    public void Each_fence_side_has_its_art(FENCE_TYPE side, string art)
    {
        var path = CookieCascade.Game.Engine.Board.FencePrefab(side);

        Assert.Equal("Prefabs/Items/" + art, path);
        // The path is also looked up in the real resources, so renaming the art without the code
        // fails.
        Assert.True(new ResourceStore([RepoPaths.Resources]).Exists(path), path);
    }

    [Fact]
    public void Fences_block_swaps_across_their_edge_in_both_directions()
    {
        var level = new LevelGrid(BoardFixture.Quiet(3, 4, (1, 0, "r"), (1, 1, "r"), (0, 2, "r"), (1, 2, "y")))
            .Fence("""
                . . . .
                . . r .
                . . . .
                """);
        using var f = new BoardFixture(level);
        var before = f.Rows();

        // (0, 2) down into (1, 2) would make r r r; a fence on the right of (1, 2) does not stop that.
        f.SwapAndSettle(1, 2, SWAP_DIRECTION.RIGHT);
        f.SwapAndSettle(1, 3, SWAP_DIRECTION.LEFT);
        Assert.Equal(before, f.Rows());
        // A refused swap costs no move.
        Assert.Equal(f.Board.Level.moves, f.Board.moveLeft);

        // The same LEFT gives both answers: with true it is the neighbour's move in across the
        // fenced right edge, with false it is this cell's own move out through its open left edge.
        var fence = f.Board.GetNode(1, 2)!.fence!;
        Assert.True(fence.CannotSwap(SWAP_DIRECTION.RIGHT, false));
        Assert.True(fence.CannotSwap(SWAP_DIRECTION.LEFT, true));
        Assert.False(fence.CannotSwap(SWAP_DIRECTION.NONE, false));
        Assert.False(fence.CannotSwap(SWAP_DIRECTION.LEFT, false));
    }
}
