using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The share of attempts the greedy bot should win on each level: levels 19, 24, 29 and every fifth after are hard,
/// the level after each is a rest, and so is a level whose tutorial or map tip teaches something new after the first
/// ten; the others ask less as the levels go on.
/// </summary>
public static class DifficultyRhythm
{
    private const int FirstHardLevel = 19;
    private const int HardEvery = 5;

    public static bool IsHard(int level) => level >= FirstHardLevel && (level - FirstHardLevel) % HardEvery == 0;

    private const int FirstLessons = 10;

    public static bool IsRest(int level) => IsHard(level - 1) || IsLesson(level);

    // A level that teaches lets the player try the new thing in peace.
    private static bool IsLesson(int level) =>
        level > FirstLessons && (HelpSteps.PlayLevels.Contains(level) || MapSceneBuilder.Tips.Any(tip => tip.Level == level));

    public static TargetBand BandOf(int level)
    {
        if (IsHard(level)) return level <= 30 ? new(0.40, 0.80) : level <= 60 ? new(0.30, 0.70) : new(0.20, 0.60);
        if (IsRest(level)) return new(0.80, 1.00);
        return level <= 10 ? new(0.90, 1.00) : level <= 30 ? new(0.70, 1.00) : level <= 60 ? new(0.55, 0.95) : new(0.45, 0.90);
    }
}
