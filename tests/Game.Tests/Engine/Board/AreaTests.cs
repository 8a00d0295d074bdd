/*
 * Checks which cells a hit reaches, on boards whose background has no runs of its own. Two tests
 * start the destruction, one through FindMatches and one by calling Destroy on a piece, then Hit
 * advances the game and collects the cells being destroyed. Those are compared with areas built by
 * Rect, both sides sorted so that only the set of cells counts. The first test compares the
 * board's own lists instead, where the order matters too.
 */
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class AreaTests
{
    private static (int, int)[] Cells(IEnumerable<Item?> area) => area.Where(p => p is not null).Select(p => (p!.node!.i, p.node.j)).ToArray();

    /// <summary>The cells whose piece has begun its destruction once the effects of a hit have fired.</summary>
    private static (int, int)[] Hit(BoardFixture f)
    {
        // The wait must be long enough for the effects to fire but short enough that hit pieces
        // still sit in their cells, because an emptied cell would be missing from the result.
        f.Game.Host.RunFor(0.1);
        return f.Board.nodes.Where(n => n.item is { destroying: true }).Select(n => (n.i, n.j)).Order().ToArray();
    }

    /// <summary>
    /// Both bounds are inclusive: Rect(0, 4, 2, 2) is the five cells of column 2.
    /// </summary>
    private static (int, int)[] Rect(int i0, int i1, int j0, int j1) =>
        (from i in Enumerable.Range(i0, i1 - i0 + 1) from j in Enumerable.Range(j0, j1 - j0 + 1) select (i, j)).ToArray();

    [Fact]
    public void Areas_list_cells_in_order_and_leave_out_those_beyond_the_edges()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 5));
        var corner = f.Board.GetNode(0, 0)!;

        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1)], Cells(f.Board.ItemAround(corner)));
        Assert.Equal([(0, 0), (1, 1), (2, 2), (3, 3)], Cells(f.Board.XCrossItems(corner)));
        Assert.Equal([(0, 1), (0, 3), (1, 2), (2, 1), (2, 3), (3, 0), (3, 4)], Cells(f.Board.XCrossItems(f.Board.GetNode(1, 2)!)));
        Assert.Null(f.Board.GetNode(-1, 0));
        Assert.Null(f.Board.GetNode(4, 0));
        Assert.Null(f.Board.GetNode(0, 5));
    }

    [Theory]
    [InlineData("r|", "column")]
    [InlineData("r-", "row")]
    [InlineData("r@", "bomb")]
    [InlineData("rx", "x")]
    public void A_breaker_in_a_run_clears_its_area(string breaker, string area)
    {
        // The run r r r sits in row 2, columns 1..3, with the breaker in the middle at (2, 2).
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 1, "r"), (2, 2, breaker), (2, 3, "r")));

        f.Board.FindMatches();

        // The run's own three pieces go as well, so "column" is five cells plus three, less the
        // shared (2, 2): seven in all.
        var expected = area switch
        {
            "column" => Rect(0, 4, 2, 2).Concat(Rect(2, 2, 1, 3)),
            "row" => Rect(2, 2, 0, 4),
            "bomb" => Rect(1, 3, 1, 3),
            _ => Rect(2, 2, 1, 3).Concat([(0, 0), (1, 1), (3, 3), (4, 4), (0, 4), (1, 3), (3, 1), (4, 0)]),
        };
        Assert.Equal(expected.Distinct().Order().ToArray(), Hit(f));
    }

    [Theory]
    [InlineData(BREAKER_EFFECT.BIG_COLUMN_BREAKER, 2, 0, "columns 0 and 1")]
    [InlineData(BREAKER_EFFECT.BIG_ROW_BREAKER, 4, 2, "rows 3 and 4")]
    [InlineData(BREAKER_EFFECT.CROSS, 2, 2, "row and column")]
    [InlineData(BREAKER_EFFECT.NONE, 2, 2, "only itself")]
    public void Big_effects_clear_three_lines_and_stop_at_the_edges(BREAKER_EFFECT effect, int i, int j, string area)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5));
        var piece = f.At(i, j)!;
        piece.effect = effect;

        piece.Destroy(false, false);

        // Centred on column 0, three columns would be -1 to 1; only 0 and 1 exist, which leaves
        // ten cells.
        var expected = area switch
        {
            "columns 0 and 1" => Rect(0, 4, 0, 1),
            "rows 3 and 4" => Rect(3, 4, 0, 4),
            "row and column" => Rect(2, 2, 0, 4).Concat(Rect(0, 4, 2, 2)).Distinct(),
            _ => [(i, j)],
        };
        Assert.Equal(expected.Order().ToArray(), Hit(f));
    }
}
