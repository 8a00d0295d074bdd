/*
 * Plays level 7 in a headless game with an attempt recorder installed, saves the attempt as a
 * player could, and hands the file to the replay command. One path starts from the map in the
 * middle of a session and ends in a loss; the other opens the level before any frame has run and
 * ends in a win. The recorder must be installed before the level starts, and one more frame must
 * run after the last action before saving, or the final state record is missing. Further checks
 * edit a saved file and expect a refusal or a named divergence.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Sim.Tests;

public class SavedReplayTests
{
    // An attempt of level 7 started from the map as a player does, lost, and saved from the final lose screen.
    private sealed record SavedAttempt(string Path, Replay Replay, string LastRecord);

    /// <summary>
    /// Returns only data and a file path, so the game is disposed before the replay command runs on
    /// the saved file.
    /// </summary>
    private static SavedAttempt LoseLevel7AndSave(string dataFolder)
    {
        using var game = new HeadlessGame(5, dataFolder: dataFolder);
        var host = game.Host;
        var attempts = AttemptRecorder.Install(game.Context);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        host.RunFrame();
        // Today's gift counts as taken, so the sign-in calendar does not open over the map.
        PlayerPrefsAES.For(game.Context).SetLong(DailyRewards.LAST_REWARD_TIME, TimeUtil.Timestamp);
        // Levels 1 to 6 get results and level 7 is opened before the map loads, so that its button
        // is there to be clicked.
        for (var level = 1; level <= 6; level++) GameData.Ins!.SaveLevelStatistics(level, 1000, 3);
        GameData.Ins!.SaveOpendedLevel(7);
        game.Context.Scenes.LoadSceneNow(MapScene.SceneName);
        // Time passes on the map and, as the window's title and map do, the session draws from the rules' random
        // source: the attempt starts mid-session, where a fresh game of the same seed would not be.
        host.RunFor(3);
        // These draws move the random state away from what seed 5 alone gives, which the replay
        // must restore from the file's start data.
        for (var i = 0; i < 17; i++) game.Context.Rng.NextUInt();
        MapScene.instance!.LevelButton(7)!.LevelClick();
        host.RunFor(0.5);
        var start = game.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("LevelPopup")!.GetBehaviour<UILevelPopup>()!;
        start.PlayButtonClick();
        // Waits a little longer than the scene transition, so that the board of level 7 is in
        // place when it is read.
        host.RunFor(SceneTransition.DefaultDuration + 0.1);
        Assert.Equal(7, game.Board.Level.level);

        for (var i = 0; i < 80; i++)
        {
            Assert.True(host.RunUntil(() => FlowRest.IsAtRest(game.Board), HeadlessGame.DefaultSettleSeconds));
            if (FlowRest.OpenPopup is { } popup)
            {
                // Checked before Escape is pressed, because the final popup has to stay open for
                // its save button to be used.
                if (popup.Owner.GetBehaviour<FinalLosePopup>() is not null) return Save(game, attempts, popup);
                host.TapKey(Key.Escape);
                continue;
            }
            var swaps = SwapFinder.Find(game.Board);
            // Swaps that leave the goal colour alone are preferred, so the moves run out before
            // the goal is met.
            var swap = swaps.Where(s => !ReplayCommandTests.TouchesAHeart(game.Board, s)).DefaultIfEmpty(swaps.Last()).Last();
            game.Swap(swap.Row, swap.Column, swap.Direction);
        }
        throw new InvalidOperationException("level 7 did not end in 80 actions");
    }

    // The save button is reached with the arrow keys from the popup's first focus and pressed with Enter; the tip names the file.
    private static SavedAttempt Save(HeadlessGame game, AttemptRecorder attempts, Popup popup)
    {
        // The state record of a frame is taken as the next one begins.
        game.Host.RunFrame();
        // Finished stays null until the recorder has closed the attempt, which is why the frame
        // above has to run first.
        var replay = attempts.Finished ?? throw new InvalidOperationException("The attempt was not finished at the final lose screen.");
        var last = replay.Checkpoints[^1];
        // Rebuilds the record of the last checkpoint from the live board, to be compared with the
        // replay's last line. Steps count from 0, so with 30 checkpoints the last one is step 29.
        var lastRecord = BoardSnapshot.Line(game.Board, replay.Checkpoints.Count - 1, last.Action);
        var save = popup.Owner.FindDescendant("SaveReplay")!;
        game.Host.TapKey(Key.Tab);
        // Stops as soon as the save button has the focus. After four presses without reaching it,
        // the check below fails instead of the loop running on.
        for (var i = 0; i < 4 && UIRoot.instance!.Focus.Current?.Owner != save; i++) game.Host.TapKey(Key.Down);
        Assert.Same(save, UIRoot.instance!.Focus.Current?.Owner);
        game.Host.TapKey(Key.Enter);
        game.Host.RunFrame();
        var tip = game.Context.GetSingleton<CommonTip>()?.Text;
        // The tip must show the localized text with the bare file name, not the full path.
        Assert.Equal(LocalizedUtil.t(ReplaySaver.SavedKey, Path.GetFileName(attempts.SavedPath)), tip);
        return new SavedAttempt(attempts.SavedPath!, replay, lastRecord);
    }

    [Fact]
    public void A_loss_of_level_7_saved_from_the_final_lose_screen_replays_headless_to_the_same_state_records()
    {
        using var dir = new TempFolder();
        var saved = LoseLevel7AndSave(Path.Combine(dir.Path, "data"));

        Assert.Equal(Path.Combine(dir.Path, "data", ReplaySaver.FolderName), Path.GetDirectoryName(saved.Path));
        Assert.Matches(@"^level-7-\d{8}-\d{6}\.json$", Path.GetFileName(saved.Path));
        // The session had run on before the level: the replay starts from there, not from a fresh seed.
        Assert.True(saved.Replay.Start.Clock.UnscaledTime > 3);
        Assert.NotEqual(new Rng(saved.Replay.Seed).State, saved.Replay.Start.Rng);

        var run = SimRun.Of("replay", saved.Path);

        // Checked before the exit code, so that a failing replay shows its message in the test
        // result.
        Assert.Equal("", run.Error);
        Assert.Equal(0, run.Code);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The replay prints one line for each checkpoint.
        Assert.Equal(saved.Replay.Checkpoints.Count, lines.Length);
        Assert.Equal(saved.LastRecord, lines[^1]);
        Assert.Equal("FinalLosePopup", run.JsonLines()[^1].GetProperty("popup").GetString());
    }

    [Fact]
    public void A_saved_replay_edited_by_hand_is_refused_or_diverges_by_name_never_with_a_stack_trace()
    {
        using var dir = new TempFolder();
        var saved = LoseLevel7AndSave(Path.Combine(dir.Path, "data"));
        // Finds the first pointer press; only that input is moved, by one frame.
        var press = saved.Replay.Inputs.Select((input, i) => (input, i)).First(p => p.input.Kind == InputEventKind.PointerDown).i;
        var moved = saved.Replay.Inputs.Select((input, i) => i == press ? input with { Frame = input.Frame + 1 } : input).ToList();
        var text = File.ReadAllText(saved.Path);
        var checksum = Replay.InputsSha256(saved.Replay.Inputs);

        // Write puts the checksum of the moved inputs into the file, and the replacement puts back
        // that of the recorded ones, so inputs and checksum disagree.
        var stale = SimRun.Of("replay", dir.Write("stale.json", ReplayFile.Write(saved.Replay with { Inputs = moved }).Replace(Replay.InputsSha256(moved), checksum)));
        var remade = SimRun.Of("replay", dir.Write("remade.json", ReplayFile.Write(saved.Replay with { Inputs = moved })));
        // The inputs are untouched here; only the start state is out of range, so the file must be
        // refused before it is played.
        var otherStart = SimRun.Of("replay", dir.Write("start.json", text.Replace("\"openedLevel\": 7", "\"openedLevel\": 0")));

        Assert.Equal(2, stale.Code);
        Assert.Contains("checksum", stale.Error);
        Assert.Equal(1, remade.Code);
        // The step and frame depend on the recording, so only the form of the message is fixed.
        Assert.Matches(@"diverges from the recording at step \d+ \(frame \d+\)", remade.Error);
        Assert.Equal(2, otherStart.Code);
        Assert.Contains("start openedLevel must be a whole number", otherStart.Error);
        Assert.All([stale, remade, otherStart], run => Assert.DoesNotContain("   at ", run.Error));
    }

    [Fact]
    public void A_win_opened_before_the_first_frame_is_saved_from_the_win_screen_and_replays_headless()
    {
        using var dir = new TempFolder();
        string path;
        // The game is disposed at the end of this block, and only the saved path is carried out to
        // the replay.
        using (var game = new HeadlessGame(5, dataFolder: Path.Combine(dir.Path, "data")))
        {
            var attempts = AttemptRecorder.Install(game.Context);
            // As the window's --level does: the level is asked for before any frame has run.
            game.OpenLevel(7);
            // The win popup ends the loop before Escape can close it, while other popups are
            // dismissed in the body.
            for (var i = 0; FlowRest.OpenPopup?.Owner.GetBehaviour<UIWinPopup>() is null; i++)
            {
                Assert.True(i < 80, "level 7 was not won in 80 actions");
                if (FlowRest.OpenPopup is not null) game.Host.TapKey(Key.Escape);
                else
                {
                    var swap = SwapFinder.Find(game.Board).Last();
                    game.Swap(swap.Row, swap.Column, swap.Direction);
                }
                Assert.True(game.Host.RunUntil(() => FlowRest.IsAtRest(game.Board), HeadlessGame.DefaultSettleSeconds));
            }
            // The recorder takes a frame's state record as the next frame begins, so the winning
            // state needs this one before the save.
            game.Host.RunFrame();
            // Saves by a direct call, without going through the popup's button as the loss does.
            ReplaySaver.Save(game.Context);
            path = attempts.SavedPath!;
        }

        var run = SimRun.Of("replay", path);

        Assert.Equal("", run.Error);
        Assert.Equal(0, run.Code);
        Assert.Equal("WinPopup", run.JsonLines()[^1].GetProperty("popup").GetString());
    }
}
