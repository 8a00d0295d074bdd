using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class BreakerMarkingTests
{
    [Theory]
    [InlineData("horizontal 4 by a vertical swap", ITEM_TYPE.COOKIE_5_COLUMN_BREAKER)]
    [InlineData("vertical 4 by a horizontal swap", ITEM_TYPE.COOKIE_5_ROW_BREAKER)]
    public void A_swap_made_4_run_gives_the_moved_piece_a_breaker_by_the_swap_direction(string shape, ITEM_TYPE expected)
    {
        var horizontal = shape.StartsWith("horizontal");
        var cells = horizontal
            ? new[] { (4, 0, "r"), (4, 1, "r"), (4, 3, "r"), (3, 2, "r"), (4, 2, "y") }
            : new[] { (1, 0, "r"), (2, 0, "r"), (4, 0, "r"), (3, 1, "r"), (3, 0, "y") };
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, cells));

        if (horizontal) f.SwapAndSettle(3, 2, SWAP_DIRECTION.BOTTOM);
        else f.SwapAndSettle(3, 1, SWAP_DIRECTION.LEFT);

        // The moved piece now sits at the run's end cell; a vertical run's breaker falls to its bottom.
        Assert.Equal(expected, horizontal ? f.TypeAt(4, 2) : f.TypeAt(4, 0));
    }

    [Fact]
    public void A_swap_made_5_run_gives_the_moved_piece_the_rainbow()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (4, 0, "r"), (4, 1, "r"), (4, 3, "r"), (4, 4, "r"), (3, 2, "r"), (4, 2, "y")));

        f.SwapAndSettle(3, 2, SWAP_DIRECTION.BOTTOM);

        Assert.Equal(ITEM_TYPE.COOKIE_RAINBOW, f.TypeAt(4, 2));
    }

    [Theory]
    // Horizontal runs lie in the bottom row, so their breakers stay put; a vertical run's breaker falls to its bottom.
    [InlineData("horizontal 4", 5, 1, ITEM_TYPE.COOKIE_5_COLUMN_BREAKER)]
    [InlineData("vertical 4", 4, 1, ITEM_TYPE.COOKIE_5_ROW_BREAKER)]
    [InlineData("horizontal 5", 5, 3, ITEM_TYPE.COOKIE_RAINBOW)]
    [InlineData("vertical 5", 5, 1, ITEM_TYPE.COOKIE_RAINBOW)]
    public void A_cascade_made_run_puts_its_breaker_on_the_first_or_third_piece(string shape, int row, int column, ITEM_TYPE expected)
    {
        var length = shape.EndsWith('5') ? 5 : 4;
        var cells = shape.StartsWith("horizontal")
            ? Enumerable.Range(1, length).Select(j => (5, j, "r")).ToArray()
            : Enumerable.Range(1, length).Select(i => (i, 1, "r")).ToArray();
        using var f = new BoardFixture(BoardFixture.Quiet(6, 6, cells));

        f.CascadeAndSettle();

        Assert.Equal(expected, f.TypeAt(row, column));
    }

    [Theory]
    // An L: the corner ends both runs.
    [InlineData(new[] { 5, 1, 5, 2, 5, 3, 4, 1, 3, 1 }, 5, 1, "bomb")]
    // A T standing on its bar: the junction is inside the horizontal run and the vertical run goes up from it.
    [InlineData(new[] { 5, 1, 5, 2, 5, 3, 4, 2, 3, 2 }, 5, 2, "bomb")]
    // A T hanging from a bar in the top row: the junction has no cell above, so it earns a bomb.
    [InlineData(new[] { 0, 1, 0, 2, 0, 3, 1, 2, 2, 2 }, 2, 2, "bomb")]
    // A plus: the junction is inside both runs.
    [InlineData(new[] { 3, 1, 3, 2, 3, 3, 2, 2, 4, 2 }, 4, 2, "x")]
    // A T with its stem upwards from the middle of a bar that is not on the edge.
    [InlineData(new[] { 4, 1, 4, 2, 4, 3, 3, 2, 2, 2 }, 4, 2, "x")]
    public void Crossing_runs_earn_a_bomb_at_an_end_junction_and_an_x_breaker_inside(int[] cells, int row, int column, string kind)
    {
        var placed = Enumerable.Range(0, cells.Length / 2).Select(n => (cells[2 * n], cells[2 * n + 1], "r")).ToArray();
        using var f = new BoardFixture(BoardFixture.Quiet(6, 5, placed));

        f.CascadeAndSettle();

        var expected = kind == "x" ? ITEM_TYPE.COOKIE_5_X_BREAKER : ITEM_TYPE.COOKIE_5_BOMB_BREAKER;
        Assert.Equal(expected, f.TypeAt(row, column));
    }

    [Fact]
    public void A_junction_that_already_carries_a_breaker_keeps_it()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(6, 5, (5, 1, "r"), (5, 2, "r"), (5, 3, "r"), (4, 1, "r"), (3, 1, "r")));
        f.Board.GetNode(5, 1)!.item!.next = ITEM_TYPE.COOKIE_5_ROW_BREAKER;

        f.Board.SetBombBreakerOrXBreakerCombine(f.Board.GetMatches(FIND_DIRECTION.ROW, 3));

        Assert.Equal(ITEM_TYPE.COOKIE_5_ROW_BREAKER, f.Board.GetNode(5, 1)!.item!.next);
        Assert.All(f.Board.nodes.Where(n => n.item is not null && n.i < 5), n => Assert.Equal(ITEM_TYPE.NONE, n.item!.next));
    }
}
