using System.Globalization;

namespace CookieCascade.Game.Hosting;

/// <summary>A local date and time from the command line ("2026-03-08T09:30:00"), read in the machine's zone.</summary>
public static class LocalTimeArgument
{
    private static readonly string[] Formats =
        ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd"];

    /// <summary>
    /// The moment, or null with <paramref name="problem"/> saying why: not in the form, or a time the zone skips.
    /// A time the zone has twice (clocks going back) is its first.
    /// </summary>
    public static DateTimeOffset? Parse(string text, TimeZoneInfo zone, out string problem)
    {
        problem = "";
        if (!DateTime.TryParseExact(text, Formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
        {
            problem = $"'{text}' is not a local date and time like 2026-03-08T09:30:00";
            return null;
        }
        if (zone.IsInvalidTime(local))
        {
            problem = $"'{text}' does not exist in the zone {zone.Id}: the clocks skip it";
            return null;
        }
        var offset = zone.IsAmbiguousTime(local) ? zone.GetAmbiguousTimeOffsets(local).Max() : zone.GetUtcOffset(local);
        return new DateTimeOffset(local, offset);
    }
}
