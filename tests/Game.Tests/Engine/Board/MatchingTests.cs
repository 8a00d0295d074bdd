/*
 * Checks how runs of matching pieces are found from one cell, over the whole board, and for a
 * possible exchange of two neighbours. Small boards pin down the order, the count and which pieces
 * take part. Two crowded boards compare the grid-based answers with those the cells give one by
 * one, and also require a minimum number of hits so that two empty answers cannot pass. No test
 * runs a cascade, so states such as destroying are set by hand.
 */
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class MatchingTests
{
    [Fact]
    public void FindMatches_lists_the_start_then_left_near_to_far_then_right_and_prefers_the_horizontal_run()
    {
        // Row 2 holds r r r r (cols 1..4); column 3 holds r r r (rows 1..3): a T through (2, 3).
        using var f = new BoardFixture(BoardFixture.Quiet(5, 6, (2, 1, "r"), (2, 2, "r"), (2, 3, "r"), (2, 4, "r"), (1, 3, "r"), (3, 3, "r")));
        var node = f.Board.GetNode(2, 3)!;

        var run = node.FindMatches(FIND_DIRECTION.NONE, 3)!;
        // The order is part of the contract: the asking cell, then columns 2 and 1 going left,
        // then column 4.
        Assert.Equal([(2, 3), (2, 2), (2, 1), (2, 4)], run.Select(p => (p.node!.i, p.node.j)));

        // Asking for the column alone brings out the vertical run that the horizontal one hid in
        // the call before.
        var vertical = node.FindMatches(FIND_DIRECTION.COLUMN, 3)!;
        Assert.Equal([(2, 3), (1, 3), (3, 3)], vertical.Select(p => (p.node!.i, p.node.j)));

        // From (1, 3) the horizontal run is too short, so the vertical one is reported.
        Assert.Equal(3, f.Board.GetNode(1, 3)!.FindMatches(FIND_DIRECTION.NONE, 3)!.Count);
    }

    [Theory]
    [InlineData("plain 3-run", 3)]
    [InlineData("L of two 3-runs", 5)]
    public void GetMatches_reports_a_run_once_per_member_that_finds_it(string shape, int lists)
    {
        // In the L, the corner (1, 1) reports its horizontal run, as do (1, 2) and (1, 3), while
        // (2, 1) and (3, 1) report the vertical one: 3 + 2 = 5 lists.
        var cells = shape == "plain 3-run"
            ? new[] { (1, 1, "r"), (1, 2, "r"), (1, 3, "r") }
            : new[] { (1, 1, "r"), (1, 2, "r"), (1, 3, "r"), (2, 1, "r"), (3, 1, "r") };
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, cells));

        var found = f.Board.GetMatches(FIND_DIRECTION.NONE, 3);

        Assert.Equal(lists, found.Count);
        // Sorted first, because a run begins with the cell that found it and not with its leftmost
        // one.
        Assert.Equal([(1, 1), (1, 2), (1, 3)], found[0].Select(p => (p.node!.i, p.node.j)).Order());
    }

    // The board lists its runs from a grid of its cells; asking each cell in turn is the judge.
    [Theory]
    [InlineData(FIND_DIRECTION.NONE, 3)]
    [InlineData(FIND_DIRECTION.ROW, 3)]
    [InlineData(FIND_DIRECTION.COLUMN, 3)]
    [InlineData(FIND_DIRECTION.NONE, 4)]
    [InlineData(FIND_DIRECTION.NONE, 1)]
    public void GetMatches_lists_the_runs_each_cell_finds_in_board_order(FIND_DIRECTION direction, int matches)
    {
        // A plus of red, a five of yellow through a breaker, ice and a cage, a rainbow cutting a row, a blue run with
        // a piece on its way out in its middle.
        var level = new LevelGrid(BoardFixture.Quiet(7, 7, (0, 2, "r"), (1, 1, "r"), (1, 2, "r"), (1, 3, "r"), (2, 2, "r"),
                (3, 0, "y"), (3, 1, "y"), (3, 2, "y|"), (3, 3, "y"), (3, 4, "y"), (4, 4, "y"), (5, 4, "y"),
                (5, 0, "g"), (5, 1, "g"), (5, 2, "*"), (5, 3, "g"), (6, 0, "b"), (6, 1, "b"), (6, 2, "b"), (6, 3, "b")))
            .Freeze(". . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . 1 . .\n. . . . . . .")
            .Cage(". . . . . . .\n. . . . . . .\n. . . . . . .\n. c . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .");
        using var f = new BoardFixture(level);
        f.At(6, 1)!.destroying = true;

        var expected = new List<List<Item>>();
        // FindMatches may return null, as for a rainbow, or an empty list where the run is too
        // short. Both are dropped here, which leaves the qualifying runs in the order of the
        // nodes.
        foreach (var node in f.Board.nodes)
            if (node.InRun(direction, matches) && node.FindMatches(direction, matches) is { } run && run.Count >= matches) expected.Add(run);
        var found = f.Board.GetMatches(direction, matches);

        // Without a lower bound, two empty lists would count as agreement.
        Assert.True(expected.Count >= 3, $"only {expected.Count} runs");
        Assert.Equal(expected.Select(Cells), found.Select(Cells));
    }

    /// <summary>
    /// Turns a run into text, so that runs are compared by position and inner order instead of by
    /// list reference, and a failure shows the cells. Each piece must still have its node.
    /// </summary>
    private static string Cells(List<Item> run) => string.Join(' ', run.Select(p => $"({p.node!.i}, {p.node.j})"));

    [Fact]
    public void Breakers_match_cookies_of_their_colour_but_rainbows_never_match()
    {
        // The rainbow has two yellows to its right, so it would complete a run of three if it
        // counted as yellow.
        using var f = new BoardFixture(BoardFixture.Quiet(4, 5, (1, 0, "r|"), (1, 1, "r"), (1, 2, "r"), (2, 0, "*"), (2, 1, "y"), (2, 2, "y"), (3, 0, "y")));

        Assert.Equal(3, f.Board.GetNode(1, 0)!.FindMatches(FIND_DIRECTION.NONE, 3)!.Count);
        Assert.Null(f.Board.GetNode(2, 0)!.FindMatches(FIND_DIRECTION.NONE, 3));
    }

    [Fact]
    public void Ice_keeps_a_piece_out_of_runs_but_a_cage_does_not()
    {
        var level = new LevelGrid(BoardFixture.Quiet(4, 5, (1, 0, "r"), (1, 1, "r"), (1, 2, "r"), (2, 0, "y"), (2, 1, "y"), (2, 2, "y")))
            .Freeze(". . . . .\n. 1 . . .\n. . . . .\n. . . . .")
            .Cage(". . . . .\n. . . . .\n. c . . .\n. . . . .");
        using var f = new BoardFixture(level);

        // The ice in the middle leaves (1, 0) without a run, which gives an empty list, not the
        // null a rainbow gets. The caged yellow below still counts, so that row reaches 3.
        Assert.Empty(f.Board.GetNode(1, 0)!.FindMatches(FIND_DIRECTION.NONE, 3)!);
        Assert.Equal(3, f.Board.GetNode(2, 0)!.FindMatches(FIND_DIRECTION.NONE, 3)!.Count);
    }

    // The swap search reads runs from a grid of the board; exchanging the two pieces and asking the cells is the judge.
    [Fact]
    public void The_grid_of_the_board_tells_which_exchanges_make_a_run_as_the_exchanged_cells_do()
    {
        var level = new LevelGrid(BoardFixture.Quiet(6, 6, (0, 0, "r"), (0, 1, "r"), (0, 3, "r"), (1, 2, "r"), (2, 0, "r"),
                (1, 3, "y"), (2, 2, "y"), (3, 2, "y|"), (4, 1, "y"), (2, 3, "*"), (2, 4, "y"), (3, 5, "y"), (4, 3, "b"), (5, 4, "b"), (4, 5, "b")))
            .Freeze(". . . . . .\n. . . . . .\n. . . . . .\n. . . . . .\n. . . . . .\n. . . . 1 .")
            .Cage(". . . . . .\n. . . . . .\n. . . . . .\n. . . . . .\n. . . . . .\n. . . c . .");
        using var f = new BoardFixture(level);
        f.At(0, 3)!.destroying = true;
        // A piece cut off from its node makes TryOf give up with null. The link has to be restored
        // before the real grid is built.
        f.At(4, 5)!.node = null;
        Assert.Null(RunGrid.TryOf(f.Board, 6, 6));
        f.At(4, 5)!.node = f.Board.GetNode(4, 5);
        var grid = RunGrid.TryOf(f.Board, 6, 6)!;

        var runs = 0;
        foreach (var node in f.Board.nodes)
        {
            // Right and bottom neighbours are enough to visit each adjacent pair once. A missing
            // neighbour at the edge is skipped below.
            foreach (var neighbour in new[] { node.RightNeighbor(), node.BottomNeighbor() })
            {
                if (node.item is not { } piece || neighbour?.item is not { } other) continue;
                // The grid is built once before the loop, so each exchange has to be judged from
                // the same starting board. A run through either of the two cells is enough.
                var exchanged = SwapFinder.WhileExchanged(node, neighbour, () => node.InRun(FIND_DIRECTION.NONE, 3) || neighbour.InRun(FIND_DIRECTION.NONE, 3));
                Assert.True(exchanged == grid.MakesRun(node, piece, neighbour, other), $"({node.i}, {node.j}) with ({neighbour.i}, {neighbour.j})");
                if (exchanged) runs++;
            }
        }
        // Guards against a grid and a judge that agree only because both keep saying no.
        Assert.True(runs >= 6, $"only {runs} exchanges make a run");
    }
}
