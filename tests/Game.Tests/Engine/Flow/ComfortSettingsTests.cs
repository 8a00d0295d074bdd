/*
 * Checks the player's comfort settings: animation speed, skipping the closing auto play, reduced
 * motion and colour letters. The speed and skip tests compare whole runs made by CloseLevelOne,
 * which stores the settings, opens level 1, ends it and measures the auto play on the game's own
 * clock. The others set a preference on a small board or a headless game and look at tweens, marks
 * or the settings in force. Letters need a call to RefreshShapeMarks after their preference
 * changes.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;
using CookieCascade.Game.Tests.Engine.Board;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class ComfortSettingsTests(ITestOutputHelper output)
{
    /// <summary>
    /// The outcome of one auto play. FinalBoard lists the type number of the piece on each node,
    /// with a dash for a node without one, so two boards can be compared as strings.
    /// </summary>
    private sealed record AutoPlayRun(double Seconds, int Frames, int Score, string FinalBoard);

    // Level 1 with its goals met at once: the closing auto play then spends all fifteen moves.
    private static AutoPlayRun CloseLevelOne(float speed, int skip = 0)
    {
        // Runs get the same arguments and the same level, so a difference between two results
        // comes from the speed or the skip setting.
        using var game = new HeadlessGame(7, RepoPaths.Resources);
        game.Context.Preferences.SetFloat(ComfortPrefs.AnimationSpeed, speed);
        game.Context.Preferences.SetInt(ComfortPrefs.SkipAutoPlay, skip);
        game.OpenLevel(1);
        var board = game.Board;
        board.target1Left = 0;
        // Taken after the level is open, so loading does not count. The times are the game clock's
        // unscaled seconds, not the time the test itself takes.
        var (startTime, startFrame) = (game.Context.Clock.UnscaledTime, game.Context.Clock.FrameCount);

        board.StartPreWinAutoPlay();
        Assert.True(game.Host.RunUntil(() => board.winPopup.PopupExists, 300), "the auto play never ended");

        var finalBoard = string.Join(",", board.nodes.Select(n => n.item is { } item ? ((int)item.type).ToString() : "-"));
        return new AutoPlayRun(game.Context.Clock.UnscaledTime - startTime, game.Context.Clock.FrameCount - startFrame, board.score, finalBoard);
    }

    [Fact]
    public void At_twice_the_speed_the_closing_auto_play_takes_half_the_time_with_the_same_score_and_board()
    {
        // Ideally twice the speed gives a ratio of 0.5 and one and a half times gives 1 / 1.5 =
        // 0.667: a run of 12 s would take 6 s and 8 s. The ranges below allow about 0.03 to either
        // side.
        var normal = CloseLevelOne(1f);
        var fast = CloseLevelOne(2f);
        var between = CloseLevelOne(1.5f);

        Assert.Equal((normal.Score, normal.FinalBoard), (fast.Score, fast.FinalBoard));
        Assert.Equal((normal.Score, normal.FinalBoard), (between.Score, between.FinalBoard));
        output.WriteLine($"level 1 auto play: 1x {normal.Seconds:0.000} s ({normal.Frames} frames), 1.5x {between.Seconds:0.000} s, 2x {fast.Seconds:0.000} s ({fast.Frames} frames), score {normal.Score}");
        // Each wait ends on the first frame past its time and a few steps wait one frame, which no speed shortens.
        Assert.InRange(fast.Seconds / normal.Seconds, 0.47, 0.53);
        Assert.InRange(between.Seconds / normal.Seconds, 0.64, 0.70);
    }

    [Fact]
    public void Skipping_by_default_opens_the_win_popup_at_once_with_the_skip_payment()
    {
        var played = CloseLevelOne(1f);
        var skipped = CloseLevelOne(1f, skip: 1);

        // Two limits: a fixed one of 2.5 s, and less than half of what the same auto play takes
        // when it is played out.
        Assert.True(skipped.Seconds < 2.5, $"the skip took {skipped.Seconds} s");
        Assert.True(skipped.Seconds < played.Seconds / 2);
        Assert.True(skipped.Score > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Reduced_motion_leaves_no_shake_and_no_flash_after_a_bomb_pair_and_its_falls(int reduced)
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(6, 6, (2, 2, "r@"), (2, 3, "b@"))), effects: true);
        f.Game.Context.Preferences.SetInt(MotionPrefs.ReducedMotion, reduced);
        var tweens = f.Game.Context.Tweens;
        var (boardShakes, landingShakes) = (0, 0);

        f.Game.Swap(2, 2, SWAP_DIRECTION.RIGHT);
        // Lets the swap finish first, so that its own movement is not counted as a shake.
        f.Game.Host.RunFor(f.Board.Settings.swapTime + 0.05);
        // Goes on until the board is idle, for at most 1200 frames; the assertion after the loop
        // tells the two endings apart.
        for (var frame = 0; frame < 1200 && !f.Board.IsIdle; frame++)
        {
            f.Game.Host.RunFrame();
            if (tweens.IsTweening(f.Board.Owner)) boardShakes++;
            // A piece at rest that still moves is shaking on its landing.
            landingShakes += f.Board.nodes.Count(n => n.item is { dropping: false, destroying: false } item && tweens.IsTweening(item.Owner) && item.Owner.LocalScale == Vector3.One);
        }
        Assert.True(f.Board.IsIdle);
        // Particles of the bombs may still be alive, so the flash is judged by a rise in the count
        // and not by its value. No frame runs in between, so none can end meanwhile.
        var before = f.Board.Fx!.LiveCount;
        f.Board.Fx.Flash(Vector3.Zero, 1f);

        Assert.Equal(reduced == 0, boardShakes > 0);
        Assert.Equal(reduced == 0, landingShakes > 0);
        Assert.Equal(reduced == 0, f.Board.Fx.LiveCount > before);
    }

    [Fact]
    public void Colour_letters_mark_every_cookie_and_breaker_by_its_colour_and_leave_with_the_switch()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5, (0, 0, "r-"), (1, 1, "*"), (2, 2, "M"))));
        // Gives the letter on a piece, or null if the piece has no mark.
        string? Mark(int row, int column) => f.Board.GetNode(row, column)!.item!.Owner.Find(Item.ShapeMarkName)?.Text;
        Assert.Null(Mark(0, 0));

        f.Game.Context.Preferences.SetInt(ComfortPrefs.ShapeHints, 1);
        f.Board.RefreshShapeMarks();

        // The red row breaker carries its colour's letter, while the rainbow and M get none.
        Assert.Equal("R", Mark(0, 0));
        Assert.Null(Mark(1, 1));
        Assert.Null(Mark(2, 2));
        var cookie = f.Board.GetNode(4, 4)!.item!;
        // The expected letter is the first one of the colour's name in upper case, so red gives R.
        // The six colours start with six different letters, so a letter identifies its colour.
        Assert.Equal(ItemLook.ColorName(cookie.color)[..1].ToUpperInvariant(), Mark(4, 4));
        Assert.Equal(["B", "G", "O", "P", "R", "Y"], Enumerable.Range(1, 6).Select(c => Item.ShapeMarkText(ColorFamily.Member(c, FamilyRole.Cookie))));

        f.Game.Context.Preferences.SetInt(ComfortPrefs.ShapeHints, 0);
        f.Board.RefreshShapeMarks();
        Assert.Null(Mark(0, 0));
        Assert.Null(Mark(4, 4));
    }

    [Fact]
    public void A_replay_playing_back_holds_the_board_at_the_recorded_choices_whatever_is_stored()
    {
        using var game = new HeadlessGame(7, RepoPaths.Resources);
        var context = game.Context;
        context.Preferences.SetFloat(ComfortPrefs.AnimationSpeed, 2f);
        context.Preferences.SetInt(ComfortPrefs.SkipAutoPlay, 1);
        context.Preferences.SetInt(MotionPrefs.ReducedMotion, 1);
        // Without a hold, the stored preferences are what counts.
        Assert.Equal(new ComfortHold(2f, true, true), ComfortPrefs.Current(context));

        // The hold differs from the stored values in all three fields, so a field still read from
        // the preferences would show up below.
        ComfortPrefs.Hold(context, ComfortHold.Defaults with { Speed = 1.5f });

        Assert.Equal(new ComfortHold(1.5f, false, false), ComfortPrefs.Current(context));
    }
}
