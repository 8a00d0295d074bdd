using System.Globalization;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Times of the once-a-day rules, always from the running game's wall clock and in its zone's calendar, so a test
/// or a tool can set the date, the time and the zone.
/// </summary>
public static class TimeUtil
{
    public const string DefaultFormat = "yyyy-MM-dd HH:mm:ss";
    public const long ONEDAY = 86400;

    private static IWallClock Clock => EngineContext.Current.WallClock;

    /// <summary>Now in Unix seconds.</summary>
    public static long Timestamp => Clock.Now.ToUnixTimeSeconds();

    /// <summary>Unix seconds of the start of today's local calendar day.</summary>
    public static long Todaystamp => MidnightOf(Clock.Now, Clock.Zone);

    /// <summary>Now as the local date and time, in ticks of 100 ns since 0001-01-01.</summary>
    public static long LocalTicks => TimeZoneInfo.ConvertTime(Clock.Now, Clock.Zone).DateTime.Ticks;

    /// <summary>Today's local midnight as local ticks.</summary>
    public static long TodayLocalTicks => TimeZoneInfo.ConvertTime(Clock.Now, Clock.Zone).Date.Ticks;

    public static string FormatTime(long timestamp, string format = DefaultFormat) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(timestamp), Clock.Zone).ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Unix seconds of the first moment of the local day holding <paramref name="moment"/>. A midnight skipped by a
    /// daylight-saving jump starts the day at the first local time that exists; a midnight that happens twice, at the first.
    /// </summary>
    public static long MidnightOf(DateTimeOffset moment, TimeZoneInfo zone)
    {
        var midnight = TimeZoneInfo.ConvertTime(moment, zone).Date;
        if (zone.IsAmbiguousTime(midnight))
            return new DateTimeOffset(midnight, zone.GetAmbiguousTimeOffsets(midnight).Max()).ToUnixTimeSeconds();
        var first = midnight;
        while (zone.IsInvalidTime(first)) first = first.AddMinutes(1);
        // Gaps are whole minutes, so the first valid minute is the instant the skipped stretch ends.
        return new DateTimeOffset(first, zone.GetUtcOffset(first)).ToUnixTimeSeconds();
    }
}
