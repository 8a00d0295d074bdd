namespace CookieCascade.Runtime;

/// <summary>The times of a <see cref="Clock"/> at one moment.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, double FixedTime, float TimeScale);
