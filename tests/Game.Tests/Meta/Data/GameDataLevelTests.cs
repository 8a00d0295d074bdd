/*
 * Checks how GameData turns stored level results into star totals, the list of levels short of
 * three stars, and the right to play a chapter. LoadWith writes the preferences first and only
 * then starts GameData, so a test can begin from any progress, damaged values included.
 * SaveLevelStatistics then changes that state, and the totals are expected to follow at once
 * without a reload. The map has ten chapters of ten levels, and a chapter opens on the stars of
 * the one before it.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Tests.Meta.Data;

public class GameDataLevelTests
{
    /// <summary>Stores results as "levelData" before the player data loads: level to stars, with score 100 × stars.</summary>
    private static GameData LoadWith(PlayerDataHost game, int openedLevel, params (int Level, int Stars)[] results)
    {
        var levels = new JObject();
        foreach (var (level, stars) in results) levels["lvNum" + level] = new JObject { ["lvScore"] = 100 * stars, ["lvStar"] = stars };
        game.Prefs.SetString("levelData", levels.ToString());
        game.Prefs.SetInt("openedLv", openedLevel);
        return game.StartGameData();
    }

    /// <summary>
    /// Numbers the stars upwards from a level, not from a chapter: Chapter(11, 3, 2) gives (11, 3)
    /// and (12, 2).
    /// </summary>
    private static (int Level, int Stars)[] Chapter(int first, params int[] stars) =>
        stars.Select((s, i) => (first + i, s)).ToArray();

    [Fact]
    public void Loading_counts_stars_below_the_opened_level_and_every_level_of_a_chapter()
    {
        using var game = new PlayerDataHost();

        // With level 5 opened, TotalStar counts levels 1 to 4: 3 + 2 + 0 + 1 = 6. Chapter one also
        // takes in level 5 and reaches 9, and level 12 shows only in chapter two. Level 1 has its
        // three stars, so the list of needs starts at 2.
        var data = LoadWith(game, 5, (1, 3), (2, 2), (4, 1), (5, 3), (12, 2));

        Assert.Equal(6, data.TotalStar);
        Assert.Equal([2, 3, 4], data.NeedStarList.Keys);
        // Each entry is the level followed by its stars; level 3 has no stored result and still
        // appears, with 0.
        Assert.Equal([3, 0], data.NeedStarList[3]);
        Assert.Equal([9, 2, 0], data.StarList.Take(3).Select(c => c.StarNum));
    }

    [Theory]
    [InlineData(1200, 1, 900, 2)]
    [InlineData(900, 2, 1200, 1)]
    public void Score_and_stars_keep_their_own_best(int score1, int star1, int score2, int star2)
    {
        using var game = new PlayerDataHost();
        var data = LoadWith(game, 6);

        // Score and stars peak in different results, so storing whichever result is better as a
        // whole would lose one of them. Level 5 lies below the opened level 6 and therefore counts
        // in TotalStar.
        data.SaveLevelStatistics(5, score1, star1);
        data.SaveLevelStatistics(5, score2, star2);

        Assert.Equal((1200, 2), (data.GetLevelScore(5), data.GetLevelStar(5)));
        Assert.Equal([5, 2], data.NeedStarList[5]);
        Assert.Equal(2, data.TotalStar);
        Assert.Equal(2, data.StarList[0].StarNum);
        var stored = JObject.Parse(game.Prefs.GetString("levelData"))!;
        Assert.Equal(1200, stored.Get("lvNum5.lvScore").AsInt());
        Assert.Equal(2, stored.Get("lvNum5.lvStar").AsInt());
    }

    [Fact]
    public void Three_stars_take_a_level_off_the_list_of_levels_short_of_stars()
    {
        using var game = new PlayerDataHost();
        var data = LoadWith(game, 15, (3, 1), (14, 2));

        data.SaveLevelStatistics(3, 50, 3);
        // Fewer stars than the stored 2 must not lower anything, so the total is 3 + 2 = 5.
        data.SaveLevelStatistics(14, 10, 1);

        Assert.False(data.NeedStarList.ContainsKey(3));
        Assert.Equal([14, 2], data.NeedStarList[14]);
        Assert.Equal(5, data.TotalStar);
        Assert.Equal((3, 2), (data.StarList[0].StarNum, data.StarList[1].StarNum));
    }

    [Fact]
    public void A_result_that_improves_nothing_writes_nothing()
    {
        using var game = new PlayerDataHost();
        var data = LoadWith(game, 6, (5, 2));
        var before = game.Prefs.GetString("levelData");

        data.SaveLevelStatistics(5, 100, 1);
        // An empty result for a level never played must not create an entry either, or the stored
        // text would change.
        data.SaveLevelStatistics(7, 0, 0);

        Assert.Equal(before, game.Prefs.GetString("levelData"));
        Assert.Equal(2, data.TotalStar);
    }

    [Theory]
    [InlineData(27, false)]
    [InlineData(28, true)]
    [InlineData(30, true)]
    public void The_next_chapter_needs_more_than_27_stars(int chapterStars, bool playable)
    {
        using var game = new PlayerDataHost();
        var stars = Enumerable.Repeat(3, 10).ToArray();
        // Takes one star from each of the first levels: for 27 stars, levels 1 to 3 drop to 2. The
        // array has ten places, so chapterStars must be at least 20.
        for (var missing = 30 - chapterStars; missing > 0; missing--) stars[missing - 1]--;

        var data = LoadWith(game, 11, Chapter(1, stars));

        // Levels 11 and 20 are the two ends of chapter two, which open together; level 21 stays
        // shut because chapter two has no stars.
        Assert.Equal(playable, data.CanPlay(11));
        Assert.Equal(playable, data.CanPlay(20));
        Assert.True(data.CanPlay(10));
        Assert.False(data.CanPlay(21));
    }

    [Fact]
    public void One_more_star_in_the_chapter_opens_the_next_one_at_once()
    {
        using var game = new PlayerDataHost();
        // Nine levels with 3 stars make 27, one short; a single star on level 10 makes 28.
        var data = LoadWith(game, 11, Chapter(1, 3, 3, 3, 3, 3, 3, 3, 3, 3, 0));
        Assert.False(data.CanPlay(11));

        data.SaveLevelStatistics(10, 100, 1);

        Assert.True(data.CanPlay(11));
        Assert.Equal(28, data.TotalStar);
    }

    [Fact]
    public void A_later_chapter_looks_only_at_the_chapter_before_it()
    {
        using var game = new PlayerDataHost();
        // Chapter two is full and chapter one empty, so 21 to 30 open while 11 does not: the check
        // does not run back through earlier chapters.
        var data = LoadWith(game, 21, Chapter(11, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3));

        Assert.False(data.CanPlay(11));
        Assert.True(data.CanPlay(21));
        Assert.True(data.CanPlay(30));
        Assert.False(data.CanPlay(31));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void Levels_below_one_are_not_playable_and_not_saved(int level)
    {
        using var game = new PlayerDataHost();
        var data = LoadWith(game, 1);

        data.SaveLevelStatistics(level, 500, 3);

        Assert.False(data.CanPlay(level));
        Assert.Equal(0, data.levelData.Count);
        // LoadWith stored an empty object, so the same text shows that no entry was added.
        Assert.Equal("{}", game.Prefs.GetString("levelData"));
    }

    [Theory]
    [InlineData(101)]
    [InlineData(999)]
    public void Levels_beyond_the_map_keep_their_result_but_add_no_map_stars(int level)
    {
        using var game = new PlayerDataHost();
        var data = LoadWith(game, 1);

        data.SaveLevelStatistics(level, 500, 2);

        Assert.Equal(2, data.GetLevelStar(level));
        Assert.Equal(0, data.TotalStar);
        Assert.Empty(data.NeedStarList);
        Assert.All(data.StarList, chapter => Assert.Equal(0, chapter.StarNum));
        Assert.False(data.CanPlay(level));
    }

    [Fact]
    public void Damaged_progress_values_cannot_open_chapters_or_stall_the_start()
    {
        using var game = new PlayerDataHost();
        // Stars of 9 count as 3, giving 10 × 3 = 30, and the opened level reaches no further than
        // the map's 100 levels, which leaves 90 short of stars. Without that limit the count would
        // run towards int.MaxValue.
        var data = LoadWith(game, int.MaxValue, Chapter(1, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9));

        Assert.Equal(30, data.StarList[0].StarNum);
        Assert.Equal(30, data.TotalStar);
        Assert.Equal(90, data.NeedStarList.Count);
    }

    [Fact]
    public void A_stored_opened_level_below_one_reads_as_one()
    {
        using var game = new PlayerDataHost();

        Assert.Equal(1, LoadWith(game, -3).openLv);
    }
}
