namespace CookieCascade.Runtime;

/// <summary>Calendar time for once-a-day rules and timestamps; tests substitute a fixed clock.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
