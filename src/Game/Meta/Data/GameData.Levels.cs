using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// Level results, the opened level, stars per chapter and the chapter rule.
public sealed partial class GameData
{
    public const int MaxStars = 3;
    public const int LevelsPerChapter = 10;

    /// <summary>A chapter opens the next one with more than this many of its 30 stars.</summary>
    public const int ChapterStarsToPass = 27;

    private readonly List<LevelStar> starList = [];
    private readonly OrderedDictionary<int, int[]> needStarList = new();
    private int mapLevels;

    /// <summary>Per-level results, mirror of the entry "levelData": members "lvNum" + level with "lvScore" and "lvStar".</summary>
    public JObject levelData { get; private set; } = new();

    /// <summary>Highest opened level, mirror of "openedLv".</summary>
    public int openLv { get; private set; } = 1;

    /// <summary>Stars of the levels below the opened one at load, kept up to date by every saved result.</summary>
    public int TotalStar { get; private set; }

    /// <summary>One record per chapter of ten levels.</summary>
    public IReadOnlyList<LevelStar> StarList => starList;

    /// <summary>Levels below the opened one with fewer than three stars: level to [level, stars].</summary>
    public IReadOnlyDictionary<int, int[]> NeedStarList => needStarList;

    public int GetOpendedLevel() => openLv;

    public void SaveOpendedLevel(int level)
    {
        openLv = level;
        Prefs.SetInt(Configure.opened_level, level);
    }

    public int GetLevelStar(int level) => StarsOf(LevelRecord(level));

    public int GetLevelScore(int level) => LevelRecord(level)?[Configure.level_score].OptInt(0) ?? 0;

    /// <summary>Keeps the better score and, separately, the better star count of a level.</summary>
    public void SaveLevelStatistics(int level, int score, int star)
    {
        if (level < 1)
        {
            Log.Error($"Level {level} does not exist; its result is not saved.");
            return;
        }
        star = Math.Clamp(star, 0, MaxStars);
        var record = LevelRecord(level) ?? new JObject();
        var changed = false;
        if (record[Configure.level_score].OptInt(0) < score)
        {
            record[Configure.level_score] = score;
            changed = true;
        }
        var before = StarsOf(record);
        if (before < star)
        {
            record[Configure.level_star] = star;
            changed = true;
            if (level <= mapLevels) CountNewStars(level, star, star - before);
        }
        if (!changed) return;
        levelData[LevelMember(level)] = record;
        Prefs.SetString(Configure.level_data, levelData.ToString());
    }

    /// <summary>Levels 1 to 10 always; a later level when the chapter before its own has more than 27 stars.</summary>
    public bool CanPlay(int level)
    {
        if (level < 1) return false;
        if (level <= LevelsPerChapter) return true;
        var previous = (level - 1) / LevelsPerChapter - 1;
        return (previous < starList.Count ? starList[previous].StarNum : MadeChapterStars(previous)) > ChapterStarsToPass;
    }

    // The chapters of the levels made past the shipped ones are not counted at the start; they are summed when asked.
    private int MadeChapterStars(int chapter)
    {
        var first = chapter * LevelsPerChapter + 1;
        return Enumerable.Range(first, LevelsPerChapter).Sum(GetLevelStar);
    }

    private void LoadLevels()
    {
        openLv = Math.Max(1, Prefs.GetInt(Configure.opened_level, 1));
        levelData = ReadStoredCollection<JObject>(Configure.level_data, "object");
    }

    private void CountStars(int maxLevel)
    {
        mapLevels = maxLevel;
        // Bounded by the level count, so a damaged "openedLv" cannot stall the start.
        var below = Math.Min(openLv - 1, maxLevel);
        for (var level = 1; level <= below; level++)
        {
            var stars = GetLevelStar(level);
            TotalStar += stars;
            if (stars < MaxStars) needStarList[level] = [level, stars];
        }
        for (var start = 1; start <= maxLevel; start += LevelsPerChapter)
        {
            var end = Math.Min(start + LevelsPerChapter - 1, maxLevel);
            var stars = 0;
            for (var level = start; level <= end; level++) stars += GetLevelStar(level);
            starList.Add(new LevelStar(start, end, stars));
        }
    }

    // Only levels on the map count: the test level and others beyond it would otherwise leave
    // the star totals different from what the next start computes.
    private void CountNewStars(int level, int star, int gained)
    {
        TotalStar += gained;
        starList[(level - 1) / LevelsPerChapter].StarNum += gained;
        if (star < MaxStars) needStarList[level] = [level, star];
        else needStarList.Remove(level);
    }

    private JObject? LevelRecord(int level) => levelData[LevelMember(level)].GetObject();

    // Stored stars outside 0..3 (damage) must not open chapters.
    private static int StarsOf(JObject? record) => Math.Clamp(record?[Configure.level_star].OptInt(0) ?? 0, 0, MaxStars);

    private static string LevelMember(int level) => Configure.level_number + level.ToString(CultureInfo.InvariantCulture);
}
