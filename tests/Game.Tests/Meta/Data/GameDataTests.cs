/*
 * Checks GameData as the keeper of the player's stocks, progress and settings, from a fresh
 * install through changes, restarts and damaged storage. PlayerDataHost supplies a game on its own
 * temporary folder, StartGameData loads from it, and Restart ends that game and starts another on
 * the same files, which shows what really reached the disk. Tests of bad input plant it before
 * StartGameData, since loading happens there. They expect defaults together with a log line that
 * says so.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Data;

public class GameDataTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_one_with_nothing_and_ten_free_levels()
    {
        using var game = new PlayerDataHost();
        var data = game.StartGameData();

        Assert.Same(data, GameData.Ins);
        Assert.Equal(1, data.GetOpendedLevel());
        Assert.All(Enum.GetValues<RewardType>(), type => Assert.Equal(0, data.GetItemAmount(type)));
        Assert.Equal(0, data.TotalStar);
        Assert.Empty(data.NeedStarList);
        Assert.Equal(10, data.StarList.Count);
        // Ten chapters of ten levels, so the last one runs from 91 to 100.
        Assert.Equal((91, 100), (data.StarList[^1].Start, data.StarList[^1].End));
        Assert.All(Enumerable.Range(1, 10), level => Assert.True(data.CanPlay(level)));
        Assert.False(data.CanPlay(11));
        Assert.True(data.GetMapAdStatus());
        // Having no saves yet is normal and must not be reported as a warning or an error.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_second_instance_removes_itself_and_the_first_keeps_its_data()
    {
        using var game = new PlayerDataHost();
        var first = game.StartGameData();
        // A value set before the second start would reveal a reload or reset of the first
        // instance.
        first.SavePlayerCoin(70);

        var second = game.StartGameData();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameData.Ins);
        Assert.Equal(70, GameData.Ins!.PlayerCoin);
    }

    [Fact]
    public void Every_change_is_back_after_a_restart()
    {
        using var first = new PlayerDataHost();
        var written = first.StartGameData();
        written.SaveOpendedLevel(4);
        written.SaveLevelStatistics(1, 1500, 3);
        written.SaveLevelStatistics(2, 800, 1);
        written.SaveLevelStatistics(3, 300, 2);
        written.SavePlayerCoin(250);
        written.ChangeItem(RewardType.Coupon, 3);
        written.SaveOvenBreaker(2);
        written.ReceiveStar = 4;
        written.WinNum = 9;
        written.LuckyTurnNum = 17;
        written.SaveHelpShow(12);

        // Both hosts share one folder. They are disposed in reverse order, so the second deletes
        // it and the first finds nothing left to delete; the first host's game is disposed twice
        // on the way.
        using var second = first.Restart();
        var data = second.StartGameData();

        Assert.Equal(4, data.openLv);
        Assert.Equal((1500, 3), (data.GetLevelScore(1), data.GetLevelStar(1)));
        Assert.Equal((800, 1), (data.GetLevelScore(2), data.GetLevelStar(2)));
        Assert.Equal(6, data.TotalStar);
        // TotalStar is 3 + 1 + 2 = 6 from the levels below the opened level 4, and the 4 stars
        // already received leave 2.
        Assert.Equal(2, data.NoReceiveStar);
        Assert.Equal(6, data.StarList[0].StarNum);
        Assert.Equal([2, 3], data.NeedStarList.Keys);
        Assert.Equal(250, data.GetPlayerCoin());
        Assert.Equal(3, data.GetItemAmount(RewardType.Coupon));
        Assert.Equal(2, data.GetOvenBreaker());
        Assert.Equal((9, 17), (data.WinNum, data.LuckyTurnNum));
        Assert.True(data.GetHelpShow(12));
        Assert.False(data.GetHelpShow(13));
    }

    [Theory]
    [InlineData("garbage", false)]
    [InlineData("truncate", false)]
    [InlineData("truncate", true)]
    public void A_damaged_preference_file_starts_from_the_backup_or_defaults_and_says_so(string damage, bool withBackup)
    {
        using var first = new PlayerDataHost();
        var written = first.StartGameData();
        written.SaveOpendedLevel(30);
        written.SavePlayerCoin(999);
        // The game ends before the file is touched, so the damage is done to the state it left on
        // disk.
        first.Host.Dispose();
        var text = File.ReadAllText(first.PrefsFile);
        // One case replaces the whole text, the other cuts a real file in half, as an interrupted
        // write might.
        File.WriteAllText(first.PrefsFile, damage == "garbage" ? "\u0001\u0002 not a preference file" : text[..(text.Length / 2)]);
        if (!withBackup) File.Delete(Path.Combine(first.DataPath, PreferenceStore.BackupFileName));

        using var second = first.Restart();
        var data = second.StartGameData();

        // The backup is the generation before the last write: the level is in it, the coins written last are not.
        Assert.Equal(withBackup ? 30 : 1, data.openLv);
        Assert.Equal(0, data.PlayerCoin);
        // The equality binds tighter than the &&, so the message must mention the backup when
        // there is one and must not when there is none.
        Assert.Contains(second.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("damaged")
            && l.Message.Contains("backup") == withBackup);
    }

    [Fact]
    public void A_file_written_with_another_key_starts_from_defaults_and_says_so()
    {
        // Only the first game uses this key; Restart falls back to TestKey, so the stored values
        // no longer decrypt.
        using var first = new PlayerDataHost(key: "the old key 0000");
        var written = first.StartGameData();
        written.SaveOpendedLevel(30);
        written.SaveLevelStatistics(1, 100, 3);
        written.SavePlayerCoin(999);

        using var second = first.Restart();
        var data = second.StartGameData();

        Assert.Equal(1, data.openLv);
        Assert.Equal(0, data.PlayerCoin);
        Assert.Equal(0, data.GetLevelStar(1));
        // The log must name the entries that could not be read, here one for the level and one for
        // the coins.
        Assert.True(second.Log.Contains("\"openedLv\""));
        Assert.True(second.Log.Contains("\"PlayCoin\""));
    }

    /// <summary>
    /// Each key gets input of the wrong kind: an array where an object belongs, a cut-off object,
    /// and an object and a bare number where a list belongs. The help cases contain 12, so a
    /// lenient reader would report that level as shown.
    /// </summary>
    [Theory]
    [InlineData("levelData", "[1, 2]")]
    [InlineData("levelData", "{\"lvNum1\": ")]
    [InlineData("HelpAlreadyShow", "{\"12\": true}")]
    [InlineData("HelpAlreadyShow", "12")]
    public void Malformed_stored_lists_are_empty_and_logged(string key, string stored)
    {
        using var game = new PlayerDataHost();
        game.Prefs.SetString(key, stored);

        var data = game.StartGameData();

        // Both collections are checked in each case, because damage to one key must leave the
        // other usable and empty.
        Assert.Equal(0, data.levelData.Count);
        Assert.False(data.GetHelpShow(12));
        Assert.True(game.Log.Contains($"Stored \"{key}\" is not a JSON"));
    }

    /// <summary>
    /// Taking 50 from 30 stops at 0, and adding 10 to int.MaxValue - 1 stops at int.MaxValue
    /// instead of wrapping to a negative stock.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(30, 20, 50)]
    [InlineData(5, -5, 0)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    public void ChangeItem_adds_and_clamps_the_stock(int stock, int amount, int expected)
    {
        using var first = new PlayerDataHost();
        var data = first.StartGameData();
        data.SetAmount(RewardType.RowBreaker, stock);

        data.ChangeItem(RewardType.RowBreaker, amount);

        Assert.Equal(expected, data.GetRowBreaker());
        // The clamped value must also be the stored one, which only a restart can show.
        using var second = first.Restart();
        Assert.Equal(expected, second.StartGameData().GetRowBreaker());
    }

    [Fact]
    public void Taking_from_an_empty_stock_writes_nothing()
    {
        using var game = new PlayerDataHost();
        var data = game.StartGameData();

        // The stock is 0 before and after clamping, so there is no change to store and the key is
        // never created.
        data.ChangeItem(RewardType.PlayCoin, -50);

        Assert.Equal(0, data.PlayerCoin);
        Assert.False(game.Prefs.HasKey("PlayCoin"));
    }

    [Fact]
    public void Stocks_never_go_negative_and_unknown_kinds_are_refused()
    {
        using var game = new PlayerDataHost();
        var data = game.StartGameData();

        data.SaveRainbowBreaker(-3);
        // The cast makes a RewardType that has no name. It must be logged and refused, not stored
        // under its number.
        data.ChangeItem((RewardType)42, 5);

        Assert.Equal(0, data.GetRainbowBreaker());
        Assert.False(game.Prefs.HasKey("42"));
        Assert.True(game.Log.Contains("No stock kind 42"));
    }

    [Fact]
    public void Every_coin_write_and_only_a_coin_write_tells_the_coin_displays()
    {
        using var game = new PlayerDataHost();
        TestClient.Start(game.Host.Context);
        var data = game.StartGameData();
        // Four of the six calls count: coins go to 100, 70, 5 and 0. The breaker is another stock,
        // and the last call takes from an empty one, so neither raises the event.
        var heard = 0;
        EventManager.EventCoinChanged.Register((_, _) => heard++);

        data.SavePlayerCoin(100);
        data.ChangeItem(RewardType.PlayCoin, -30);
        data.SetAmount(RewardType.PlayCoin, 5);
        data.ChangeItem(RewardType.SingleBreaker, 2);
        data.ChangeItem(RewardType.PlayCoin, -5);
        data.ChangeItem(RewardType.PlayCoin, -5);

        Assert.Equal(4, heard);
    }

    [Fact]
    public void A_tutorial_level_is_remembered_once()
    {
        using var game = new PlayerDataHost();
        var data = game.StartGameData();
        var loader = new SceneObject(game.Host.Context, nameof(LevelLoader)).AddBehaviour<LevelLoader>();

        // GetHelpShow and SaveHelpShow without an argument use the level of this loader, so level
        // 10 is saved twice below, once by default and once by number, and must be stored once.
        loader.level = 10;
        Assert.False(data.GetHelpShow());
        data.SaveHelpShow();
        data.SaveHelpShow(10);
        data.SaveHelpShow(20);

        // The loader is still at level 10, so this asks about 10 although 20 was saved last.
        Assert.True(data.GetHelpShow());
        Assert.Equal("[10,20]", game.Prefs.GetString(GameData.HelpAlreadyShowKey));
    }

    [Fact]
    public void The_map_ad_comes_back_600_seconds_after_the_last_one()
    {
        var clock = new FixedWallClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
        using var game = new PlayerDataHost(wallClock: clock);
        var data = game.StartGameData();

        data.SetAdTime();
        Assert.Equal(1_700_000_000, data.mapAdTime);
        // The limit is inclusive: 599 seconds are too few, and one more makes the ad available.
        clock.Advance(TimeSpan.FromSeconds(599));
        Assert.False(data.GetMapAdStatus());
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(data.GetMapAdStatus());
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    public void A_configure_resource_that_is_not_an_object_gives_an_empty_configuration(string content)
    {
        using var game = new PlayerDataHost();
        // KeyRoot is searched before the shipped resources, so this file hides the real
        // Configure.json. It has to be in place before StartGameData reads it.
        File.WriteAllText(Path.Combine(game.KeyRoot, GameData.ConfigureResource + ".json"), content);

        var data = game.StartGameData();

        Assert.Equal(0, data.ConfigureJson.Count);
        Assert.True(game.Log.Contains("\"Configure\" resource is not a JSON object"));
    }

    [Fact]
    public void The_shipped_configure_resource_is_loaded()
    {
        // Nothing but the key file is in KeyRoot here, so the lookup falls through to the shipped
        // resources.
        using var game = new PlayerDataHost();

        var data = game.StartGameData();

        Assert.Equal(JType.Object, data.ConfigureJson["DailyReward"].Type);
        Assert.Equal(8, data.ConfigureJson["LuckySpin"].Count);
    }
}
