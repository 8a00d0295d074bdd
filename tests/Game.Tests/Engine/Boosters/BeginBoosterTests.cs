/*
 * Checks what the boosters chosen before a level do while the board is being built, and what they
 * cost. The flags and the stocks are handed to the fixture's constructor, so the effects are
 * already on the board when it returns. The tests then only read the pieces, the move count, the
 * flags and the remaining stock, without making a swap.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class BeginBoosterTests
{
    /// <summary>
    /// Two of each, so one payment leaves 1. That tells it apart from no payment (2) and from a
    /// double payment (0).
    /// </summary>
    private static void Begin(GameData data)
    {
        data.SetAmount(RewardType.BeginFiveMoves, 2);
        data.SetAmount(RewardType.BeginRainbow, 2);
        data.SetAmount(RewardType.BeginBombBreaker, 2);
    }

    /// <summary>
    /// OfType drops the nulls of nodes that hold no piece, so callers can read the type directly.
    /// </summary>
    private static IEnumerable<Item> Pieces(BoosterFixture f) => f.Board.nodes.Select(n => n.item).OfType<Item>();

    [Fact]
    public void Chosen_begin_boosters_are_placed_and_each_paid_once_at_board_start()
    {
        using var f = new BoosterFixture(BoardFixture.Quiet(6, 6), settings: c =>
        {
            c.beginFiveMoves = true;
            c.beginRainbow = true;
            c.beginBombBreaker = true;
        }, stocks: Begin);

        // The extra moves come on top of the level's own count, and the amount is read from the
        // settings.
        Assert.Equal(f.Board.Level.moves + f.Board.Settings.plusMoves, f.Board.moveLeft);
        Assert.Single(Pieces(f), p => p.type == ITEM_TYPE.COOKIE_RAINBOW);
        Assert.Single(Pieces(f), p => Item.IsBombBreaker(p.type));
        // All three are spent; the five-moves flag lasts until the goal popup has announced the moves.
        Assert.False(f.Board.Settings.beginFiveMoves);
        Assert.False(f.Board.Settings.beginRainbow);
        Assert.False(f.Board.Settings.beginBombBreaker);
        Assert.Equal([1, 1, 1], new[] { RewardType.BeginFiveMoves, RewardType.BeginRainbow, RewardType.BeginBombBreaker }.Select(f.Stock));
    }

    [Fact]
    public void Without_a_flag_nothing_is_placed_or_paid()
    {
        using var f = new BoosterFixture(BoardFixture.Quiet(6, 6), stocks: Begin);

        Assert.Equal(f.Board.Level.moves, f.Board.moveLeft);
        Assert.DoesNotContain(Pieces(f), p => p.type == ITEM_TYPE.COOKIE_RAINBOW || Item.IsBombBreaker(p.type));
        Assert.Equal(2, f.Stock(RewardType.BeginRainbow));
    }

    [Fact]
    public void A_begin_rainbow_without_a_movable_cookie_changes_nothing_and_is_still_used()
    {
        // Every cookie is caged, and the rest are obstacles and specials.
        using var f = new BoosterFixture(new LevelGrid("M r- b\nM C1 M").Cage(". . c\n. . ."), settings: c => c.beginRainbow = true, stocks: Begin);

        Assert.DoesNotContain(Pieces(f), p => p.type == ITEM_TYPE.COOKIE_RAINBOW);
        // The stock still falls from 2 to 1 although no piece was turned into a rainbow.
        Assert.Equal(1, f.Stock(RewardType.BeginRainbow));
    }
}
