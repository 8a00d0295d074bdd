/*
 * Checks the top bar's progress bar, stars, score text, moves count, low-moves tip and goal
 * display. The tests mostly call UITop directly on a quiet board, and one plays a real swap to see
 * that board and bar agree. The bar and the score text run towards their new value over
 * top.duration, so a test must advance the host before reading the end value. Goal counts are
 * changed on the board's main UITarget and read back from a second one that copies it.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class TopBarTests
{
    // Thresholds of the test levels: 1000, 3000 and 6000.
    [Theory]
    [InlineData(500, 0.165f, 0)]
    [InlineData(1000, 0.33f, 1)]
    [InlineData(2000, 0.495f, 1)]
    [InlineData(3000, 0.66f, 2)]
    [InlineData(4500, 0.83f, 2)]
    [InlineData(6000, 1f, 3)]
    [InlineData(9000, 1f, 3)]
    public void The_bar_moves_to_the_score_between_thresholds_and_the_stars_passed_turn_gold(int score, float bar, int gold)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;

        top.UpdateProgressBar(score);
        f.Game.Host.RunFor(top.duration / 2);
        // Halfway through, the bar must have left 0 without having arrived; this fails for a bar
        // that jumps straight to its end.
        Assert.InRange(top.BarValue, 0.01f, bar - 0.01f);
        f.Game.Host.RunFor(top.duration / 2 + 0.05);

        // Thresholds sit at 0.33, 0.66 and 1, with a straight line between them. A score of 2000
        // is halfway from 1000 to 3000, so (0.33 + 0.66) / 2 = 0.495; 9000 stays at 1.
        Assert.Equal(bar, top.BarValue, 3);
        Assert.Equal(bar, top.progressImg!.FillAmount, 3);
        var stars = new[] { top.progressStar1!, top.progressStar2!, top.progressStar3! };
        for (var k = 0; k < 3; k++) Assert.Equal(k < gold ? UITop.StarGoldPath : "Prefabs/PlayScene/UI/StarGrey", stars[k].Sprite);
        // The gold stars must have finished their pop and be back at normal size by now.
        Assert.All(stars, s => Assert.Equal(1f, s.LocalScale.X, 3));
    }

    [Fact]
    public void A_star_turns_gold_once_and_does_not_pop_again_on_later_scores()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;
        top.UpdateProgressBar(1200);
        f.Game.Host.RunFor(0.15);
        // At 0.15 s the star is caught while still enlarged; the next half second lets it settle.
        Assert.True(top.progressStar1!.LocalScale.X > 1f);
        f.Game.Host.RunFor(0.5);

        // 1500 still passes only the first threshold, so no star has a reason to pop at the same
        // 0.15 s after the call.
        top.UpdateProgressBar(1500);
        f.Game.Host.RunFor(0.15);

        Assert.Equal(1f, top.progressStar1.LocalScale.X, 3);
        Assert.True(top.greeting1);
        Assert.False(top.greeting2);
    }

    [Fact]
    public void The_score_counts_up_in_whole_numbers_and_a_new_score_carries_on_without_going_back()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;
        var shown = new List<int>();
        // Runs frame by frame and records the shown number after each one. The parse throws on
        // text that is not a plain whole number, which is how the test proves that no fractions
        // are shown.
        void Frames(double seconds)
        {
            var end = f.Game.Host.Clock.Time + seconds;
            while (f.Game.Host.Clock.Time < end)
            {
                f.Game.Host.RunFrame();
                shown.Add(int.Parse(top.scoreText!.Text!, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        top.UpdateScoreAmount(600);
        Frames(0.25);
        Assert.InRange(shown[^1], 200, 400);
        // The new target arrives while the first count is still under way, so the text must go on
        // from what it shows.
        top.UpdateScoreAmount(1200);
        Frames(0.6);

        // The list equals its sorted copy only if no frame showed a smaller number than the one
        // before.
        Assert.Equal(shown.Order().ToList(), shown);
        Assert.Equal(1200, shown[^1]);
        Assert.Equal(1200, top.start);
    }

    // Texts are kept per number and reused; numbers 16384 apart share a place in that store.
    [Theory]
    [InlineData(5, 16389)]
    [InlineData(16389, 5)]
    public void The_score_text_is_its_own_number_after_one_that_shared_its_stored_text(int first, int second)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;

        top.UpdateScoreAmount(first);
        // The count has to finish first, since the text passes through other numbers on its way to
        // the target.
        f.Game.Host.RunFor(top.duration + 0.05);
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), top.scoreText!.Text);
        top.UpdateScoreAmount(second);
        f.Game.Host.RunFor(top.duration + 0.05);

        Assert.Equal(second.ToString(System.Globalization.CultureInfo.InvariantCulture), top.scoreText.Text);
    }

    [Fact]
    public void A_swap_scores_and_counts_down_the_shown_moves_with_the_board()
    {
        using var f = new BoardFixture("""
            b b g o p
            o g b p o
            g p o g p
            p o g o g
            """);
        var top = f.Board.UITop!;
        Assert.Equal(f.Board.moveLeft, top.moves);
        Assert.Equal("Lv 1000", top.levelText!.Text);

        // The b at (1, 2) moves up and completes b b b on row 0, so the swap counts as a move and
        // scores.
        f.SwapAndSettle(1, 2, SWAP_DIRECTION.TOP);

        Assert.Equal(f.Board.moveLeft, top.moves);
        Assert.Equal(f.Board.moveLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), top.movesText!.Text);
        Assert.True(f.Board.score > 0);
        // The moves text is right at once, but the score text may still be counting and gets its
        // full duration.
        f.Game.Host.RunFor(top.duration);
        Assert.Equal(f.Board.score.ToString(System.Globalization.CultureInfo.InvariantCulture), top.scoreText!.Text);
    }

    [Theory]
    [InlineData(6, false, true)]
    [InlineData(6, true, false)]
    [InlineData(7, false, false)]
    [InlineData(5, false, false)]
    public void The_moves_tip_shows_when_a_players_move_leaves_exactly_five(int before, bool effect, bool tip)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;
        top.moves = before;

        // With effect true the count still drops, but 6 to 5 shows no tip; 7 to 6 and 5 to 4 miss
        // the exact five.
        top.DecreaseMoves(effect);

        Assert.Equal(before - 1, top.moves);
        Assert.Equal(tip, top.movesTip!.ActiveSelf);
    }

    [Fact]
    public void The_moves_tip_shows_in_full_each_time_and_hides_after_its_time()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        var top = f.Board.UITop!;
        var tip = top.movesTip!;
        top.moves = 6;

        for (var time = 0; time < 2; time++)
        {
            top.DecreaseMoves(false);
            // Stops 0.1 s short of the show time, when the tip must still be up with its parts at
            // full size; the next run adds that 0.1 s and the hide delay.
            f.Game.Host.RunFor(UITop.MovesTipShowTime - 0.1);
            Assert.True(tip.ActiveSelf);
            Assert.All(tip.Children, part => Assert.Equal(1f, part.LocalScale.X, 3));
            f.Game.Host.RunFor(0.1 + UITop.MovesTipHideDelay + 0.05);
            Assert.False(tip.ActiveSelf);
            // Brings the moves from 5 back to 6, so the second pass crosses five again and must
            // show the tip as fully as the first.
            top.SetAddMoves(1);
        }
        Assert.Equal(6, top.moves);
    }

    [Fact]
    public void A_copy_of_the_goal_display_shows_the_top_bars_counts_and_ticks_the_finished_goals()
    {
        var level = new LevelGrid(BoardFixture.Quiet(4, 4)).Set("target_1", "2,2,1").Set("target_2", "3,4").Set("target_3", "1,500");
        using var f = new BoardFixture(level);
        var main = f.Board.UITarget!;
        // Two updates bring goal 1 from 2 to 0, and one brings goal 2 from 4 to 3.
        main.UpdateTargetAmount(1);
        main.UpdateTargetAmount(1);
        main.UpdateTargetAmount(2);
        var popup = f.Game.Context.Resources.Instantiate(f.Game.Context, "Prefabs/PlayScene/UI/TopBar", f.Game.Context.Scene.FindByName("Canvas"))!;
        var copy = popup.Find("Goals")!.AddBehaviour(new UITarget { isMain = false });

        // The copy is read only after a frame has run.
        f.Game.Host.RunFrame();

        Assert.Equal((0, 3), (copy.Count(1), copy.Count(2)));
        // A finished goal shows its tick in place of the number.
        Assert.False(copy.AmountText(1)!.ActiveSelf);
        Assert.True(copy.Tick(1)!.ActiveSelf);
        Assert.Equal("3", copy.AmountText(2)!.Text);
        Assert.Equal(GoalCatalogue.MarshmallowIcon, copy.Icon(2)!.Sprite);
        // A third target is set in the level, yet only the first two get a slot here.
        Assert.False(popup.Find("Goals/Slot3")!.ActiveSelf);
        Assert.False(popup.Find("Goals/Slot4")!.ActiveSelf);
    }
}
