/*
 * Checks how destroyed pieces turn into points, popups and stars. Most tests open a small
 * BoardFixture, set dropTime as the wave number, call ScoreDestroyedItem and then read the board's
 * score and the popup objects found by name in the scene. Popups need a fixture opened with
 * effects, and they leave only as the host's clock runs, so the tests advance it past
 * CookieScoreText.DestoryTime. Other tests let FindMatches play two real waves, or set the score
 * by hand and call SetStars.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class ScoreTests
{
    [Theory]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 1, false)]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 3, false)]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 0, false)]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, 2, true)]
    public void A_destroyed_piece_earns_the_wave_times_the_points_per_piece_and_shows_them_in_its_colour(GAME_STATE state, int wave, bool closing)
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "r"))), effects: true);
        var settings = f.Board.Settings;
        // The state picks the rate: PRE_WIN_AUTO_PLAYING pays finishedScoreItem per piece,
        // WAITING_USER_SWAP pays scoreItem. Wave 3 while waiting is thus 3 * scoreItem, and wave 0
        // is nothing.
        var expected = wave * (closing ? settings.finishedScoreItem : settings.scoreItem);
        // If both rates were equal, the closing row would pass even with the wrong one.
        Assert.NotEqual(settings.scoreItem, settings.finishedScoreItem);
        f.Board.state = state;
        f.Board.dropTime = wave;
        // Starting at 100 rather than 0 shows that the points are added to the score and do not
        // replace it.
        f.Board.score = 100;

        f.Board.ScoreDestroyedItem(f.At(2, 2)!);

        Assert.Equal(100 + expected, f.Board.score);
        var popups = GoalProbe.Named(f.Game.Context, "CookieScoreRed");
        // At wave 0 there are no points to show, so no popup may appear at all, not even one
        // reading 0.
        if (expected == 0)
        {
            Assert.Empty(popups);
            return;
        }
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(popups).Text);
        // The extra 0.05 s carries the clock safely beyond the popup's time, so the check does not
        // hang on the exact last frame.
        f.Game.Host.RunFor(CookieScoreText.DestoryTime + 0.05);
        Assert.Empty(GoalProbe.Named(f.Game.Context, "CookieScoreRed"));
    }

    [Fact]
    public void Without_effects_a_destroyed_piece_scores_the_same_but_makes_no_popup()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 2, "r")));
        // Wave 2 makes the expected score 2 * scoreItem, so a missing popup cannot be put down to
        // a wave that earns nothing.
        f.Board.dropTime = 2;

        f.Board.ScoreDestroyedItem(f.At(2, 2)!);

        Assert.Equal(2 * f.Board.Settings.scoreItem, f.Board.score);
        Assert.Empty(GoalProbe.Named(f.Game.Context, "CookieScoreRed"));
    }

    [Fact]
    public void A_popup_that_had_its_time_is_hidden_then_shown_again_last_on_the_canvas_with_the_new_points_and_rise()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "r"), (0, 4, "r"))), effects: true);
        var context = f.Game.Context;
        var settings = f.Board.Settings;
        f.Board.dropTime = 1;
        f.Board.ScoreDestroyedItem(f.At(2, 2)!);
        var first = Assert.Single(GoalProbe.Named(context, "CookieScoreRed"));
        f.Game.Host.RunFor(CookieScoreText.DestoryTime + 0.05);
        Assert.Empty(GoalProbe.Named(context, "CookieScoreRed"));
        // The popup no longer turns up by name but its object lives on, which is what allows the
        // same object to be shown again below.
        Assert.False(first.IsDestroyed);

        // Something else put on the canvas meanwhile must not draw over the popup shown again.
        var later = new SceneObject(context, "later", first.Parent);
        f.Board.dropTime = 2;
        // This piece lies in another cell than the first one, so a popup that kept its old place
        // would fail the position check.
        var piece = f.At(0, 4)!;
        f.Board.ScoreDestroyedItem(piece);

        var again = Assert.Single(GoalProbe.Named(context, "CookieScoreRed"));
        // Being the same object proves reuse; the parent, order, text and position must then all
        // fit the second piece.
        Assert.Same(first, again);
        Assert.Same(again, again.Parent!.Children[^1]);
        Assert.Equal((2 * settings.scoreItem).ToString(System.Globalization.CultureInfo.InvariantCulture), again.Text);
        // The start is worked out from the piece's world position through the camera, and is
        // compared before any frame has run and moved the popup.
        var start = new System.Numerics.Vector3(context.Camera.WorldToCanvas(piece.Owner.Position), 0f);
        Assert.Equal(start, again.LocalPosition);
        // Half the display time leaves the popup still visible and under way, so its rise can be
        // measured; X must stay put meanwhile.
        f.Game.Host.RunFor(CookieScoreText.DestoryTime / 2);
        Assert.True(again.LocalPosition.Y > start.Y, "the popup shown again does not rise");
        Assert.Equal(start.X, again.LocalPosition.X, 3);
    }

    [Fact]
    public void Score_popups_go_on_the_canvas_of_the_scene_open_now_also_after_the_level_is_opened_again()
    {
        var json = File.ReadAllText(Path.Combine(RepoPaths.Resources, "Levels", "Level_1000", "999.json"));
        using var game = new HeadlessGame(1, RepoPaths.Resources, effects: true);
        // Scores one piece in the level open at the time of the call and returns the parent of its
        // popup. The piece's colour comes from the level, so the name to look for is the last part
        // of that colour's prefab path. Cell (4, 4) must hold a piece.
        SceneObject PopupParent()
        {
            game.Board.dropTime = 1;
            var piece = game.Board.GetNode(4, 4)!.item!;
            game.Board.ScoreDestroyedItem(piece);
            return Assert.Single(GoalProbe.Named(game.Context, CookieScoreText.PrefabFor(piece.color).Split('/')[^1])).Parent!;
        }
        Assert.Null(game.TryOpenLevelText(json, 999));
        var first = PopupParent();
        Assert.Same(game.Context.Scene.FindByName(InterfaceCanvas.Name), first);
        // The first popup gets its full time before the level is opened again, so it is already
        // hidden when the old scene goes.
        game.Host.RunFor(CookieScoreText.DestoryTime + 0.05);

        Assert.Null(game.TryReopenLevelText(json, 999));
        var second = PopupParent();

        // The old canvas is destroyed with its scene; a popup or canvas remembered from the first
        // opening would end up under a dead parent.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.Same(game.Context.Scene.FindByName(InterfaceCanvas.Name), second);
        Assert.Same(second, InterfaceCanvas.Find(game.Context));
    }

    [Theory]
    [InlineData(1, "CookieScoreBlue")]
    [InlineData(4, "CookieScorePurple")]
    [InlineData(6, "CookieScoreYellow")]
    [InlineData(0, "CookieScoreBlue")]
    [InlineData(11, "CookieScoreBlue")]
    public void Colours_outside_two_to_six_use_the_blue_popup(int color, string prefab) =>
        Assert.EndsWith("/" + prefab, CookieScoreText.PrefabFor(color));

    // Wave 1 is the red column at (3..5, 0); its fall drops the yellow of (2, 0) next to the two yellows of row 5.
    private static readonly string TwoWaves = BoardFixture.Quiet(6, 5, (3, 0, "r"), (4, 0, "r"), (5, 0, "r"), (2, 0, "y"), (5, 1, "y"), (5, 2, "y"));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_wave_of_a_turn_scores_one_step_more_so_an_oven_swap_at_wave_zero_earns_nothing(int firstWave)
    {
        using var f = new BoardFixture(TwoWaves);
        var perPiece = f.Board.Settings.scoreItem;
        var host = f.Game.Host;
        // The first wave scores with this number and the next with one more, so starting at 0
        // stands for the oven swap and 1 for the ordinary case.
        f.Board.dropTime = firstWave;

        f.Board.FindMatches();
        Assert.True(host.RunUntil(() => f.Board.destroyingItems == 0, 5));
        // The red column has three pieces: 0 points from wave 0, or 3 * perPiece from wave 1.
        Assert.Equal(3 * firstWave * perPiece, f.Board.score);

        var before = f.Board.destructionsBegun;
        // Between the waves destroyingItems is already 0, so the test first waits for it to rise;
        // waiting for 0 alone would return before the second wave began.
        Assert.True(host.RunUntil(() => f.Board.destroyingItems > 0, 5));
        Assert.True(host.RunUntil(() => f.Board.destroyingItems == 0, 5));
        // The wave's size is measured, not taken as three, and the sum below uses it. With three
        // pieces the total is 3 * perPiece from wave 0, and 3 + 3 * 2 = 9 * perPiece from wave 1.
        var secondWave = f.Board.destructionsBegun - before;
        Assert.True(secondWave >= 3);
        Assert.Equal(3 * firstWave * perPiece + secondWave * (firstWave + 1) * perPiece, f.Board.score);
        Assert.True(f.Game.Settle());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2999, 1)]
    [InlineData(4500, 2)]
    [InlineData(5999, 2)]
    [InlineData(6000, 3)]
    [InlineData(20000, 3)]
    public void Stars_count_the_thresholds_reached(int score, int stars)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4));
        // Pins the default thresholds of the test level, on which the rows above rest: 999 is one
        // short of the first star, 1000 just reaches it.
        Assert.Equal((1000, 3000, 6000), (f.Board.Level.score1Star, f.Board.Level.score2Star, f.Board.Level.score3Star));
        f.Board.score = score;

        f.Board.SetStars();

        Assert.Equal(stars, f.Board.star);
    }

    [Fact]
    public void Thresholds_out_of_order_still_give_a_rating_tested_from_the_first()
    {
        var level = new LevelGrid(BoardFixture.Quiet(4, 4)).Set("score_1_star", "500").Set("score_2_star", "200").Set("score_3_star", "800");
        using var f = new BoardFixture(level);
        f.Board.score = 600;

        f.Board.SetStars();

        // 600 reaches 500 and 200 but not 800, which gives two stars although the second threshold
        // lies below the first.
        Assert.Equal(2, f.Board.star);
    }
}
