/*
 * Checks which statistics events the game sends, and with what parameter, when map buttons,
 * settings switches and the end of a level are reached. Tests drive the real screens in a headless
 * world and swap in a CapturingStatSink just before the action of interest, so that events from
 * the set-up aren't recorded. The level-start test is the exception, as its event is sent while
 * the board is being built. The last test leaves the default sink in place and reads the log
 * instead.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Client.Stats;

public class StatTriggerTests
{
    [Theory]
    [InlineData("Coins", "首页金币点击")]
    [InlineData("DailyTask", "每日任务")]
    [InlineData("LuckySpin", "幸运转盘")]
    [InlineData("Mail", "邮件")]
    [InlineData("Feedback", "用户反馈")]
    [InlineData("Bag", "背包")]
    [InlineData("Stars", "星星路线图")]
    [InlineData("Setting", "设置入口")]
    [InlineData("WatchAd", "首页激励广告")]
    public void Each_map_button_sends_its_event_without_parameters(string button, string eventId)
    {
        using var world = new MapWorld();
        world.OpenMap();
        var sink = CapturingStatSink.InstallOn(world.Context);

        // Goes through the button in the scene, so the wiring from its name to the event is tested
        // along with the event itself.
        world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant(button)!.GetBehaviour<UIButton>()!.Click();

        var sent = Assert.Single(sink.Events);
        Assert.Equal(eventId, sent.Id);
        Assert.Null(sent.Param);
    }

    [Theory]
    [InlineData(true, false, "设置_背景音乐")]
    [InlineData(true, true, "设置_背景音乐")]
    [InlineData(false, false, "设置_游戏音效")]
    [InlineData(false, true, "设置_游戏音效")]
    public void A_settings_switch_sends_its_new_state(bool music, bool startOn, string eventId)
    {
        using var world = new MapWorld();
        world.OpenMap();
        world.Map.SettingButtonClick();
        // Gives the popup time to open before its switches are looked up.
        world.Host.RunFor(0.5);
        var screen = world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("SettingsPopup")!.GetBehaviour<UISettingsPopup>()!;
        var toggle = music ? screen.musicToggle : screen.soundToggle;
        // Sets the starting state silently; the click then flips it, so the event has to carry the
        // opposite of startOn.
        toggle.SetIsOnWithoutNotify(startOn);
        var sink = CapturingStatSink.InstallOn(world.Context);

        toggle.Button.Click();

        // The SDK takes text and numbers only: a switch's state arrives as "True" or "False".
        Assert.Equal((!startOn).ToString(), sink.Parameter(eventId, StatKeys.On));
    }

    [Fact]
    public void A_built_board_sends_its_level_number_and_the_final_loss_sends_the_level_lost()
    {
        // Filled in by the settings callback, which runs inside Open. Installing it after Open
        // returns would be too late for the level event checked first.
        CapturingStatSink? sink = null;
        using var f = Open(RedGoal(moves: 5), settings: s => sink = CapturingStatSink.InstallOn(s.Context));

        Assert.Equal("1000", sink!.Parameter("等级", StatKeys.Level));

        f.Board.OpenFinalLosePopup(0f);
        f.Game.Host.RunFor(0.5);
        Assert.True(f.Board.finalLosePopup.PopupExists);
        // The parameter joins the level number and the outcome with an underscore. Parameter also
        // fails if the event was sent more than once.
        Assert.Equal("1000_失败", sink.Parameter("等级胜负", StatKeys.Level));
    }

    [Fact]
    public void Skipping_the_closing_auto_play_sends_the_skip_and_the_level_won()
    {
        using var f = Open(new LevelGrid(BoardFixture.Quiet(5, 5)).Set("moves", "6").Set("target_1", "0"));
        Data(f).SaveOpendedLevel(LevelNumber);
        f.Board.StartPreWinAutoPlay();
        // The skip button becomes active some time after the auto-play starts, so wait for it, up
        // to 10 seconds of game time.
        Assert.True(f.Game.Host.RunUntil(() => f.Board.skipButton!.jumpGameBtn!.ActiveSelf, 10));
        // Installed this late because the check below compares the full list of ids, and events
        // from building the board would spoil it.
        var sink = CapturingStatSink.InstallOn(f.Game.Context);

        f.Board.skipButton!.jumpGameBtn!.GetBehaviour<UIButton>()!.Click();
        f.Game.Host.RunFrames(2);

        // The popup reports itself on its first frame, after the click.
        Assert.Equal(["点击跳过特效", "等级胜负"], sink.Ids);
        Assert.Equal("1000_胜利", sink.Parameter("等级胜负", StatKeys.Level));
    }

    [Fact]
    public void The_skip_button_outside_the_auto_play_sends_nothing()
    {
        using var f = Open(RedGoal(moves: 5));
        var sink = CapturingStatSink.InstallOn(f.Game.Context);

        // Calls the handler directly, since the button need not be active outside the auto-play;
        // the handler must itself recognise that there is nothing to skip.
        f.Board.skipButton!.OnClick();

        Assert.Empty(sink.Events);
    }

    [Fact]
    public void The_desktop_sink_writes_one_log_line_per_event()
    {
        using var world = new MapWorld();
        world.OpenMap();

        world.Map.CoinButtonClick();
        // Covers the form with a parameter: the line gains key=value, with the boolean written as
        // False, while the coin click above leaves just the event name.
        StatEvent.设置_背景音乐.Trigger(StatKeys.On, false);

        Assert.True(world.Context.Logger.Contains("[Stat] 首页金币点击"));
        Assert.True(world.Context.Logger.Contains("[Stat] 设置_背景音乐 开启=False"));
    }
}
