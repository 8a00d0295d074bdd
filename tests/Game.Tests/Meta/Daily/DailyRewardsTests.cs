/*
 * Checks the daily reward calendar against a clock the tests set by hand. A claim moves the status
 * to AlreadyGet, the next local day brings CanGet, and a day missed brings Break, which makes the
 * map open a new calendar. Some tests claim straight through `getReward`, others press the popup's
 * buttons, and both work on the same world data. Amounts are read from the drawn slots, so the
 * checks hold whatever the calendar offers.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Tests.Meta.Daily;

public class DailyRewardsTests
{
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");

    [Fact]
    public void The_first_start_shows_the_calendar_and_the_claim_pays_double_with_the_tip_then_the_video_doubles_once_more()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 10));
        world.OpenMap();
        var calendar = world.Popup<DailyRewardsInterface>();
        Assert.NotNull(calendar);
        var first = world.Daily.Slot(0)!;
        Rewards.TryRead(first, out var type, out var amount);

        world.Press("signBtn");

        Assert.Equal(LocalizedUtil.t(DailyRewards.VipTipKey), world.TakeTip());
        // The claim pays twice the slot and the video adds as much again: a slot of 50 would give
        // 100 here and 200 after the video.
        Assert.Equal(2 * amount, world.Data.GetItemAmount(type));
        Assert.Equal(DailyStatus.AlreadyGet, world.Daily.dailyStatus);
        Assert.True(calendar.days[0].tick!.ActiveSelf);
        world.Press("getBtn", 2.5);
        world.Press("adBtn", 0.1);
        Assert.Equal(LocalizedUtil.t(GetItemPopup.DoubleBonusKey), world.TakeTip());
        Assert.Equal(4 * amount, world.Data.GetItemAmount(type));
        // The popup is flying its tiles off; a second answer of the video pays nothing more.
        world.Popup<GetItemPopup>()?.AdClick();
        world.Host.RunFor(2);
        Assert.Equal(4 * amount, world.Data.GetItemAmount(type));
        Assert.Null(world.Popup<GetItemPopup>());
        Assert.Null(world.Popup<DailyRewardsInterface>());
    }

    [Fact]
    public void Claims_at_2359_and_0001_both_pay_a_day_missed_starts_a_new_calendar_at_day_one()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 23, 59));
        var daily = world.Daily;
        // `DayNum` is the number of claims made so far, and so also the index of the next one.
        daily.getReward(daily.DayNum);
        Assert.Equal(DailyStatus.AlreadyGet, daily.dailyStatus);

        // Two minutes later, but a new local date, which is what counts.
        world.SetLocal(2026, 12, 27, 0, 1);
        Assert.Equal(DailyStatus.CanGet, daily.dailyStatus);
        daily.getReward(daily.DayNum);
        Assert.Equal(2, daily.DayNum);

        // The 28th is looked at but not claimed, so on the 29th the last claim, from the 27th, is
        // two days old and the run is broken.
        world.SetLocal(2026, 12, 28, 12);
        Assert.Equal(DailyStatus.CanGet, daily.dailyStatus);
        world.SetLocal(2026, 12, 29, 12);
        Assert.Equal(DailyStatus.Break, daily.dailyStatus);
        world.OpenMap();
        var calendar = world.Popup<DailyRewardsInterface>()!;
        Assert.Equal(0, calendar.dayNum);
        Assert.Equal(DailyStatus.Break, calendar.signStatus);
        // Redrawn today: the new calendar runs seven days from this midnight.
        Assert.Equal(MetaWorld.At(TimeZoneInfo.Utc, 2027, 1, 5, 0).ToUnixTimeSeconds(), world.Prefs.GetLong(DailyRewards.END_TIME));
        Assert.All(calendar.days, tile => Assert.False(tile.tick!.ActiveSelf));
        world.Press("signBtn");
        Assert.Equal(1, daily.DayNum);
    }

    [Fact]
    public void The_seventh_claim_pays_slots_six_and_seven_and_ticks_both_tiles()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 1, 9));
        var daily = world.Daily;
        // Claims indexes 0 to 5 on 1 to 6 December and leaves the clock on the 7th, with the last
        // claim still open.
        for (var day = 0; day < 6; day++)
        {
            daily.getReward(day);
            world.Clock.Advance(TimeSpan.FromDays(1));
        }
        Rewards.TryRead(daily.Slot(6)!, out var sixType, out var sixAmount);
        Rewards.TryRead(daily.Slot(7)!, out var sevenType, out var sevenAmount);
        // Balances are noted first because the six earlier claims may have paid the same item
        // types.
        var before6 = world.Data.GetItemAmount(sixType);
        var before7 = world.Data.GetItemAmount(sevenType);
        world.OpenMap();
        var calendar = world.Popup<DailyRewardsInterface>()!;
        Assert.Equal(6, calendar.dayNum);

        world.Press("signBtn");

        var granted = world.Popup<GetItemPopup>()!.Granted;
        Assert.Equal([(sixType, 2 * sixAmount), (sevenType, 2 * sevenAmount)], granted);
        // The two slots may hold the same type, and then one balance takes both payments: amounts
        // 3 and 5 raise it by 6 + 10 = 16.
        var same = sixType == sevenType;
        Assert.Equal(before6 + 2 * sixAmount + (same ? 2 * sevenAmount : 0), world.Data.GetItemAmount(sixType));
        if (!same) Assert.Equal(before7 + 2 * sevenAmount, world.Data.GetItemAmount(sevenType));
        Assert.True(calendar.days[6].tick!.ActiveSelf);
        Assert.True(calendar.days[7].tick!.ActiveSelf);
        Assert.Equal(7, daily.DayNum);
    }

    [Fact]
    public void Turning_the_clock_back_a_day_after_a_claim_pays_nothing_until_the_claim_day_is_over()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 10, 9));
        world.Daily.getReward(0);
        // The date is now before the last claim; that must read as already claimed, neither as a
        // new day nor as a break.
        world.SetLocal(2026, 12, 9, 9);
        Assert.Equal(DailyStatus.AlreadyGet, world.Daily.dailyStatus);
        world.OpenMap();
        // The map opens the calendar by itself only when there is something to claim.
        Assert.Null(world.Popup<DailyRewardsInterface>());
        world.SetLocal(2026, 12, 11, 9);
        Assert.Equal(DailyStatus.CanGet, world.Daily.dailyStatus);
    }

    [Theory]
    // New York's spring-forward day has 23 hours, its fall-back day 25: a claim before and after each is one day apart.
    [InlineData(3, 7, 3, 8)]
    [InlineData(3, 8, 3, 9)]
    [InlineData(10, 31, 11, 1)]
    [InlineData(11, 1, 11, 2)]
    public void Claims_on_either_side_of_a_daylight_saving_day_are_consecutive(int month, int day, int nextMonth, int nextDay)
    {
        // The claim is made half an hour before midnight, so the first check comes just one hour
        // later, on the next date.
        using var world = new MetaWorld(MetaWorld.At(NewYork, 2026, month, day, 23, 30), NewYork);
        world.Daily.getReward(0);
        world.SetLocal(2026, nextMonth, nextDay, 0, 30);
        Assert.Equal(DailyStatus.CanGet, world.Daily.dailyStatus);
        // From 23:30 to 23:30 is 23 hours over the spring change and 25 over the autumn one, so a
        // rule that counted 24-hour spans could go wrong here.
        world.SetLocal(2026, nextMonth, nextDay, 23, 30);
        Assert.Equal(DailyStatus.CanGet, world.Daily.dailyStatus);
    }

    [Fact]
    public void A_second_press_the_same_day_gives_the_already_signed_tip_and_closes()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 10));
        world.Daily.getReward(0);
        // Removes the claim's own tip, so that it can not be taken for the one the press gives.
        world.TakeTip();
        world.OpenMap();
        // Today is already claimed and the map does not show the calendar by itself, so the test
        // opens it.
        world.Map.dailyRewardPopup.OpenPopup();
        world.Host.RunFor(0.5);
        var coins = world.Data.GetPlayerCoin();

        world.Press("signBtn", 1.6);

        Assert.Equal(LocalizedUtil.t(DailyRewardsInterface.AlreadySignKey), world.TakeTip());
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        Assert.Null(world.Popup<DailyRewardsInterface>());
    }
}
