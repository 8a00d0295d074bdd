/*
 * Checks SwapFinder.Find against two independent judges. On small drawn boards, each neighbouring
 * pair is dragged on a fresh game and counts as legal if it costs a move. On shipped levels,
 * Exchanged trades the pieces of each pair and looks for a run. Both judges walk the cells row by
 * row, right before bottom, because the lists are compared in order. Further tests cover blockers
 * and show that a search leaves the board unchanged.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class SwapFinderTests
{
    /// <summary>
    /// Yields each neighbouring pair once, from its left or upper cell, so the last column has no
    /// right partner and the last row no bottom one. Four rows by five columns give 16 pairs to the
    /// right and 15 downwards, 31 in all.
    /// </summary>
    private static IEnumerable<LegalSwap> EveryPair(int rows, int columns)
    {
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                if (j + 1 < columns) yield return new LegalSwap(i, j, SWAP_DIRECTION.RIGHT);
                if (i + 1 < rows) yield return new LegalSwap(i, j, SWAP_DIRECTION.BOTTOM);
            }
        }
    }

    // The board's own input path is the judge: a swap is legal when dragging it spends a move.
    [Theory]
    [InlineData(Boards.Basic)]
    [InlineData(Boards.Specials)]
    [InlineData(Boards.Blockers)]
    public void It_lists_exactly_the_swaps_the_board_takes_as_a_move(string items)
    {
        // Puts a fence mark at (2, 3) and a cage at (1, 0). Both layers are drawn four rows by
        // five columns and have to match the size of the item boards.
        var level = new LevelGrid(items).Fence(". . . . .\n. . . . .\n. . . r .\n. . . . .").Cage(". . . . .\nc . . . .\n. . . . .\n. . . . .");
        List<LegalSwap> listed;
        using (var game = Boards.Open(level)) listed = SwapFinder.Find(game.Board);

        var taken = new List<LegalSwap>();
        foreach (var swap in EveryPair(level.Height, level.Width))
        {
            // Each pair gets its own game, since a swap that is taken moves pieces and would
            // change the answer for the pairs after it.
            using var game = Boards.Open(level);
            var moves = game.Board.moveLeft;
            game.Swap(swap.Row, swap.Column, swap.Direction);
            Assert.True(game.Settle());
            if (game.Board.moveLeft < moves) taken.Add(swap);
        }

        // Without this, two empty lists would agree and the test would prove nothing.
        Assert.NotEmpty(taken);
        Assert.Equal(taken, listed);
    }

    // Basic's run of three blues needs (0, 2) and (1, 2) to trade places.
    [Theory]
    [InlineData("fence under the moving piece")]
    [InlineData("fence over the other piece")]
    [InlineData("cage")]
    [InlineData("ice")]
    public void A_fence_a_cage_or_ice_keeps_a_matching_swap_off_the_list(string blocker)
    {
        var level = new LevelGrid(Boards.Basic);
        // The calls change level itself, so the value of the switch is dropped.
        _ = blocker switch
        {
            "fence under the moving piece" => level.Fence(Mark(0, 2, "b")),
            "fence over the other piece" => level.Fence(Mark(1, 2, "t")),
            "cage" => level.Cage(Mark(1, 2, "c")),
            _ => level.Freeze(Mark(1, 2, "1")),
        };
        var run = new LegalSwap(0, 2, SWAP_DIRECTION.BOTTOM);

        // The control: the same swap is listed on the plain board, so its absence below is due to
        // the blocker.
        using (var open = Boards.Open(new LevelGrid(Boards.Basic))) Assert.Contains(run, SwapFinder.Find(open.Board));
        using var game = Boards.Open(level);
        Assert.DoesNotContain(run, SwapFinder.Find(game.Board));
    }

    // A layer grid the size of Basic with one token at (row, column).
    private static string Mark(int row, int column, string token) =>
        string.Join('\n', Enumerable.Range(0, 4).Select(i => string.Join(' ', Enumerable.Range(0, 5).Select(j => i == row && j == column ? token : "."))));

    [Fact]
    public void It_leaves_every_cell_piece_and_display_as_it_found_them()
    {
        using var game = Boards.Open(new LevelGrid(Boards.Specials));
        var board = game.Board;
        (Node, Item?, Node?, Vector3?, object?)[] Picture() =>
            board.nodes.Select(n => (n, n.item, n.item?.node, n.item?.Owner.Position, (object?)n.item?.Owner.Parent)).ToArray();
        // Picture copies the links in both directions, cell to piece and piece to cell, and also
        // the display position and parent, so an exchange undone only in part would show up as a
        // difference.
        var before = Picture();

        var found = SwapFinder.Find(board);

        Assert.NotEmpty(found);
        Assert.Equal(before, Picture());
        Assert.True(board.IsIdle);
        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
    }

    // Every fifth shipped level (ice, cages, fences, specials) and 999, played a few moves in.
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Sorted by number, because as text 10 would come before 2 and the step of five would pick
        // other levels. A file name that is not a whole number makes the parse throw.
        var files = Directory.GetFiles(Path.Combine(SimRun.RepoRoot, "data", "Resources", "Levels"), "*.json", SearchOption.AllDirectories)
            .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        for (var k = 0; k < files.Count; k += 5) data.Add(files[k]);
        data.Add(Path.Combine(SimRun.RepoRoot, "data", "Resources", "Levels", "Level_1000", "999.json"));
        return data;
    }

    // The finder reads the board from a grid instead of exchanging the pieces; the exchanged board is the judge.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_listed_swaps_are_those_that_make_a_run_on_the_exchanged_board(string level)
    {
        using var session = LevelSession.Open(level, 4, PlayCommand.DefaultLevelNumber, TextWriter.Null);
        Assert.NotNull(session);
        // TrySettle runs before each comparison, so both sides read a board at rest.
        for (var move = 0; move < 6 && session.BoardOpen && session.TrySettle("", TextWriter.Null); move++)
        {
            var board = session.Board;
            var listed = SwapFinder.Find(board);
            Assert.Equal(Exchanged(board), listed);
            // The comparison comes first, so a board with no swap left is still checked before the
            // loop ends.
            if (listed.Count == 0 || board.state != GAME_STATE.WAITING_USER_SWAP) break;
            // Spreads the choices over the list yet repeats them on each run: with ten swaps
            // listed, moves 0 to 5 take entries 0, 7, 4, 1, 8 and 5.
            var swap = listed[move * 7 % listed.Count];
            session.Game.Swap(swap.Row, swap.Column, swap.Direction);
        }
    }

    /// <summary>
    /// The slow judge: collects the swaps that are legal by the pieces' own run check, in the order
    /// Find is expected to use.
    /// </summary>
    private static List<LegalSwap> Exchanged(Board board)
    {
        var found = new List<LegalSwap>();
        for (var i = 0; i < board.Level.row; i++)
        {
            for (var j = 0; j < board.Level.column; j++)
            {
                if (board.GetNode(i, j) is not { item: { } piece } node || !piece.Movable()) continue;
                foreach (var (direction, neighbour) in new[] { (SWAP_DIRECTION.RIGHT, node.RightNeighbor()), (SWAP_DIRECTION.BOTTOM, node.BottomNeighbor()) })
                {
                    if (neighbour?.item is not { } other || !other.Movable() || Board.FenceInTwoItems(direction, node, neighbour)) continue;
                    // A special pair counts without a run. For the others both cells are tested,
                    // as either of the two traded pieces may complete a run.
                    if (Item.IsSpecialSwap(piece.type, other.type)
                        || SwapFinder.WhileExchanged(node, neighbour, () => node.InRun(FIND_DIRECTION.NONE, 3) || neighbour.InRun(FIND_DIRECTION.NONE, 3)))
                        found.Add(new LegalSwap(i, j, direction));
                }
            }
        }
        return found;
    }
}
