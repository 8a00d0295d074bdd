/*
 * Checks the ways to get more moves: a piece that adds five when destroyed, and the offer to buy
 * five when the moves have run out. OpenOffer puts a board into the lost state and opens the
 * offer; the tests then buy through KeepButtonClick or a simulated press, or give up. Price,
 * coins, moves and rainbows are compared after each step, with frames run in between because
 * popups and flying icons need time.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class ExtraMovesTests
{
    [Fact]
    public void A_destroyed_five_moves_piece_adds_five_moves_after_its_flight()
    {
        // The moves are credited when the flight ends, not when the piece goes: 0.8 s after its
        // destruction there are still 3, and 0.15 s later 3 + 5 = 8. A change to the flight time
        // has to stay between these two points or adjust them.
        using var f = Open(new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "+5"))).Set("moves", "3"));
        var host = f.Game.Host;

        var piece = f.At(2, 2)!;
        piece.Destroy(false, false);
        Assert.True(host.RunUntil(() => piece.IsDestroyed, 2));
        host.RunFor(0.8);
        Assert.Equal((3, 3), (f.Board.moveLeft, f.Board.UITop!.moves));
        host.RunFor(0.15);

        Assert.Equal((8, 8), (f.Board.moveLeft, f.Board.UITop.moves));
    }

    /// <summary>
    /// Sets the moves and the state by hand instead of playing a level to its loss. With the moves
    /// at 0, the 5 found after a purchase are exactly the ones bought.
    /// </summary>
    private static UILosePopup OpenOffer(BoardFixture f)
    {
        f.Board.moveLeft = 0;
        f.Board.state = GAME_STATE.OPENING_POPUP;
        return f.Board.losePopup.OpenPopup()!.GetBehaviour<UILosePopup>()!;
    }

    [Fact]
    public void Each_purchase_costs_fifty_more_and_from_the_second_on_adds_a_rainbow()
    {
        using var f = Open(RedGoal(moves: 5, reds: 500), settings: s => s.keepPlayingCost = 900);
        var data = Data(f);
        // Exactly the three prices, 900, 950 and 1000, plus 7 coins that must be left at the end.
        data.SavePlayerCoin(900 + 950 + 1000 + 7);

        var rainbows = new List<int>();
        for (var purchase = 0; purchase < 3; purchase++)
        {
            var offer = OpenOffer(f);
            f.Game.Host.RunFrame();
            Assert.Equal((900 + 50 * purchase).ToString(), offer.keepCost.Text);
            offer.KeepButtonClick();
            Assert.Equal((5, GAME_STATE.WAITING_USER_SWAP), (f.Board.moveLeft, f.Board.state));
            // Records the total stock after each purchase: none after the first, then one more
            // each time, hence 0, 1, 2.
            rainbows.Add(data.GetRainbowBreaker());
            f.Game.Host.RunFor(1);
        }

        Assert.Equal(7, data.PlayerCoin);
        Assert.Equal([0, 1, 2], rainbows);
        Assert.Equal(3, data.keepNum);
    }

    // A press and release on the offer's keep button once it has slid in, as a finger would.
    private static void PressKeep(BoardFixture f, UILosePopup offer)
    {
        // Waits for the slide before reading the button's position. Press and release get a frame
        // each, so the input is handled as two separate steps.
        f.Game.Host.RunFor(1.5);
        var at = offer.bottom.Find("Keep")!.Position;
        var point = new Vector2(at.X, at.Y);
        f.Game.Host.CanvasPointerDown(point);
        f.Game.Host.RunFrame();
        f.Game.Host.CanvasPointerUp(point);
        f.Game.Host.RunFrame();
    }

    [Fact]
    public void A_bonus_rainbow_flies_to_the_booster_bar_which_shows_the_new_stock()
    {
        using var f = Open(RedGoal(moves: 5, reds: 500), settings: s => s.keepPlayingCost = 900);
        Data(f).SavePlayerCoin(900 + 950 + 1000);
        var rainbow = Booster.instance!.Slot(BOOSTER_TYPE.RAINBOW_BREAKER)!;
        var canvas = InterfaceCanvas.Find(f.Game.Context)!;

        for (var purchase = 0; purchase < 3; purchase++)
        {
            PressKeep(f, OpenOffer(f));
            Assert.Equal(5, f.Board.moveLeft);
            // The first purchase gives no rainbow; each later one gives one.
            Assert.Equal(purchase.ToString(CultureInfo.InvariantCulture), rainbow.amount.Text);
            // The badge with the number shows when there is stock and the add sign when there is
            // none. This already holds right after the press, before the icon has landed.
            Assert.Equal((purchase > 0, purchase == 0), (rainbow.badge.ActiveSelf, rainbow.add.ActiveSelf));

            f.Game.Host.RunFor(SimpleFlyItem.FlySeconds + 0.1);
            // Collects the flown icons by sprite. A lookup gives an empty sequence for a missing
            // key, so the position check on the rainbow passes after the first purchase, and the
            // Contains check tells whether one flew.
            var landed = SceneTree.InTreeOrder(canvas).Where(o => o.Parent?.GetBehaviour<SimpleFlyItem>() is not null && o.Sprite is not null)
                .ToLookup(o => o.Sprite);
            Assert.Equal(purchase > 0, landed.Contains(RewardIcons.rewardSprit[(int)RewardType.RainbowBreaker]));
            Assert.All(landed[RewardIcons.rewardSprit[(int)RewardType.RainbowBreaker]], icon => Assert.Equal(rainbow.amount.Position, icon.Position));
            Assert.All(landed[RewardIcons.rewardSprit[(int)RewardType.BeginFiveMoves]], icon => Assert.Equal(f.Board.MovesCounter!.Position, icon.Position));
        }
        Assert.Equal(2, Data(f).GetRainbowBreaker());
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_giving_up_opens_the_final_lose_popup()
    {
        using var f = Open(RedGoal(moves: 5, reds: 500), settings: s => s.keepPlayingCost = 900);
        // One coin short of the price of 900.
        Data(f).SavePlayerCoin(899);
        var offer = OpenOffer(f);
        f.Game.Host.RunFrame();

        offer.KeepButtonClick();
        // A refused purchase leaves coins, moves and the purchase count untouched, and the offer
        // stays open for another choice.
        Assert.Equal((899, 0, 0), (Data(f).PlayerCoin, f.Board.moveLeft, Data(f).keepNum));
        Assert.True(f.Board.losePopup.PopupExists);

        offer.ExitButtonClick();
        // The final popup follows the exit with a delay: it is still missing after 0.4 s and there
        // by 0.6 s, when the offer is gone.
        f.Game.Host.RunFor(0.4);
        Assert.False(f.Board.finalLosePopup.PopupExists);
        f.Game.Host.RunFor(0.2);
        Assert.True(f.Board.finalLosePopup.PopupExists);
        Assert.False(f.Board.losePopup.PopupExists);
    }
}
