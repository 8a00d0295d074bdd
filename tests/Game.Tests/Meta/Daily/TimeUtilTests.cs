/*
 * Checks that TimeUtil cuts time into calendar days by the rules of the zone and not into fixed
 * blocks of 86,400 seconds. Two tests hand MidnightOf a moment and a zone, while the third goes
 * through the clock of a running host. MetaWorld.At builds the moments with the zone's own offset,
 * and day starts are compared in Unix seconds.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Daily;

public class TimeUtilTests
{
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
    private static readonly TimeZoneInfo Santiago = TimeZoneInfo.FindSystemTimeZoneById("America/Santiago");

    [Theory]
    // Spring forward and fall back in New York: days of 23 and 25 hours; an ordinary day has 24.
    [InlineData("America/New_York", 2026, 3, 8, 23)]
    [InlineData("America/New_York", 2026, 11, 1, 25)]
    [InlineData("America/New_York", 2026, 6, 1, 24)]
    // Santiago skips its midnight when summer time starts: that day begins at 01:00 and lasts 23 hours.
    [InlineData("America/Santiago", 2026, 9, 6, 23)]
    public void A_local_day_runs_from_its_first_moment_to_the_next_days(string zoneId, int year, int month, int day, int hours)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var noon = MetaWorld.At(zone, year, month, day, 12);
        var start = TimeUtil.MidnightOf(noon, zone);
        // The clock changes in these cases come before noon, so 24 hours after noon is noon again
        // on the next date, even when the day itself has 23 or 25 hours.
        var next = TimeUtil.MidnightOf(noon.AddHours(24), zone);

        Assert.Equal(hours * 3600L, next - start);
        // The first moment of a day must map to itself, so taking midnight twice changes nothing.
        Assert.Equal(start, TimeUtil.MidnightOf(DateTimeOffset.FromUnixTimeSeconds(start), zone));
        // The last second before belongs to the day before.
        Assert.True(TimeUtil.MidnightOf(DateTimeOffset.FromUnixTimeSeconds(start - 1), zone) < start);
    }

    [Fact]
    public void Today_rolls_over_at_local_midnight_on_the_injected_clock_not_the_machines()
    {
        var clock = new FixedWallClock(MetaWorld.At(NewYork, 2026, 3, 7, 23, 59), NewYork);
        // The stamps take no clock argument, so the host that carries this clock must exist before
        // the first one is read.
        using var host = new HeadlessHost(new EngineOptions { WallClock = clock });
        var before = TimeUtil.Todaystamp;
        Assert.Equal(MetaWorld.At(NewYork, 2026, 3, 7, 0).ToUnixTimeSeconds(), before);

        clock.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal(MetaWorld.At(NewYork, 2026, 3, 8, 0).ToUnixTimeSeconds(), TimeUtil.Todaystamp);
        Assert.Equal(clock.Now.ToUnixTimeSeconds(), TimeUtil.Timestamp);
        Assert.Equal("2026-03-08 00:01:00", TimeUtil.FormatTime(TimeUtil.Timestamp));
        Assert.Equal("08/03 00:01", TimeUtil.FormatTime(TimeUtil.Timestamp, "dd/MM HH:mm"));
    }

    [Fact]
    public void The_skipped_midnight_of_Santiago_starts_the_day_at_one()
    {
        var noon = MetaWorld.At(Santiago, 2026, 9, 6, 12);
        Assert.Equal(MetaWorld.At(Santiago, 2026, 9, 6, 1).ToUnixTimeSeconds(), TimeUtil.MidnightOf(noon, Santiago));
    }
}
