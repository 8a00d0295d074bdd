namespace CookieCascade.Runtime;

/// <summary>Calendar time for once-a-day rules and timestamps; tests substitute a fixed clock.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }

    /// <summary>The zone whose calendar days the once-a-day rules count; the machine's (the TZ variable) unless a clock says otherwise.</summary>
    TimeZoneInfo Zone => TimeZoneInfo.Local;
}
