/*
 * Runs a headless board from the goal announcement to its closing popups and checks state, moves,
 * goals, popups and saved progress along the way. Most tests start from FlowBoards.Open with a
 * board where one swap makes a run of three reds, and pick the ending through the moves and the
 * number of reds wanted. Some write board fields directly to reach a situation without playing to
 * it. Popups and state changes take game time, so the host is advanced with RunFor or RunUntil
 * before they are checked. Progress is read through the static GameData.Ins, so tests that check
 * the opened level save a known value first.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.Tests.Engine.Goals;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class LevelFlowTests
{
    /// <summary>
    /// The scene is built by hand here because the opening itself is under test: the level text
    /// goes into LevelLoader before the Play scene loads, and only two frames run before the clock
    /// is read.
    /// </summary>
    [Fact]
    public void The_goals_are_announced_and_fly_to_the_bar_before_the_player_may_move()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        new SceneObject(game.Context, "Configure").AddBehaviour<Configure>().showHint = false;
        var level = new LevelGrid(OneRedRun).Set("target_1", "2,7,5").Set("target_2", "2,4,1");
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        LevelLoader.instance!.LoadFromText(level.ToJson(), LevelNumber);
        game.Context.Scenes.LoadScene(GameScenes.Play);
        game.Host.RunFrames(2);
        var board = game.Board;
        var start = game.Host.Clock.Time;

        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        game.Host.RunFor(0.6);
        Assert.True(board.targetPopup.PopupExists);
        // At 0.6 s the popup is up and no icon has left yet; at 1.6 s two icons fly, one for each
        // goal.
        Assert.Empty(GoalProbe.Named(game.Context, CookieCascade.Game.Engine.Board.FlyingGoalName));

        // A swap offered while the popup owns the screen is refused.
        game.Swap(2, 2, SWAP_DIRECTION.TOP);
        // No touched item means the swap was dropped on arrival, not queued for when the popup
        // closes.
        Assert.Null(board.touchedItem);

        game.Host.RunFor(1);
        Assert.Equal(2, GoalProbe.Named(game.Context, CookieCascade.Game.Engine.Board.FlyingGoalName).Count);
        Assert.True(game.Host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP, 5));
        // Play opens about two seconds after the start, while icons may still be flying, which is
        // why their landing is awaited separately below.
        Assert.InRange(game.Host.Clock.Time - start, 1.95, 2.1);

        // The icons only show the way: the bar keeps its amounts.
        Assert.True(game.Host.RunUntil(() => board.flyingItems == 0, 10));
        // Opening icons land without subtracting anything, unlike icons of collected pieces, so
        // both the display and the board still hold 7 and 4.
        Assert.Equal((7, 4), (board.UITarget!.Count(1), board.UITarget.Count(2)));
        Assert.Equal((7, 4), (board.target1Left, board.target2Left));
    }

    /// <summary>
    /// No swap is made, so the board has to notice by itself, while frames run, that the level is
    /// over. With nothing left to auto-play, the win popup must come within a second.
    /// </summary>
    [Fact]
    public void A_board_left_at_rest_with_no_move_and_no_goal_left_is_won()
    {
        using var f = LeftAtRest(moves: 0, goalLeft: 0);

        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 1));
    }

    [Fact]
    public void A_board_left_at_rest_with_no_move_but_goals_left_grants_the_free_moves()
    {
        using var f = LeftAtRest(moves: 0, goalLeft: 3);

        Assert.True(f.Game.Host.RunUntil(() => f.Board.moveLeft > 0 && f.Board.state == GAME_STATE.WAITING_USER_SWAP, 5));
        Assert.False(f.Board.losePopup.PopupExists);
    }

    /// <summary>
    /// The four unused moves make the difference from the case without moves: the completed popup
    /// comes first, then the moves are played off, hence the 60 second limit for the win.
    /// </summary>
    [Fact]
    public void A_board_left_at_rest_with_moves_but_no_goal_left_plays_the_closing_auto_play()
    {
        using var f = LeftAtRest(moves: 4, goalLeft: 0);

        Assert.True(f.Game.Host.RunUntil(() => f.Board.completedPopup.PopupExists, 5));
        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 60));
    }

    // As when a colour clear still held the board while the turn's last cascade ended: nothing runs any more.
    private static BoardFixture LeftAtRest(int moves, int goalLeft)
    {
        // The level opens normally with 5 moves and 3 reds, and the counters are overwritten only
        // once the board waits for the player. Writing them bypasses the code that runs after a
        // swap.
        var f = Open(RedGoal(moves: 5));
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        f.Board.moveLeft = moves;
        f.Board.target1Left = goalLeft;
        return f;
    }

    /// <summary>
    /// One move and three reds: the swap brings both counters to zero together. No move remains for
    /// the closing auto-play, so the completed popup is never made.
    /// </summary>
    [Fact]
    public void The_last_move_that_meets_the_goals_opens_the_win_popup_at_once_and_saves()
    {
        using var f = Open(RedGoal(moves: 1));
        // The highest opened level must equal the level being played, or the win would not open
        // the next one: 1000 becomes 1001.
        Data(f).SaveOpendedLevel(LevelNumber);

        SwapRedRun(f);

        Assert.Equal(0, f.Board.moveLeft);
        Assert.True(f.Board.winPopup.PopupExists);
        Assert.Null(f.Board.completedPopup.popup);
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        Assert.True(f.Board.score > 0);
        Assert.Equal(f.Board.score, Data(f).GetLevelScore(LevelNumber));
        Assert.Equal(LevelNumber + 1, Data(f).GetOpendedLevel());
    }

    [Fact]
    public void Goals_met_with_moves_left_run_the_closing_auto_play_before_the_win()
    {
        using var f = Open(RedGoal(moves: 4));

        // Swap is used without settling, because the auto-play state has to be caught on its way.
        // One of the four moves is spent here, leaving three for the auto-play.
        f.Game.Swap(2, 2, SWAP_DIRECTION.TOP);
        Assert.True(f.Game.Host.RunUntil(() => f.Board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING, 20));
        Assert.True(f.Board.completedPopup.popup is not null);
        Assert.False(f.Board.winPopup.PopupExists);
        var scoreBefore = f.Board.score;

        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 60));
        Assert.Equal(0, f.Board.moveLeft);
        Assert.True(f.Board.score > scoreBefore);
        // The saved score must include what the auto-play added, so saving when the goals are met
        // would be too early.
        Assert.Equal(f.Board.score, Data(f).GetLevelScore(LevelNumber));
        Assert.True(f.Game.Settle());
    }

    /// <summary>
    /// 500 reds are out of reach, so the level can only run out of moves. The first time gives a
    /// tip and five moves, with _vipFree5 recording it; the second time gives the lose popup.
    /// </summary>
    [Fact]
    public void Running_out_of_moves_grants_five_free_moves_once_then_opens_the_offer()
    {
        using var f = Open(RedGoal(moves: 1, reds: 500));

        SwapRedRun(f);
        Assert.Equal("Out of moves? Here are 5 free moves!", f.Game.Context.Scene.FindByPath("Canvas/CommonTip/Text")?.Text);
        f.Game.Host.RunFor(1.2);
        Assert.Equal((5, 5), (f.Board.moveLeft, f.Board.UITop!.moves));
        Assert.True(f.Board._vipFree5);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.False(f.Board.losePopup.PopupExists);

        // Cutting the five free moves to one reaches the second shortage with a single swap. The
        // cascades have changed the board by now, so a legal swap is searched for instead of
        // assumed.
        f.Board.moveLeft = 1;
        var swap = SwapFinder.Find(f.Board)[0];
        f.SwapAndSettle(swap.Row, swap.Column, swap.Direction);
        f.Game.Host.RunFor(1.2);

        Assert.Equal(0, f.Board.moveLeft);
        Assert.True(f.Board.losePopup.PopupExists);
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        Assert.Equal(0, Data(f).GetLevelScore(LevelNumber));
    }

    /// <summary>
    /// Replaying level 3 with 10 opened changes nothing, while winning 5 with 5 opened gives 6.
    /// Level 100 still opens 101 although maxLevel is 100; only LevelGenerator.MaxLevel stays where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 100, 10)]
    [InlineData(5, 5, 100, 6)]
    [InlineData(99, 99, 100, 100)]
    [InlineData(100, 100, 100, 101)]
    [InlineData(LevelGenerator.MaxLevel, LevelGenerator.MaxLevel, 100, LevelGenerator.MaxLevel)]
    public void A_won_level_opens_the_next_only_when_it_was_the_highest_opened_and_not_the_last(int opened, int level, int maxLevel, int openedAfter)
    {
        using var f = Open(RedGoal(moves: 10), settings: s => s.maxLevel = maxLevel);
        Data(f).SaveOpendedLevel(opened);
        f.Board.Level.level = level;
        f.Board.score = 4000;

        // Saving twice must give the same result as saving once: after 5 has opened 6, level 5 is
        // no longer the highest, so the second call opens nothing.
        f.Board.SaveLevelInfo();
        f.Board.SaveLevelInfo();

        Assert.Equal(openedAfter, Data(f).GetOpendedLevel());
        Assert.Equal((4000, 2), (Data(f).GetLevelScore(level), Data(f).GetLevelStar(level)));
    }

    /// <summary>
    /// The second result is worse in both values, 500 against 7000 points, and must lower neither
    /// the stored score nor the three stars.
    /// </summary>
    [Fact]
    public void A_replay_keeps_the_better_score_and_the_better_stars_apart()
    {
        using var f = Open(RedGoal(moves: 10));
        f.Board.score = 7000;
        f.Board.SaveLevelInfo();
        f.Board.score = 500;
        f.Board.SaveLevelInfo();

        Assert.Equal((7000, 3), (Data(f).GetLevelScore(LevelNumber), Data(f).GetLevelStar(LevelNumber)));
    }

    [Fact]
    public void A_board_no_reshuffle_can_fix_opens_the_final_lose_popup_without_an_offer()
    {
        // Two blues and two greens can never make three of a colour, however they are shuffled, so
        // the board has no way out.
        using var f = Open(new LevelGrid("b g\ng b"), settings: s => s.showHint = true);
        Data(f).SaveOpendedLevel(LevelNumber);

        // The idle check polls twice for an idle board before it finds no move.
        Assert.True(f.Game.Host.RunUntil(() => f.Board.state != GAME_STATE.WAITING_USER_SWAP, 1));
        Assert.True(f.Game.Settle());
        Assert.False(f.Board.finalLosePopup.PopupExists);
        // The popup follows the settled board after a delay, so it must be absent just before this
        // wait and present after it.
        f.Game.Host.RunFor(0.9);

        Assert.True(f.Board.finalLosePopup.PopupExists);
        Assert.False(f.Board.losePopup.PopupExists);
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        Assert.Equal(LevelNumber, Data(f).GetOpendedLevel());
    }

    /// <summary>
    /// The destroying state is set by hand on a board where nothing moves. One frame must return it
    /// to the player, unless lockSwap is set, which keeps the state as it is.
    /// </summary>
    [Theory]
    [InlineData(false, GAME_STATE.WAITING_USER_SWAP)]
    [InlineData(true, GAME_STATE.DESTROYING_ITEMS)]
    public void A_long_destruction_gives_play_back_once_the_board_is_still(bool locked, GAME_STATE after)
    {
        using var f = Open(RedGoal(moves: 10));
        f.Board.state = GAME_STATE.DESTROYING_ITEMS;
        f.Board.lockSwap = locked;

        f.Game.Host.RunFrame();

        Assert.Equal(after, f.Board.state);
    }

    /// <summary>
    /// The same single red run is measured against two thresholds: 1 is reached and 5 is not. The
    /// 500 reds keep the goal open, so no end of level interferes. Which of the three words appears
    /// is left open.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 0)]
    public void A_long_enough_cascade_earns_one_encouraging_word(int encouragingPopup, int words)
    {
        using var f = Open(RedGoal(moves: 10, reds: 500), settings: s => s.encouragingPopup = encouragingPopup);

        SwapRedRun(f);
        f.Game.Host.RunFor(0.5);

        // An opener keeps the last popup it made, closed or not.
        var opened = new[] { f.Board.amazingPopup, f.Board.excellentPopup, f.Board.greatPopup }.Count(o => o.popup is not null);
        Assert.Equal(words, opened);
    }

    [Fact]
    public void The_back_key_pauses_only_a_waiting_board_and_closing_the_menu_resumes_it()
    {
        using var f = Open(RedGoal(moves: 10));
        var root = CookieCascade.Game.UI.UIRoot.instance!;

        root.Back();
        Assert.True(f.Board.settingsPopup.PopupExists);
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        f.Game.Swap(2, 2, SWAP_DIRECTION.TOP);
        Assert.Null(f.Board.touchedItem);

        // The second Back gives the state back at once, but the popup object needs up to 0.6 s to
        // go, so the two are checked at different times.
        root.Back();
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        f.Game.Host.RunFor(0.6);
        Assert.False(f.Board.settingsPopup.PopupExists);

        // During the auto-play a pause request must return null and leave the state alone;
        // otherwise closing the menu could hand the board to the player in mid-ending.
        f.Board.state = GAME_STATE.PRE_WIN_AUTO_PLAYING;
        Assert.Null(f.Board.OpenPausePopup());
        Assert.Equal(GAME_STATE.PRE_WIN_AUTO_PLAYING, f.Board.state);
    }
}
