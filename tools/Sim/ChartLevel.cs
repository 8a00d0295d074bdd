using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>One level on the difficulty chart: its number, what the bot made of it, and the band its design asks for.</summary>
public sealed record ChartLevel(int Number, LevelStats Stats, TargetBand? Band)
{
    /// <summary>A band whose top lies below this marks a level meant to be hard.</summary>
    public const double HardBelow = 0.6;

    public bool IsHard => Band is { High: < HardBelow };

    public bool IsOutsideBand => Band is { } band && !band.Contains(Stats.WinRate);

    /// <summary>Wins whose score stayed under the first star threshold.</summary>
    public double WonWithoutStarShare => Math.Max(0, Stats.WinRate - Stats.OneStarShare - Stats.TwoStarShare - Stats.ThreeStarShare);
}
