/*
 * Exercises the fortune wheel at two levels. The weighted draw is checked by calling the static
 * PrizeFor with a hand-written table and a chosen number, so no randomness is involved. The rest
 * runs in a MetaWorld where WheelWorld opens the popup from the map; tests then press buttons by
 * name, let engine time pass, and compare the popup's fields with world.Data and world.Prefs.
 * Simulated time matters throughout: a spin, the prize popup and a reopened wheel each need time
 * to run before their results can be read.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Meta.Daily;

namespace CookieCascade.Game.Tests.Meta.Wheel;

public class FortuneWheelTests
{
    /// <summary>
    /// The running sums are 10, 30, 60 and 100, so draws 0 to 9 give index 0, 10 to 29 index 1, 30
    /// to 59 index 2 and 60 to 99 index 3. The tail covers both a zero randomV and an entry with no
    /// randomV at all.
    /// </summary>
    private static readonly JArray Weights = JArray.Parse("""
        [{"itemId":8,"amount":1,"randomV":10},{"itemId":8,"amount":2,"randomV":20},{"itemId":8,"amount":3,"randomV":30},
         {"itemId":8,"amount":4,"randomV":40},{"itemId":8,"amount":5,"randomV":0},{"itemId":8,"amount":6,"randomV":0},
         {"itemId":8,"amount":7,"randomV":0},{"itemId":8,"amount":8}]
        """)!;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(99, 3)]
    public void The_draw_walks_the_running_weights(int r, int prize) => Assert.Equal(prize, FortuneWheelManager.PrizeFor(Weights, r));

    /// <summary>
    /// A single weight of 60 covers draws 0 to 59, so 60 is the first draw past it. The answer is
    /// then -1, not the last prize, and cannot be used as an index.
    /// </summary>
    [Fact]
    public void Weights_short_of_100_leave_the_draws_beyond_them_unmatched() =>
        Assert.Equal(-1, FortuneWheelManager.PrizeFor(JArray.Parse("""[{"itemId":8,"amount":1,"randomV":60}]""")!, 60));

    /// <summary>
    /// Returns a world with the wheel already open, which the caller must dispose. The half second
    /// after the click lets the popup open before a test asks for it.
    /// </summary>
    private static MetaWorld WheelWorld(int day = 26, int hour = 10)
    {
        var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, day, hour));
        world.Daily.getReward(0);
        world.OpenMap();
        world.Map.LuckySpinButtonClick();
        world.Host.RunFor(0.5);
        return world;
    }

    [Fact]
    public void One_free_spin_a_day_then_each_costs_the_coupons_and_after_midnight_the_free_one_is_back()
    {
        // Starting at 23:00 on the 26th lets the later jump to 00:01 on the 27th cross midnight.
        using var world = WheelWorld(hour: 23);
        var wheel = world.Popup<FortuneWheelManager>()!;
        Assert.True(wheel.free.Owner.ActiveSelf);
        world.Press("free", 4.5);
        Assert.Equal(1, world.Data.LuckyTurnNum);
        world.Press("getBtn", 1.5);
        Assert.True(wheel.noFree.Owner.ActiveSelf);
        // Clears any waiting tip, so the next one read belongs to the refused spin.
        world.TakeTip();

        world.Press("noFree");
        Assert.Equal(LocalizedUtil.t(FortuneWheelManager.NoCouponKey), world.TakeTip());
        Assert.Equal(1, world.Data.LuckyTurnNum);

        world.Data.ChangeItem(RewardType.Coupon, 3);
        // The balance is read after the 3 coupons are added, and checked only 0.1 seconds into the
        // spin. That pins the payment and the spin count to the start of the turn, not to its end.
        var coupons = world.Data.GetItemAmount(RewardType.Coupon);
        world.Press("noFree", 0.1);
        Assert.Equal(coupons - wheel.TurnCost, world.Data.GetItemAmount(RewardType.Coupon));
        Assert.Equal(2, world.Data.LuckyTurnNum);
        world.Host.RunFor(4.5);
        world.Press("getBtn", 1.5);

        // The wheel is closed and opened again after the date changes, so the check is on what a
        // fresh popup shows.
        world.SetLocal(2026, 12, 27, 0, 1);
        world.Press("closeBtn", 1);
        world.Map.LuckySpinButtonClick();
        world.Host.RunFor(0.5);
        Assert.True(world.Popup<FortuneWheelManager>()!.free.Owner.ActiveSelf);
    }

    /// <summary>
    /// Index 3 is the last prize with a positive weight, so a maximum of 3 over all hundred draws
    /// rules out indexes 4 to 7.
    /// </summary>
    [Fact]
    public void Prizes_of_weight_0_never_win() =>
        Assert.Equal(3, Enumerable.Range(0, 100).Max(r => FortuneWheelManager.PrizeFor(Weights, r)));

    [Fact]
    public void The_wheel_stops_on_the_prize_sectors_centre_whatever_angle_it_started_from()
    {
        using var world = WheelWorld();
        var wheel = world.Popup<FortuneWheelManager>()!;
        world.Data.ChangeItem(RewardType.Coupon, 10);
        for (var spin = 0; spin < 3; spin++)
        {
            // Each spin after the first starts where the last one stopped.
            var from = wheel.startAngle;
            wheel.TurnWheel();
            // The prize is already chosen when TurnWheel returns, so the target can be worked out
            // before the wheel moves. It is negative: the sector's angle plus the full turns, with
            // the sign reversed.
            var target = -(FortuneWheelManager.sectorsAngles[wheel.currentIndex] + FortuneWheelManager.FullCircles);
            Assert.Equal(target, wheel.finalAngle);
            world.Host.RunUntil(() => !wheel.isStarted, 10);
            // Within one frame's step of the target: the smoother step is flat at its end, so that step is a sliver of a degree.
            const float step = 0.5f;
            Assert.NotEqual(target, from);
            Assert.InRange(wheel.Circle.LocalRotation, target - step, target + step);
            // The remainder keeps the sign of the target, so a target of -1530 would leave -90.
            // Dropping whole turns keeps the next start within one circle however many spins are
            // made.
            Assert.Equal(target % 360f, wheel.startAngle);
            Assert.InRange(wheel.startAngle, -360f, 0f);
            var prize = world.Popup<GetItemPopup>()!;
            Rewards.TryRead(wheel.luckyConf[wheel.currentIndex], out var type, out var amount);
            Assert.Equal([(type, amount)], prize.Granted);
            world.Press("getBtn", 1.5);
        }
    }

    [Fact]
    public void Opening_box_50_with_the_other_four_open_pays_it_and_starts_the_cycle_again_with_the_spins_left_over()
    {
        using var world = WheelWorld();
        // The spin count and the stored open boxes are set behind the popup's back, so it is
        // closed and reopened to show them.
        world.Data.LuckyTurnNum = 53;
        world.Prefs.SetString(FortuneWheelManager.BOX_ON, "[5,10,20,35]");
        world.Press("closeBtn", 1);
        world.Map.LuckySpinButtonClick();
        world.Host.RunFor(0.5);
        var wheel = world.Popup<FortuneWheelManager>()!;
        Assert.True(wheel.boxes[50].Light.ActiveSelf);
        Assert.True(wheel.boxes[5].Open.ActiveSelf);
        var coins = world.Data.GetPlayerCoin();

        world.Press("box50");

        // Opening box 50 takes 50 from the count, 53 - 50 = 3, and clears the open boxes both in
        // memory and in the prefs.
        Assert.Equal(3, world.Data.LuckyTurnNum);
        Assert.Empty(wheel.boxOn);
        Assert.Equal("[]", world.Prefs.GetString(FortuneWheelManager.BOX_ON));
        var box = wheel.baseReward["50"].AsArray();
        Assert.Equal(box.Count, world.Popup<GetItemPopup>()!.Granted.Count);
        // Only PlayCoin entries of the box count towards the coin balance; its other rewards are
        // left out of the sum.
        Assert.Equal(coins + box.Where(r => r["itemId"].AsInt() == (int)RewardType.PlayCoin).Sum(r => r["amount"].AsInt()), world.Data.GetPlayerCoin());
        // Three spins lie below the first milestone of 5, so after the reset no box is lit or
        // open.
        Assert.All(wheel.boxes.Values, box => Assert.False(box.Light.ActiveSelf || box.Open.ActiveSelf));
    }

    [Fact]
    public void A_box_opens_once_at_its_milestone_and_ahead_of_it_only_shows_its_rewards()
    {
        using var world = WheelWorld();
        var wheel = world.Popup<FortuneWheelManager>()!;
        // One spin short of the milestone: the press shows the reward tip, which hides itself
        // within 2 seconds, and grants nothing.
        world.Data.LuckyTurnNum = 4;
        wheel.GetBox(5);
        Assert.True(wheel.rewardTip.ActiveSelf);
        Assert.Equal(LocalizedUtil.t(FortuneWheelManager.BoxRewardKey, 5), wheel.rewardText.Text);
        Assert.Null(world.Popup<GetItemPopup>());
        world.Host.RunFor(2);
        Assert.False(wheel.rewardTip.ActiveSelf);

        world.Data.LuckyTurnNum = 5;
        wheel.GetBox(5);
        Assert.NotNull(world.Popup<GetItemPopup>());
        Assert.True(world.Popup<GetItemPopup>()!.Granted.Count > 0);
        world.TakeTip();
        wheel.GetBox(5);
        Assert.Equal(LocalizedUtil.t(FortuneWheelManager.BoxAlreadyOpenKey), world.TakeTip());
        Assert.Equal("[5]", world.Prefs.GetString(FortuneWheelManager.BOX_ON));
    }

    [Fact]
    public void A_game_killed_mid_spin_pays_the_prize_on_its_next_start_and_only_once()
    {
        using var world = WheelWorld();
        var wheel = world.Popup<FortuneWheelManager>()!;
        world.Press("free", 1);
        Assert.True(wheel.isStarted);
        // One second in, the wheel still turns but currentIndex is already fixed, so the owed
        // prize is known. The balance must be read before the restart for the comparison to show
        // the payment.
        Rewards.TryRead(wheel.luckyConf[wheel.currentIndex], out var type, out var amount);
        var before = world.Data.GetItemAmount(type);

        world.Restart(kill: true);
        world.OpenMap();

        Assert.Equal(before + amount, world.Data.GetItemAmount(type));
        Assert.Equal(1, world.Data.LuckyTurnNum);
        Assert.False(FortuneWheelManager.IsFreeToday(world.Prefs));
        // A second, ordinary restart shows that the owed prize is settled once paid and not
        // granted again.
        world.Restart();
        world.OpenMap();
        Assert.Equal(before + amount, world.Data.GetItemAmount(type));
    }
}
