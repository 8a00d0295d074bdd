/*
 * Drives the reward popup, and the calendar and stars screens that lead to it, by pressing buttons
 * in a headless game. Each test boots its own MetaWorld, opens the map and lets game time pass
 * through Press or RunFor, because buttons appear only after delays. Grants are checked in
 * GameData, which holds the stocks, and not just on the tiles. Coin checks compare with a balance
 * read after the setup, so whatever the setup paid stays out of the sums.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Daily;

public class GetItemPopupTests
{
    /// <summary>
    /// Takes the day's gift before the map opens, because the calendar would otherwise open by
    /// itself and sit among the popups under test.
    /// </summary>
    private static MetaWorld MapWithGiftTaken()
    {
        var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 10));
        world.Daily.getReward(0);
        world.OpenMap();
        return world;
    }

    [Fact]
    public void A_list_longer_than_the_tiles_is_granted_whole_on_open_and_shown_a_page_at_a_time()
    {
        using var world = MapWithGiftTaken();
        // Eight entries with PlayCoin in two of them: 10 + 5 makes the 15 coins below, and six
        // tiles on the first page leave two for the second.
        var list = Rewards.List(
            (RewardType.PlayCoin, 10), (RewardType.SingleBreaker, 1), (RewardType.RowBreaker, 1), (RewardType.ColumnBreaker, 1),
            (RewardType.RainbowBreaker, 1), (RewardType.OvenBreaker, 1), (RewardType.BeginFiveMoves, 1), (RewardType.PlayCoin, 5));
        var coins = world.Data.GetPlayerCoin();

        var popup = GetItemPopup.Show(list, true)!;

        // No button has been pressed yet, so Show itself must have granted both pages, including
        // BeginFiveMoves from the second.
        Assert.Equal(coins + 15, world.Data.GetPlayerCoin());
        Assert.Equal(1, world.Data.GetItemAmount(RewardType.BeginFiveMoves));
        Assert.Equal(2, popup.PageCount);
        Assert.Equal(GetItemPopup.TilesPerPage, popup.count);
        Assert.Equal("1/2", popup.pageText.Text);
        world.Press("getBtn", 1.2);
        Assert.Equal(1, popup.page);
        Assert.Equal(2, popup.count);
        Assert.Equal([RewardType.BeginFiveMoves, RewardType.PlayCoin], popup.items.Take(2).Select(tile => tile.type));
        Assert.False(popup.adBtn.Owner.ActiveSelf);

        // Only collecting the last page brings up the video offer; the longer wait covers its
        // delay.
        world.Press("getBtn", 2.5);
        Assert.True(popup.adBtn.Owner.ActiveSelf);
        world.Press("adBtn", 2);

        // The video doubles every reward of the list, those of the first page too, and the popup goes.
        Assert.Equal(coins + 30, world.Data.GetPlayerCoin());
        Assert.Equal(2, world.Data.GetItemAmount(RewardType.SingleBreaker));
        Assert.Null(world.Popup<GetItemPopup>());
    }

    [Fact]
    public void Closing_after_the_grant_keeps_it_and_a_new_popup_grants_only_its_own_list()
    {
        using var world = MapWithGiftTaken();
        var coins = world.Data.GetPlayerCoin();
        GetItemPopup.Show(Rewards.List((RewardType.PlayCoin, 7)), true);
        world.Press("getBtn", 2.5);
        world.Press("closeBtn", 1);
        Assert.Equal(coins + 7, world.Data.GetPlayerCoin());

        GetItemPopup.Show(Rewards.List((RewardType.Coupon, 1)), true);
        world.Press("getBtn", 2.5);
        world.Press("adBtn", 2);

        // The video doubles the Coupon list alone, 1 + 1 = 2. Coins at + 14 would mean the first
        // popup's list was still held.
        Assert.Equal(coins + 7, world.Data.GetPlayerCoin());
        Assert.Equal(2, world.Data.GetItemAmount(RewardType.Coupon));
    }

    [Fact]
    public void Enter_on_Collect_takes_a_player_on_the_keys_to_the_close_button_not_to_the_video()
    {
        using var world = MapWithGiftTaken();
        var coins = world.Data.GetPlayerCoin();
        var popup = GetItemPopup.Show(Rewards.List((RewardType.PlayCoin, 7)), true)!;
        world.Host.RunFor(1);
        world.Host.TapKey(Key.Tab);
        Assert.Same(popup.getBtn.Owner.GetBehaviour<Focusable>(), UIRoot.instance!.Focus.Current);

        world.Host.TapKey(Key.Enter);
        // Double shows a second before the close button: the ring waits for the close button.
        world.Host.RunFor(GetItemPopup.OfferDelaySeconds + 0.3);
        Assert.True(popup.adBtn.Owner.ActiveSelf);
        // While nothing has the focus, a repeated Enter cannot land on the video button that has
        // just appeared.
        Assert.Null(UIRoot.instance.Focus.Current);
        world.Host.RunFor(GetItemPopup.OfferDelaySeconds);
        Assert.Same(popup.closeBtn.Owner.GetBehaviour<Focusable>(), UIRoot.instance.Focus.Current);
        Assert.True(UIRoot.instance.Focus.RingVisible);

        world.Host.TapKey(Key.Enter);
        world.Host.RunFor(1);
        Assert.Null(world.Popup<GetItemPopup>());
        Assert.Equal(coins + 7, world.Data.GetPlayerCoin());
    }

    [Fact]
    public void The_map_opens_the_calendar_by_itself_only_while_todays_gift_is_waiting()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 10));
        world.OpenMap();
        Assert.NotNull(world.Popup<DailyRewardsInterface>());
        // Pressing signBtn takes the gift. Restart keeps both the clock and the saves, so the
        // second OpenMap falls on the same day with nothing waiting.
        world.Press("signBtn", 1.5);
        world.Restart();
        world.OpenMap();
        Assert.Null(world.Popup<DailyRewardsInterface>());
    }

    [Fact]
    public void The_stars_reward_pays_its_coins_through_the_reward_popup()
    {
        using var world = MapWithGiftTaken();
        // Five levels at three stars each give 15 stars for the stars popup to pay out on.
        for (var level = 1; level <= 5; level++) world.Data.SaveLevelStatistics(level, 1000, 3);
        var coins = world.Data.GetPlayerCoin();
        world.Map.StarsButtonClick();
        world.Host.RunFor(0.5);

        world.Press("Receive");

        Assert.Equal(coins + StarsPopup.CoinsPerReward, world.Data.GetPlayerCoin());
        Assert.Equal([(RewardType.PlayCoin, StarsPopup.CoinsPerReward)], world.Popup<GetItemPopup>()!.Granted);
    }
}
