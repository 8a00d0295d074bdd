/*
 * Covers the oven booster, which takes two taps once armed: the first picks and highlights a
 * piece, the second trades it with the piece of another cell. The tests follow the trade to its
 * end, or break it off after the pick and check that pick and highlight are gone while the stock
 * stays whole.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class OvenBoosterTests
{
    private static BoosterFixture Oven(string grid, int stock = 2) =>
        new(grid, stocks: d => d.SetAmount(RewardType.OvenBreaker, stock));

    [Fact]
    public void Two_far_pieces_trade_cells_without_a_match_and_one_oven_is_used()
    {
        using var f = Oven(BoardFixture.Quiet(5, 5));
        var a = f.At(0, 0)!;
        var b = f.At(3, 1)!;

        f.Press(BOOSTER_TYPE.OVEN_BREAKER);
        f.Tap(0, 0);
        Assert.Same(a, f.Board.ovenTouchItem);
        Assert.NotNull(f.Board.GetNode(0, 0)!.ovenActive);
        f.Tap(3, 1);
        f.Settle();

        Assert.Same(b, f.At(0, 0));
        Assert.Same(a, f.At(3, 1));
        // The grid reference alone is not enough: the piece's scene object must also hang under
        // its new node and take that cell's position, or picture and grid would disagree.
        Assert.Same(f.Board.GetNode(3, 1)!.gameObject, a.Owner.Parent);
        Assert.Equal(f.Board.NodeLocalPosition(3, 1), a.Owner.LocalPosition);
        Assert.Null(f.Board.GetNode(0, 0)!.ovenActive);
        Assert.Null(f.Board.GetNode(3, 1)!.ovenActive);
        Assert.Equal(1, f.Stock(RewardType.OvenBreaker));
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.Equal(f.Board.Level.moves, f.Board.moveLeft);
    }

    [Fact]
    public void The_run_the_oven_makes_scores_nothing()
    {
        // Moving the red from (4, 4) to (0, 3) completes r r r in row 0.
        using var f = Oven(BoardFixture.Quiet(5, 5, (0, 1, "r"), (0, 2, "r"), (4, 4, "r")));
        // Held by reference before the swap, because after it the cells no longer lead to the same
        // pieces.
        var reds = new[] { f.At(0, 1)!, f.At(0, 2)!, f.At(4, 4)! };

        f.Press(BOOSTER_TYPE.OVEN_BREAKER);
        f.Tap(4, 4);
        f.Tap(0, 3);
        // Stopping at the first drop reads the score before a later cascade can add to it.
        Assert.True(f.Game.Host.RunUntil(() => f.Board.droppingItems > 0, 5), "the run was not cleared");

        // A piece may already be gone by now, so either stage of its destruction counts.
        Assert.All(reds, r => Assert.True(r.destroying || r.IsDestroyed));
        Assert.Equal(0, f.Board.score);
    }

    [Fact]
    public void Pressing_the_picked_piece_again_drops_the_pick_and_keeps_the_oven_armed()
    {
        using var f = Oven(BoardFixture.Quiet(5, 5));

        f.Press(BOOSTER_TYPE.OVEN_BREAKER);
        f.Tap(1, 1);
        f.Tap(1, 1);
        f.Game.Host.RunFor(0.5);

        Assert.Null(f.Board.ovenTouchItem);
        Assert.Null(f.Board.GetNode(1, 1)!.ovenActive);
        Assert.Equal(BOOSTER_TYPE.OVEN_BREAKER, f.Board.booster);
        Assert.Equal(2, f.Stock(RewardType.OvenBreaker));
    }

    [Fact]
    public void Disarming_after_a_pick_removes_its_highlight_and_uses_nothing()
    {
        using var f = Oven(BoardFixture.Quiet(5, 5));
        var picked = f.At(1, 1)!;

        f.Press(BOOSTER_TYPE.OVEN_BREAKER);
        f.Tap(1, 1);
        f.Press(BOOSTER_TYPE.OVEN_BREAKER);
        // With the pick dropped and the booster disarmed, this must be an ordinary tap and not the
        // second half of a trade.
        f.Tap(3, 3);
        f.Game.Host.RunFor(0.5);

        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.Null(f.Board.ovenTouchItem);
        Assert.Null(f.Board.GetNode(1, 1)!.ovenActive);
        Assert.Same(picked, f.At(1, 1));
        Assert.Equal(2, f.Stock(RewardType.OvenBreaker));
    }
}
