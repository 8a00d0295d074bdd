namespace CookieCascade.Game.Hosting;

/// <summary>
/// The share of attempts the greedy bot should win on each level: levels 19, 24, 29 and every fifth after are hard,
/// the level after each is a rest, and the others ask less as the levels go on.
/// </summary>
public static class DifficultyRhythm
{
    private const int FirstHardLevel = 19;
    private const int HardEvery = 5;

    public static bool IsHard(int level) => level >= FirstHardLevel && (level - FirstHardLevel) % HardEvery == 0;

    public static bool IsRest(int level) => IsHard(level - 1);

    public static TargetBand BandOf(int level)
    {
        if (IsHard(level)) return level <= 30 ? new(0.40, 0.80) : level <= 60 ? new(0.30, 0.70) : new(0.20, 0.60);
        if (IsRest(level)) return new(0.80, 1.00);
        return level <= 10 ? new(0.90, 1.00) : level <= 30 ? new(0.70, 1.00) : level <= 60 ? new(0.55, 0.95) : new(0.45, 0.90);
    }
}
