namespace CookieCascade.Runtime;

/// <summary>A wall clock that only moves when told to: for tests and tools.</summary>
public sealed class FixedWallClock(DateTimeOffset now) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
