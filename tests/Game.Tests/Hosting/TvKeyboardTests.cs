/*
 * Plays a new player's first session on a TV, from the splash through the daily gift, the map and
 * the level 1 tutorial to the win and back, using key taps only. Each stage waits on game state
 * with a time limit, then checks where the focus is before pressing Enter. The stages build on
 * each other, so a key sent too early or a popup left open upsets all that follow.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Hosting;

public class TvKeyboardTests
{
    [Fact]
    public void On_a_tv_a_new_player_wins_level_one_with_the_remote_keys_alone_and_the_focus_always_shows()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        // Set before the splash loads, so the scenes start in TV mode and show the focus without a
        // first key press.
        game.ClientOverrides.TVMode = true;
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrames(2);
        var host = game.Host;

        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => MapScene.instance is not null, 5));
        // The map exists before the transition ends; the extra half second leaves time for the
        // gift popup to open.
        host.RunFor(SceneTransition.DefaultDuration + 0.5);
        // A new player's first map opens today's gift, the focus shown on its claim button before any key.
        var focus = UIRoot.instance!.Focus;
        Assert.True(focus.RingVisible);
        Assert.Equal("signBtn", focus.Current?.Owner.Name);
        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => focus.Current?.Owner.Name == "getBtn", 2));
        host.TapKey(Key.Enter);
        var reward = UIRoot.instance.Popups.Top!.Owner.GetBehaviour<GetItemPopup>()!;
        // The close button becomes active only after a while, and the back key is tapped once it
        // has.
        Assert.True(host.RunUntil(() => reward.closeBtn.IsActiveAndEnabled, 5));
        Assert.True(focus.RingVisible);
        Assert.NotNull(focus.Current);
        host.TapKey(Key.Escape); // the remote's back key does what the close button does
        Assert.True(host.RunUntil(() => UIRoot.instance.Popups.Top is null, 5));
        Assert.Equal(DailyStatus.AlreadyGet, DailyRewards.instance!.dailyStatus);
        // Back on the map, the focus shows on the current level.
        host.RunFrame();
        Assert.True(focus.RingVisible);
        Assert.NotNull(focus.Current);
        // The ring already shows, so this Enter opens the level's start popup and the next one,
        // after 0.6 seconds, presses play.
        host.TapKey(Key.Enter);
        host.RunFor(0.6);
        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => Board.instance is { IsBuilt: true }, 5));
        var board = Board.instance!;
        Assert.True(host.RunUntil(() => Help.instance?.current?.Name == "Level 1 Step 1" && board.state == GAME_STATE.WAITING_USER_SWAP, 20));

        host.RunFrame();
        Assert.Equal("Next", UIRoot.instance!.Focus.Current?.Owner.Name);
        host.TapKey(Key.Enter); // the welcome's next button has the focus already
        Assert.Equal("Level 1 Step 2", Help.instance!.current?.Name);
        // The lesson's last picture holds the keys until its "Got it" is pressed.
        bool GotItUp() => Help.instance is { help: true, current: { Name: "Level 1 Step 3", ActiveInHierarchy: true } };
        // Each round waits for one of three things: the board takes keys, the win popup exists, or
        // the lesson's last picture is up. A timeout makes `RunUntil` return false and ends the
        // loop, and the check of the targets below then fails.
        while (host.RunUntil(() => board.KeyboardReady || board.winPopup.PopupExists || GotItUp(), HeadlessGame.DefaultSettleSeconds)
               && !board.winPopup.PopupExists)
        {
            // Handled before any swap, since no swap is possible while the picture holds the keys.
            if (GotItUp())
            {
                host.RunFrame();
                Assert.Equal("Skip", UIRoot.instance!.Focus.Current?.Owner.Name);
                host.TapKey(Key.Enter);
                continue;
            }
            // The taught swap first, then any swap that makes a run.
            var swap = Help.instance.current?.Name == "Level 1 Step 2" ? new LegalSwap(1, 3, SWAP_DIRECTION.BOTTOM) : SwapFinder.Find(board).First();
            // Read before the keys are sent: a drop in the moves left is the proof that the board
            // took the swap.
            var before = board.moveLeft;
            CursorPlay.Swap(host, board, swap);
            Assert.True(host.RunUntil(() => board.moveLeft < before, 10), $"the swap {swap} was not taken");
        }

        Assert.True(board.AllTargetsMet);
        var win = board.winPopup.popup!.GetBehaviour<UIWinPopup>()!;
        host.RunFrame();
        Assert.True(host.RunUntil(() => win.btns[0].IsActiveAndEnabled, 10));
        Assert.True(UIRoot.instance!.Focus.RingVisible);
        // Winning level 1 must have opened level 2 in the saved progress.
        Assert.Equal(2, GameData.Ins!.GetOpendedLevel());
        host.TapKey(Key.Enter);
        host.RunFor(SceneTransition.DefaultDuration + 1);
        Assert.Equal(MapScene.SceneName, game.Context.Scenes.ActiveScene);
    }
}
