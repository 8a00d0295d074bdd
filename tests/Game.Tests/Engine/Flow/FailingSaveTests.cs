using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

// A level won while the save file can not be written: play goes on, the player is told once, nothing is lost for the run.
public sealed class FailingSaveTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cc-failing-save-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_winning_move_whose_save_fails_opens_the_win_popup_keeps_the_result_and_tells_the_player_once()
    {
        using var f = new BoardFixture(RedGoal(moves: 5), settings: s => s.maxLevel = LevelNumber + 10, dataFolder: folder);
        var data = Data(f);
        data.SaveOpendedLevel(LevelNumber);
        var store = f.Game.Context.Preferences;
        // From here on the temp file of every write can not be made.
        var blocker = Path.Combine(folder, PreferenceStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        f.Game.Swap(2, 2, SWAP_DIRECTION.TOP);

        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 120), "the win popup did not open");
        f.Game.Host.RunFrames(2);
        Assert.True(f.Board.star > 0);
        Assert.Equal((f.Board.star, LevelNumber + 1), (data.GetLevelStar(LevelNumber), data.GetOpendedLevel()));
        Assert.Contains(store.FilePath!, store.SaveProblem);
        var tip = f.Game.Context.GetSingleton<CommonTip>();
        Assert.Equal(LocalizedUtil.t(SaveProblemNotice.TipKey), tip?.Text);

        CommonTip.Show("another tip");
        data.SavePlayerCoin(7);
        f.Game.Host.RunFrames(2);
        Assert.Equal("another tip", tip!.Text);

        // The next write that can be made saves everything kept meanwhile.
        Directory.Delete(blocker);
        data.SavePlayerCoin(8);
        Assert.Null(store.SaveProblem);
        var levelEntry = PlayerPrefsAES.EntryName(Configure.level_data);
        var saved = new PreferenceStore(folder, f.Game.Context.WallClock);
        Assert.NotEmpty(saved.GetString(levelEntry));
        Assert.Equal(store.GetString(levelEntry), saved.GetString(levelEntry));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
