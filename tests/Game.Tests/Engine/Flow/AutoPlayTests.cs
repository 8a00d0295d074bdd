/*
 * Checks the closing auto play, which turns the moves left after a won level into special pieces,
 * sets them off and opens the win popup, and the skip button that cuts it short. Done builds a
 * level whose goals are already met; a test then calls StartPreWinAutoPlay or lets frames run
 * until it begins by itself. From there the tests wait on visible state, such as the moves left, a
 * flying star, the skip button or the popup, and compare moves, score and saved progress. Skipping
 * is tested through OnClick and through the keyboard.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using CookieCascade.Game.Tests.Engine.Board;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class AutoPlayTests
{
    // A level whose goals are met from the start, so the closing auto play can be started on any board.
    private static BoardFixture Done(string grid, int moves, string colours = "1,1,1,1,1,1") =>
        Open(new LevelGrid(grid).Set("moves", moves.ToString()).Set("target_1", "0").Set("cookies", colours));

    [Fact]
    public void Only_as_many_moves_are_converted_as_there_are_plain_cookies()
    {
        // Builds a 5 x 5 grid with blue cookies at columns 0, 2 and 4 of the top row, a green one
        // in the middle of the bottom row and M elsewhere. That makes four plain cookies for seven
        // moves.
        var grid = string.Join('\n', Enumerable.Range(0, 5).Select(i => string.Join(' ', Enumerable.Range(0, 5).Select(j =>
            i == 0 && j % 2 == 0 ? "b" : i == 4 && j == 2 ? "g" : "M"))));
        using var f = Done(grid, moves: 7);
        Assert.Equal(4, f.Board.GetRandomItems(7).Count);

        f.Board.StartPreWinAutoPlay();
        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 60));

        // Four of the seven moves found a cookie, so 7 - 4 = 3 stay unspent, on the board and on
        // the counter at the top alike.
        Assert.Equal((3, 3), (f.Board.moveLeft, f.Board.UITop!.moves));
        Assert.Equal(f.Board.score, Data(f).GetLevelScore(LevelNumber));
    }

    /// <summary>
    /// The second call comes while a star is in flight. If it started another run, the two would
    /// share the board's star and move count; the clean error log and counters that end at exactly
    /// zero show that it did not.
    /// </summary>
    [Fact]
    public void A_second_start_during_the_auto_play_changes_nothing()
    {
        // Enough moves that a second auto play's stars would fly while the first's still do.
        using var f = Done(BoardFixture.Quiet(5, 5), moves: 20);

        f.Board.StartPreWinAutoPlay();
        Assert.True(f.Game.Host.RunUntil(() => f.Board.tempStar is not null, 10));
        // As a cascade that ends after the goals were met does.
        f.Board.StartPreWinAutoPlay();
        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 60));

        Assert.Equal(0, f.Game.Context.Logger.ErrorCount);
        Assert.Equal((0, 0), (f.Board.moveLeft, f.Board.UITop!.moves));
    }

    [Fact]
    public void Random_cookies_are_distinct_plain_cookies()
    {
        using var f = Done(BoardFixture.Quiet(5, 5, (0, 0, "b|"), (1, 1, "*"), (2, 2, "M")), moves: 5);

        // More cookies are asked for than exist. Of the 25 cells, the breaker, the rainbow and M
        // do not qualify, which leaves 22, each handed out once.
        var chosen = f.Board.GetRandomItems(30);

        Assert.Equal(22, chosen.Count);
        Assert.Equal(22, chosen.Distinct().Count());
        Assert.All(chosen, c => Assert.True(c.IsCookie()));
    }

    [Fact]
    public void Skipping_pays_the_moves_and_special_pieces_left_and_stops_the_auto_play()
    {
        using var f = Done(BoardFixture.Quiet(5, 5, (4, 4, "r-")), moves: 6);
        // The level is stored as the highest opened one first, so that winning it can be seen to
        // open the next.
        Data(f).SaveOpendedLevel(LevelNumber);
        var skip = f.Board.skipButton!;
        Assert.False(skip.jumpGameBtn!.ActiveSelf);

        f.Board.StartPreWinAutoPlay();
        // Stops once the first of six moves is spent, so both kinds of payment are due: five
        // unused moves and at least the breaker placed in the corner.
        Assert.True(f.Game.Host.RunUntil(() => f.Board.moveLeft == 5, 10));
        Assert.True(skip.jumpGameBtn.ActiveSelf);
        var specials = f.Board.GetAllSpecialItems().Count;
        Assert.True(specials >= 1);
        // Worked out before the click, from the state the click will find. With two special pieces
        // on the board, for example, the payment is 5 + 2 = 7 times defaultScore.
        var expected = f.Board.score + skip.defaultScore * (5 + specials);

        skip.OnClick();

        Assert.True(f.Board.winPopup.PopupExists);
        Assert.False(skip.jumpGameBtn.ActiveSelf);
        Assert.Equal(expected, f.Board.score);
        // Three more seconds would let a running auto play spend moves or add score. Both stay as
        // they were: the five moves are paid for in points and not counted down.
        f.Game.Host.RunFor(3);
        Assert.Equal((5, expected), (f.Board.moveLeft, f.Board.score));
        Assert.Equal(expected, Data(f).GetLevelScore(LevelNumber));
        Assert.Equal(LevelNumber + 1, Data(f).GetOpendedLevel());
        Assert.True(f.Game.Settle());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_on_the_keys_finds_the_ring_on_skip_and_Enter_skips(bool onKeys)
    {
        // The goals are met from the start, so the auto play begins by itself once frames run.
        using var f = Done(BoardFixture.Quiet(5, 5), moves: 6);
        // This input comes before the auto play starts and decides whether the player counts as
        // using the keys or the pointer when the skip button appears.
        if (onKeys) f.Game.Host.TapKey(Key.Right);
        else f.Game.Tap(0, 0);
        var skip = f.Board.skipButton!;
        Assert.True(f.Game.Host.RunUntil(() => skip.jumpGameBtn!.ActiveSelf, 10));
        // The button is active now, but the focus gets one more frame to move to it.
        f.Game.Host.RunFrame();

        var focus = UIRoot.instance!.Focus;
        // Both parts must hold for the keys: the focus is on skip and the ring is drawn. For the
        // pointer at least one of them must be missing, and the test ends there.
        Assert.Equal(onKeys, focus.Current == skip.jumpGameBtn!.GetBehaviour<Focusable>() && focus.RingVisible);
        if (!onKeys) return;
        f.Game.Host.TapKey(Key.Enter);
        Assert.True(f.Board.winPopup.PopupExists);
        // Moves remain, so the popup came from the skip and not from an auto play that had run
        // out.
        Assert.True(f.Board.moveLeft > 0);
        // The win popup's buttons come in after its stars, and the ring with them, on Next.
        var win = f.Board.winPopup.popup!.GetBehaviour<UIWinPopup>()!;
        f.Game.Host.RunFrame();
        Assert.True(f.Game.Host.RunUntil(() => win.btns[0].IsActiveAndEnabled, 10));
        f.Game.Host.RunFrame();
        Assert.Same(win.btns[0].Owner.GetBehaviour<Focusable>(), focus.Current);
    }

    [Fact]
    public void The_booster_bar_slides_out_of_sight_under_the_skip_button_and_nothing_else_moves()
    {
        using var f = Done(BoardFixture.Quiet(5, 5), moves: 6);
        var canvas = f.Game.Context.Scene.FindByName(InterfaceCanvas.Name)!;
        var bar = canvas.Find(BoosterBar.Name)!;
        // Remembers the position of each object on the canvas outside the bar before anything
        // slides, keyed by the object itself.
        var others = canvas.Children.Where(child => child != bar).SelectMany(SceneTree.InTreeOrder).ToDictionary(o => o, o => o.Position);

        f.Board.StartPreWinAutoPlay();
        Assert.True(f.Game.Host.RunUntil(() => f.Board.skipButton!.jumpGameBtn!.ActiveSelf, 10));
        f.Game.Host.RunFor(SkipSettlementBtn.BottomSlideSeconds + 0.1);

        // The canvas has its origin in the middle, so its lower edge is at minus half its height.
        // The bar is out of sight once its top, half a scaled panel above its centre, lies below
        // that.
        var barTop = bar.Position.Y + bar.WorldScale.Y * BoosterBar.PanelSize.Y / 2f;
        Assert.True(barTop < -f.Game.Context.Camera.CanvasSize.Y / 2f, $"the bar's top edge is at {barTop}");
        // Objects destroyed meanwhile have no position to compare, and the skip button's own parts
        // are allowed to move.
        Assert.All(others.Where(o => !o.Key.IsDestroyed && !SceneTree.IsUnder(o.Key, f.Board.skipButton!.Owner)),
            o => Assert.Equal(o.Value, o.Key.Position));
    }

    [Fact]
    public void The_skip_button_does_nothing_outside_the_auto_play()
    {
        using var f = Done(BoardFixture.Quiet(5, 5), moves: 6);

        // No frame has run yet, so the auto play has not begun by itself and the click finds
        // nothing to skip.
        f.Board.skipButton!.OnClick();

        Assert.Equal(0, f.Board.score);
        Assert.False(f.Board.winPopup.PopupExists);
    }

    [Fact]
    public void Cookies_turned_into_breakers_by_the_stars_make_no_breaker_sound()
    {
        using var f = Done(BoardFixture.Quiet(5, 5), moves: 4);
        // Sound is switched on so that effects reach the silent output's list. The later check
        // that bounstimes is in it shows that the list was being filled, so the missing breaker
        // sounds are meaningful.
        f.Game.Context.Preferences.SetInt(SoundPrefs.SoundOn, 1);
        var audio = AudioManager.instance!;
        string[] made = ["efx:" + audio.bomb, "efx:" + audio.colRowBreaker];
        var played = ((SilentAudioOutput)f.Game.Context.Audio).Played;

        f.Board.StartPreWinAutoPlay();
        // The four converted cookies stand as breakers before the first of them is set off.
        Assert.True(f.Game.Host.RunUntil(() => f.Board.GetAllSpecialItems().Count == 4, 10));

        Assert.DoesNotContain(played, made.Contains);
        Assert.Contains("efx:" + audio.bounstimes, played);
    }

    [Fact]
    public void A_rainbow_left_at_the_end_clears_a_level_colour_before_it_goes()
    {
        // Blue and green are the level's colours; orange and purple are on the board but never drawn.
        using var f = Done(BoardFixture.Quiet(5, 5, (2, 2, "*")), moves: 0, colours: "1,1,0,0,0,0");
        // Groups the cookies by colour before the start. The groups hold the pieces themselves, so
        // refills that fall in later do not count, and a colour is cleared when its first pieces
        // are all destroyed.
        var byColour = Enumerable.Range(0, 5).SelectMany(i => Enumerable.Range(0, 5).Select(j => f.At(i, j)!))
            .Where(p => p.IsCookie()).GroupBy(p => p.color).ToDictionary(g => g.Key, g => g.ToList());
        bool Cleared(int colour) => byColour[colour].All(p => p.IsDestroyed);

        f.Board.StartPreWinAutoPlay();

        // Judged as soon as one colour is gone: exactly one may be cleared, it must be 1 or 2, and
        // the pieces of the other colours must still stand.
        Assert.True(f.Game.Host.RunUntil(() => byColour.Keys.Any(Cleared), 10));
        var cleared = Assert.Single(byColour.Keys, Cleared);
        Assert.Contains(cleared, new[] { 1, 2 });
        Assert.All(byColour.Where(g => g.Key != cleared).SelectMany(g => g.Value), p => Assert.False(p.IsDestroyed));
        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 60));
        Assert.Empty(f.Board.GetAllSpecialItems());
    }
}
