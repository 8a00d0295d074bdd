using CookieCascade.Game.Client;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Meta.Daily;

namespace CookieCascade.Game.Tests.Meta.Mail;

public class MailTests
{
    private static readonly (RewardType, int)[] ComeBack = [(RewardType.SingleBreaker, 2), (RewardType.RowBreaker, 2), (RewardType.ColumnBreaker, 2)];

    private static IEnumerable<(RewardType, int)[]> Mails() =>
        MailInfoData.GetMailList().Select(mail => mail.itemInfos.Select(item => (item.type, item.count)).ToArray());

    private static MetaWorld World(int day, int hour)
    {
        var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, day, hour));
        world.Daily.getReward(0);
        return world;
    }

    // Starts again at the local time (noon unless given) with today's gift taken, and opens the map.
    private static void ComeBackOn(MetaWorld world, int day, int hour = 12)
    {
        world.Restart();
        world.SetLocal(2026, 12, day, hour);
        world.Prefs.SetLong(DailyRewards.LAST_REWARD_TIME, TimeUtil.Timestamp);
        world.OpenMap();
    }

    [Fact]
    public void The_first_run_has_no_quit_time_no_mail_and_no_red_dot()
    {
        using var world = World(1, 10);
        world.OpenMap();
        Assert.Empty(Mails());
        Assert.False(MailRedPoint.instance!.Owner.ActiveSelf);
    }

    [Theory]
    // Quit at 23:00 on the 1st: the 4th's midnight is 2 days 1 hour on, the 5th's 3 days 1 hour.
    [InlineData(23, 4, false)]
    [InlineData(23, 5, true)]
    // Quit at 20:00 on the 1st: back on the 4th is 2 days 4 hours short of that day, on the 5th 3 days 4 hours.
    [InlineData(20, 4, false)]
    [InlineData(20, 5, true)]
    public void Three_whole_days_to_todays_midnight_bring_the_come_back_mail(int quitHour, int backDay, bool mail)
    {
        using var world = World(1, 12);
        world.OpenMap();
        world.SetLocal(2026, 12, 1, quitHour);
        ComeBackOn(world, backDay);

        Assert.Equal(mail ? [ComeBack] : [], Mails());
        Assert.Equal(mail, MailRedPoint.instance!.Owner.ActiveSelf);
    }

    [Fact]
    public void After_the_first_come_back_the_next_needs_seven_days_and_claiming_pays_through_the_reward_popup()
    {
        using var world = World(1, 12);
        world.OpenMap();
        ComeBackOn(world, 5);
        Assert.Single(Mails());
        world.Map.MailButtonClick();
        world.Host.RunFor(0.5);
        var before = world.Data.GetItemAmount(RewardType.RowBreaker);

        world.Press("claimBtn");

        Assert.Equal(before + 2, world.Data.GetItemAmount(RewardType.RowBreaker));
        Assert.Empty(Mails());
        var popup = world.Popup<GetItemPopup>()!;
        Assert.Equal(ComeBack, popup.Granted);
        world.Press("getBtn", 2.5);
        world.Press("closeBtn", 1);
        Assert.True(world.Popup<MailPopup>()!.nothing.ActiveSelf);
        world.Press("closeBtn", 1);
        Assert.False(MailRedPoint.instance!.Owner.ActiveSelf);

        // Quit on the 5th at noon: 6 whole days to the 12th's midnight is short of seven, so no mail (3 would have done the first time).
        ComeBackOn(world, 12);
        Assert.Empty(Mails());
        // Quit on the 12th at noon: 7 whole days to the 20th's midnight.
        ComeBackOn(world, 20);
        Assert.Single(Mails());
    }

    [Fact]
    public void An_unclaimed_mail_survives_a_restart_and_a_claimed_one_stays_gone_even_after_a_kill()
    {
        using var world = World(1, 12);
        world.OpenMap();
        ComeBackOn(world, 5);
        world.Restart(kill: true);
        world.OpenMap();
        Assert.Equal([ComeBack], Mails());
        Assert.True(MailRedPoint.instance!.Owner.ActiveSelf);

        world.Map.MailButtonClick();
        world.Host.RunFor(0.5);
        world.Press("claimBtn");
        var rows = world.Data.GetItemAmount(RewardType.RowBreaker);
        world.Restart(kill: true);
        world.OpenMap();

        Assert.Empty(Mails());
        Assert.Equal(rows, world.Data.GetItemAmount(RewardType.RowBreaker));
    }

    [Fact]
    public void A_stored_mail_of_types_5_and_8_reads_back_with_its_counts_and_a_bad_one_reads_as_none()
    {
        using var world = World(1, 12);
        world.Context.Preferences.SetString(Defines.MailCache, """[[{"RewardType":5,"Count":1},{"RewardType":8,"Count":250}],[{"RewardType":8}]]""");
        world.Restart(kill: true);
        Assert.Equal([[(RewardType.BeginFiveMoves, 1), (RewardType.PlayCoin, 250)], [(RewardType.PlayCoin, 0)]], Mails());

        world.Context.Preferences.SetString(Defines.MailCache, "not json");
        world.Restart(kill: true);
        Assert.Empty(Mails());
    }
}
