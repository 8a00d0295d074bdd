using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class SwapFinderTests
{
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
    public void It_lists_exactly_the_swaps_the_board_takes_as_a_move(string items)
    {
        var level = new LevelGrid(items).Fence(". . . . .\n. . . . .\n. . . r .\n. . . . .").Cage(". . . . .\nc . . . .\n. . . . .\n. . . . .");
        List<LegalSwap> listed;
        using (var game = Boards.Open(level)) listed = SwapFinder.Find(game.Board);

        var taken = new List<LegalSwap>();
        foreach (var swap in EveryPair(level.Height, level.Width))
        {
            using var game = Boards.Open(level);
            var moves = game.Board.moveLeft;
            game.Swap(swap.Row, swap.Column, swap.Direction);
            Assert.True(game.Settle());
            if (game.Board.moveLeft < moves) taken.Add(swap);
        }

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
        _ = blocker switch
        {
            "fence under the moving piece" => level.Fence(Mark(0, 2, "b")),
            "fence over the other piece" => level.Fence(Mark(1, 2, "t")),
            "cage" => level.Cage(Mark(1, 2, "c")),
            _ => level.Freeze(Mark(1, 2, "1")),
        };
        var run = new LegalSwap(0, 2, SWAP_DIRECTION.BOTTOM);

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
        var before = Picture();

        var found = SwapFinder.Find(board);

        Assert.NotEmpty(found);
        Assert.Equal(before, Picture());
        Assert.True(board.IsIdle);
        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
    }
}
