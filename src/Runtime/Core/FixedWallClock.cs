namespace CookieCascade.Runtime;

/// <summary>A wall clock that only moves when told to: for tests and tools. Its zone is the machine's unless one is given.</summary>
public sealed class FixedWallClock(DateTimeOffset now, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;

    public TimeZoneInfo Zone { get; } = zone ?? TimeZoneInfo.Local;

    public void Advance(TimeSpan by) => Now += by;
}
