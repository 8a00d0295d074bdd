/*
 * Drives the in-level booster bar through button presses, board taps and keys, and checks which
 * lock, badge, plus or armed mark each button shows. A press on an unlocked button with stock arms
 * its booster on the board, a second press disarms it, and a tap on a cell uses it and takes one
 * from the stock. The board's booster field is the shared state that tells which one is armed,
 * with NONE for none. Level and stocks are given to the fixture up front because they decide what
 * the buttons show.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class BoosterBarTests
{
    /// <summary>
    /// Left in unlock order, because the tests use an index here as the count of buttons already
    /// unlocked. Reordering it breaks the level table below.
    /// </summary>
    private static readonly BOOSTER_TYPE[] BarOrder =
        [BOOSTER_TYPE.SINGLE_BREAKER, BOOSTER_TYPE.ROW_BREAKER, BOOSTER_TYPE.COLUMN_BREAKER, BOOSTER_TYPE.RAINBOW_BREAKER, BOOSTER_TYPE.OVEN_BREAKER];

    private static string Board5 => BoardFixture.Quiet(5, 5);

    private static void AllStocks(GameData data, int amount)
    {
        foreach (var info in BoosterCatalogue.Bar) data.SetAmount(info.Stock, amount);
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(14, 2)]
    [InlineData(17, 3)]
    [InlineData(24, 4)]
    [InlineData(25, 5)]
    public void Buttons_unlock_by_level_in_bar_order_and_a_locked_one_only_shows_the_tip(int level, int unlocked)
    {
        using var f = new BoosterFixture(Board5, level, stocks: d => AllStocks(d, 2));

        // Buttons from index unlocked onward must show the lock. At level 14 two are open, so the
        // expected flags are false, false, true, true, true.
        Assert.Equal(BarOrder.Select((_, n) => n >= unlocked), BarOrder.Select(t => f.Slot(t).lockObj.ActiveSelf));
        // A locked button shows neither badge nor "+".
        Assert.All(BarOrder.Skip(unlocked), t => Assert.False(f.Slot(t).badge.ActiveSelf || f.Slot(t).add.ActiveSelf));
        // With all five open there is no locked button left to press, and the index below would
        // run past the end of the array.
        if (unlocked == 5) return;

        // The first button still locked. Its press must neither arm anything nor open the purchase
        // popup, although the stock is 2.
        f.Press(BarOrder[unlocked]);
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.Equal(LocalizedUtil.t(Booster.UnlockTipKey), f.Game.Context.GetSingleton<CommonTip>()?.Text);
        Assert.False(f.Bar.BoosterPopup.PopupExists);
    }

    [Fact]
    public void The_badge_shows_the_stock_and_an_empty_stock_shows_the_plus_instead()
    {
        using var f = new BoosterFixture(Board5, stocks: d => d.SetAmount(RewardType.RowBreaker, 7));

        var row = f.Slot(BOOSTER_TYPE.ROW_BREAKER);
        Assert.True(row.badge.ActiveSelf);
        Assert.False(row.add.ActiveSelf);
        Assert.Equal("7", row.amount.Text);
        // Column and row are crossed between the two enumerations: the column button must not read the row stock.
        var column = f.Slot(BOOSTER_TYPE.COLUMN_BREAKER);
        // Only the row stock was filled, so a badge here would mean the column button had read the
        // wrong stock.
        Assert.False(column.badge.ActiveSelf);
        Assert.True(column.add.ActiveSelf);
    }

    [Fact]
    public void Arming_locks_the_other_buttons_and_a_second_press_disarms_without_using_it()
    {
        using var f = new BoosterFixture(Board5, stocks: d => AllStocks(d, 2));
        var others = BarOrder.Where(t => t != BOOSTER_TYPE.COLUMN_BREAKER).Select(f.Slot).ToArray();

        f.Press(BOOSTER_TYPE.COLUMN_BREAKER);
        Assert.Equal(BOOSTER_TYPE.COLUMN_BREAKER, f.Board.booster);
        Assert.True(f.Slot(BOOSTER_TYPE.COLUMN_BREAKER).active.ActiveSelf);
        Assert.True(f.Bar.propMask!.ActiveSelf);
        Assert.All(others, s => Assert.False(s.button.interactable));
        // Pressing a different button while one is armed must not switch boosters; the column
        // breaker stays armed.
        f.Press(BOOSTER_TYPE.ROW_BREAKER);
        Assert.Equal(BOOSTER_TYPE.COLUMN_BREAKER, f.Board.booster);

        f.Press(BOOSTER_TYPE.COLUMN_BREAKER);
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.False(f.Slot(BOOSTER_TYPE.COLUMN_BREAKER).active.ActiveSelf);
        Assert.False(f.Bar.propMask.ActiveSelf);
        Assert.All(others, s => Assert.True(s.button.interactable));
        // Arming alone costs nothing. The stock is taken when the booster is used on a cell, so
        // both are still there after disarming.
        Assert.Equal(2, f.Stock(RewardType.ColumnBreaker));
    }

    [Fact]
    public void An_armed_button_keeps_its_stock_readable_above_the_armed_mark()
    {
        using var f = new BoosterFixture(Board5, stocks: d => AllStocks(d, 2));
        var slot = f.Slot(BOOSTER_TYPE.RAINBOW_BREAKER);

        f.Press(BOOSTER_TYPE.RAINBOW_BREAKER);

        // The canvas draws in tree order, so what comes later is drawn over what came before.
        var drawn = SceneTree.InTreeOrder(f.Game.Context.Scene.FindByName(InterfaceCanvas.Name)!).ToList();
        Assert.True(slot.active.ActiveInHierarchy && slot.badge.ActiveInHierarchy);
        // A larger index means drawn later. The badge and its number must both come after the
        // armed mark, or the mark would cover the stock.
        Assert.True(drawn.IndexOf(slot.badge) > drawn.IndexOf(slot.active));
        Assert.True(drawn.IndexOf(slot.amount) > drawn.IndexOf(slot.active));
    }

    [Theory]
    [InlineData(30, 2, false, 1)] // arms
    [InlineData(30, 0, false, 1)] // opens the shop
    [InlineData(11, 2, false, 0)] // locked: only the tip
    [InlineData(30, 2, true, 0)]  // the board is busy
    public void A_press_clicks_once_and_a_locked_or_ignored_one_stays_silent(int level, int stock, bool busy, int clicks)
    {
        using var f = new BoosterFixture(Board5, level, stocks: d => AllStocks(d, stock));
        f.SoundOn();
        f.Board.lockSwap = busy;
        // Counted just before the press, so clicks made while the fixture was set up don't enter
        // the difference.
        var before = f.ClickSounds;

        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);

        Assert.Equal(clicks, f.ClickSounds - before);
    }

    [Fact]
    public void A_stock_gained_on_a_locked_button_leaves_only_the_lock_shown()
    {
        // At level 17 three buttons are open, and the rainbow breaker is the fourth in the bar, so
        // it is still locked.
        using var f = new BoosterFixture(Board5, level: 17);
        f.Data.ChangeItem(RewardType.RainbowBreaker, 1);

        f.Bar.ShowStock(BOOSTER_TYPE.RAINBOW_BREAKER);

        var rainbow = f.Slot(BOOSTER_TYPE.RAINBOW_BREAKER);
        // The order is lock, badge, plus. Refreshing the stock of a locked button must not bring
        // the badge out, even with one in stock.
        Assert.Equal((true, false, false), (rainbow.lockObj.ActiveSelf, rainbow.badge.ActiveSelf, rainbow.add.ActiveSelf));
    }

    [Fact]
    public void Presses_are_ignored_while_the_board_is_busy()
    {
        using var f = new BoosterFixture(Board5, stocks: d => AllStocks(d, 2));

        // Three separate reasons for being busy are tried in turn. The swap lock and the changing
        // list are each cleared before the next is set, so every press meets one reason by itself.
        f.Board.lockSwap = true;
        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);
        f.Board.lockSwap = false;
        // A rainbow still has a piece to fire.
        f.Board.changingList.Add(f.Board.nodes.First(n => n.item is not null).item!);
        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);
        f.Board.changingList.Clear();
        // A popup holds the board (a lone DESTROYING_ITEMS is handed back to the player as soon as nothing moves).
        f.Board.state = GAME_STATE.OPENING_POPUP;
        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);

        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
    }

    [Fact]
    public void Using_the_last_one_hides_the_badge_and_shows_the_plus()
    {
        using var f = new BoosterFixture(Board5, stocks: d => d.SetAmount(RewardType.SingleBreaker, 1));
        var single = f.Slot(BOOSTER_TYPE.SINGLE_BREAKER);

        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);
        // The tap on the board is what uses the armed booster, and settling lets the clear and the
        // refill finish before the stock and the button are read.
        f.Tap(2, 2);
        f.Settle();

        Assert.Equal(0, f.Stock(RewardType.SingleBreaker));
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.False(single.badge.ActiveSelf);
        Assert.True(single.add.ActiveSelf);
        // Using a booster is not a move, so the count is still the level's full number.
        Assert.Equal(f.Board.Level.moves, f.Board.moveLeft);
    }

    [Fact]
    public void The_keyboard_reaches_the_bar_buttons_and_Enter_arms_one()
    {
        using var f = new BoosterFixture(Board5, stocks: d => AllStocks(d, 1));
        var root = UIRoot.Ensure(f.Game.Context);
        // The focus target sits on the same object as the button, so it is looked up through the
        // button's owner.
        var single = f.Slot(BOOSTER_TYPE.SINGLE_BREAKER).button.Owner.GetBehaviour<Focusable>();

        var reached = false;
        // The number of stops before the bar is not fixed here, so Tab is pressed until the button
        // has focus. The limit of twelve makes an unreachable button fail instead of looping
        // forever.
        for (var k = 0; k < 12 && !reached; k++)
        {
            f.Game.Host.TapKey(Key.Tab);
            reached = root.Focus.Current == single;
        }
        Assert.True(reached, "Tab never reached the single booster's button");
        f.Game.Host.TapKey(Key.Enter);
        // One more frame lets the game handle the key before the armed booster is read.
        f.Game.Host.RunFrame();

        Assert.Equal(BOOSTER_TYPE.SINGLE_BREAKER, f.Board.booster);
        // While armed, the other buttons are skipped by the keyboard too.
        Assert.False(f.Slot(BOOSTER_TYPE.ROW_BREAKER).button.Owner.GetBehaviour<Focusable>()!.IsNavigable);

        // The board's cursor then picks the target: Enter uses the booster on the cursor's cell.
        f.Game.Host.TapKey(Key.Left);
        f.Game.Host.TapKey(Key.Enter);
        f.Settle();
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.Equal(0, f.Stock(RewardType.SingleBreaker));
    }
}
