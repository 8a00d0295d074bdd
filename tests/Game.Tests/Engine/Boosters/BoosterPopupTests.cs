/*
 * Follows a booster purchase from a bar press with nothing in stock, through the popup, to the
 * coins, stock and board state it leaves behind. WithCoins sets up the purse and OpenShop the open
 * popup, after which the tests call the buy handler directly and read the results from the player
 * data and the board. The last test skips the bar and opens the popup from the kind stored in the
 * player data.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class BoosterPopupTests
{
    /// <summary>
    /// Only the coins are set and the stocks keep their starting zero, which is what makes a bar
    /// press open the shop instead of arming the booster.
    /// </summary>
    private static BoosterFixture WithCoins(int coins) =>
        new(BoardFixture.Quiet(5, 5), stocks: d => d.SetAmount(RewardType.PlayCoin, coins));

    /// <summary>Presses the bar button of an empty stock and lets the purchase popup start.</summary>
    private static UIBoosterPopup OpenShop(BoosterFixture f, BOOSTER_TYPE type)
    {
        f.Press(type);
        f.Game.Host.RunFrame();
        Assert.True(f.Bar.BoosterPopup.PopupExists, "the purchase popup did not open");
        return f.Bar.BoosterPopup.popup!.GetBehaviour<UIBoosterPopup>()!;
    }

    [Fact]
    public void An_empty_stock_opens_the_shop_with_the_kinds_title_prices_and_packages()
    {
        using var f = WithCoins(0);

        var shop = OpenShop(f, BOOSTER_TYPE.ROW_BREAKER);

        var settings = f.Board.Settings;
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, shop.booster);
        Assert.Equal(LocalizedUtil.t(nameof(RewardType.RowBreaker)), shop.title.Text);
        Assert.Equal((settings.rowBreakerCost1.ToString(), settings.rowBreakerCost2.ToString()), (shop.cost1.Text, shop.cost2.Text));
        Assert.Equal((settings.package1Amount, settings.package2Amount), (shop._amount1, shop._amount2));
        Assert.Equal(BoosterCatalogue.Of(BOOSTER_TYPE.ROW_BREAKER)!.Icon, shop.boosterImg.Sprite);
    }

    [Fact]
    public void Buying_package_two_charges_its_price_sets_the_stock_and_arms_the_booster()
    {
        using var f = WithCoins(5000);
        var shop = OpenShop(f, BOOSTER_TYPE.SINGLE_BREAKER);
        var settings = f.Board.Settings;

        shop.BuyButtonClick(2);
        // The charge lands at once, as the double click test shows, but the popup needs time to
        // close and hand the board back.
        f.Game.Host.RunFor(1);

        Assert.Equal(5000 - settings.singleBreakerCost2, f.Data.GetPlayerCoin());
        Assert.Equal(settings.package2Amount, f.Stock(RewardType.SingleBreaker));
        Assert.Equal(BOOSTER_TYPE.SINGLE_BREAKER, f.Board.booster);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        var slot = f.Slot(BOOSTER_TYPE.SINGLE_BREAKER);
        Assert.True(slot.badge.ActiveSelf);
        Assert.False(slot.add.ActiveSelf);
        Assert.Equal(settings.package2Amount.ToString(), slot.amount.Text);
        Assert.False(f.Bar.BoosterPopup.PopupExists);
    }

    [Fact]
    public void A_double_click_buys_once()
    {
        using var f = WithCoins(5000);
        var shop = OpenShop(f, BOOSTER_TYPE.OVEN_BREAKER);
        var cost = f.Board.Settings.ovenBreakerCost1;

        // No frame runs between the clicks, so the second meets the guard raised by the first;
        // without it 5000 - 2 * cost would remain.
        shop.BuyButtonClick(1);
        shop.BuyButtonClick(1);
        Assert.Equal(5000 - cost, f.Data.GetPlayerCoin());
    }

    [Fact]
    public void Too_few_coins_buy_nothing_the_guard_lifts_after_a_second_and_closing_gives_the_board_back()
    {
        using var f = WithCoins(10);
        var shop = OpenShop(f, BOOSTER_TYPE.COLUMN_BREAKER);

        shop.BuyButtonClick(1);
        Assert.Equal(10, f.Data.GetPlayerCoin());
        Assert.Equal(0, f.Stock(RewardType.ColumnBreaker));
        Assert.True(f.Bar.BoosterPopup.PopupExists);
        Assert.True(shop.clicking);
        // The extra 0.05 seconds carry the game clock past the guard's end, so the check does not
        // hang on a frame that falls right on the limit.
        f.Game.Host.RunFor(UIBoosterPopup.ClickGuardSeconds + 0.05);
        Assert.False(shop.clicking);

        // Closing goes through the button's own click, so the wiring of the Close object is tested
        // along with its effect.
        f.Bar.BoosterPopup.popup!.Find("Frame/Close")!.GetBehaviour<UIButton>()!.Click();
        f.Game.Host.RunFor(1);
        Assert.False(f.Bar.BoosterPopup.PopupExists);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
    }

    [Theory]
    [InlineData(BOOSTER_TYPE.BEGIN_BOMB_BREAKER, true)]
    [InlineData(BOOSTER_TYPE.NONE, false)]
    public void Begin_boosters_are_sold_without_arming_and_an_unknown_kind_shows_the_tip_and_sells_nothing(BOOSTER_TYPE type, bool known)
    {
        using var f = WithCoins(5000);
        // The popup learns which kind to sell from the player data, so this must be set before
        // OpenPopup.
        f.Data.NowBoosterType = type;
        var shop = f.Bar.BoosterPopup.OpenPopup()!.GetBehaviour<UIBoosterPopup>()!;
        f.Game.Host.RunFrame();
        (BOOSTER_TYPE, int)? bought = null;
        // Subscribed before the click; bought stays null if no sale is reported, which is what the
        // unknown kind expects.
        shop.Bought += (kind, stock) => bought = (kind, stock);

        shop.BuyButtonClick(1);

        // The tip object may not exist when no tip has been shown; the text is then null, which
        // still passes the NotEqual check below.
        var tip = f.Game.Context.GetSingleton<CommonTip>()?.Text;
        if (known)
        {
            Assert.Equal(f.Board.Settings.package1Amount, f.Stock(RewardType.BeginBombBreaker));
            Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
            Assert.NotEqual(UIBoosterPopup.UnknownTypeTip, tip);
            // The level start popup refreshes its own count from this.
            Assert.Equal((type, f.Board.Settings.package1Amount), bought);
        }
        else
        {
            Assert.Equal(UIBoosterPopup.UnknownTypeTip, tip);
            Assert.Equal(5000, f.Data.GetPlayerCoin());
            Assert.Null(bought);
        }
    }
}
