/*
 * Plays one swap that makes a run and one that doesn't on the same fixed grid, letting the board
 * settle before comparing it with its earlier state.
 */
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class SwapTests
{
    // Columns alternate so no run exists until the swap at (1, 2) <-> (0, 2) lines up three blues in row 0.
    private const string Basic = """
        b b g o p
        o g b p o
        g p o g p
        p o g o g
        """;

    [Fact]
    public void A_matching_swap_spends_a_move_destroys_the_run_and_refills()
    {
        using var f = new BoardFixture(Basic);
        var moves = f.Board.moveLeft;
        Assert.True(f.Board.IsIdle);

        f.SwapAndSettle(1, 2, SWAP_DIRECTION.TOP);

        Assert.Equal(moves - 1, f.Board.moveLeft);
        // The green from (0, 2) came down in exchange for the blue. The run cleared in row 0 lies
        // above it, so the refill doesn't move it.
        Assert.Equal(ITEM_TYPE.COOKIE_2, f.TypeAt(1, 2));
        Assert.All(Enumerable.Range(0, 4).SelectMany(i => Enumerable.Range(0, 5).Select(j => f.At(i, j))), item => Assert.NotNull(item));
        Assert.True(f.Board.score > 0);
        Assert.Empty(f.Board.GetMatches(FIND_DIRECTION.NONE, 3));
    }

    [Fact]
    public void A_swap_without_a_run_swings_back_and_spends_nothing()
    {
        using var f = new BoardFixture(Basic);
        var moves = f.Board.moveLeft;
        var before = f.Rows();

        // Row 3 would become o p g o g, and column 1 would hold only two p in a row, so no run
        // forms.
        f.SwapAndSettle(3, 0, SWAP_DIRECTION.RIGHT);

        Assert.Equal(moves, f.Board.moveLeft);
        Assert.Equal(before, f.Rows());
        Assert.False(f.Board.lockSwap);
    }
}
