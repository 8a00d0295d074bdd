/*
 * Opens the map scene on the headless host and checks where it scrolls, what its level buttons,
 * coin count and found-target button show, and how the keyboard and the back key act on it. Each
 * test has its own MapWorld, and any opened level, stars or played level a case needs is set
 * before OpenMap, because the map's first layout and centring depend on it. Game time moves only
 * when the host is run, so every timed effect is followed by a run long enough for it before the
 * asserts read the scene.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

public class MapTests
{
    // Left of the road and below the side buttons: a press there reaches no control.
    private static readonly System.Numerics.Vector2 OffTheRoad = new(-480f, -700f);

    [Theory]
    [InlineData(37, 37)]
    [InlineData(0, 50)]
    public void The_map_centres_on_the_level_just_played_else_on_the_highest_opened_one(int played, int centred)
    {
        using var world = new MapWorld();
        // Level 50 is the highest opened in both cases. A played level of 37 wins over it, while 0
        // stands for no level played and falls back to 50.
        world.Data.SaveOpendedLevel(50);
        LevelLoader.instance!.level = played;
        world.OpenMap();

        var map = world.Map;
        Assert.Equal(centred, map.currentLevel);
        // The expected offset comes from the layout itself for the real viewport height, so the
        // test holds for any road shape; 0.01 only absorbs float rounding.
        Assert.Equal(map.layout.CentreOffset(centred, map.scrollContent.ViewportSize.Y), map.scrollContent.Offset, 0.01f);
    }

    [Fact]
    public void Level_buttons_show_locked_current_and_opened_with_their_stars()
    {
        using var world = new MapWorld();
        // Two stars on level 1 must give gold, gold, grey on its button.
        world.Win(1, 1, 2);
        world.Win(2, 2, 3);
        // The opened level alone decides the states: 4 is current, 1 is opened and 5 is the first
        // locked one, though level 3 has no result stored.
        world.Data.SaveOpendedLevel(4);
        world.OpenMap();

        var one = world.Map.LevelButton(1)!;
        Assert.Equal(MAP_LEVEL_STATUS.OPENED, one.status);
        Assert.Equal(new[] { UILevel.starGoldSprite, UILevel.starGoldSprite, UILevel.starGreySprite }, new[] { one.star1.Sprite, one.star2.Sprite, one.star3.Sprite });
        var current = world.Map.LevelButton(4)!;
        Assert.Equal(MAP_LEVEL_STATUS.CURRENT, current.status);
        Assert.Equal(UILevel.currentBackgroundSprite, current.background.Sprite);
        Assert.Equal(current.Owner.LocalPosition + UILevel.PersonOffset, world.Map.person.LocalPosition);
        var locked = world.Map.LevelButton(5)!;
        Assert.Equal(MAP_LEVEL_STATUS.LOCKED, locked.status);
        Assert.False(locked.button.interactable);
        Assert.False(locked.star1.ActiveSelf);

        // Calling LevelClick directly goes past the disabled button, so this checks that the
        // handler itself refuses a locked level. The wait is the same half second in which
        // OpenLevel expects a popup to appear.
        locked.LevelClick();
        world.Host.RunFor(0.5);
        Assert.Null(world.LevelPopup);
    }

    [Fact]
    public void The_coin_count_runs_to_a_new_balance_in_half_a_second_and_ends_on_it()
    {
        using var world = new MapWorld();
        world.Data.SavePlayerCoin(100);
        world.OpenMap();
        Assert.Equal("100", world.Map.coinText.Text);

        world.Data.SavePlayerCoin(301);
        // The balance rises by 201, so halfway the text should read about 200. The range of 180 to
        // 220 leaves room for frame steps.
        world.Host.RunFor(MapScene.CoinCountSeconds / 2f);
        var halfway = int.Parse(world.Map.coinText.Text!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 180, 220);
        // Together with the first half this runs one and a half times the count's length, so the
        // text must have stopped on exactly 301 and not run past it.
        world.Host.RunFor(MapScene.CoinCountSeconds);
        Assert.Equal("301", world.Map.coinText.Text);
    }

    [Fact]
    public void The_back_key_closes_the_start_popup_first_and_asks_before_quitting_from_the_bare_map()
    {
        using var world = new MapWorld();
        world.OpenMap();
        world.OpenLevel(1);

        world.Key(Key.Escape);
        // A closing popup stays in the scene for a while, so the test waits a second before it
        // expects null.
        world.Host.RunFor(1.0);
        Assert.Null(world.LevelPopup);
        Assert.False(world.Context.QuitRequested);

        // The first ask is declined with the back key, the second accepted with OK.
        world.Key(Key.Escape);
        world.Host.RunFor(0.5);
        Assert.Equal(LocalizedUtil.t(MapScene.QuitConfirmKey), QuitQuestion(world)?.text.Text);
        world.Key(Key.Escape);
        world.Host.RunFor(1.0);
        Assert.Null(QuitQuestion(world));
        Assert.False(world.Context.QuitRequested);
        world.Key(Key.Escape);
        world.Host.RunFor(0.5);
        // A player on the keys finds the ring already on OK, so one Enter presses it.
        Assert.True(UIRoot.instance!.Focus.RingVisible);
        // The ring must sit on the very Focusable of the OK button; otherwise the Enter below
        // would press something else.
        Assert.Same(QuitQuestion(world)!.okButton.Owner.GetBehaviour<Focusable>(), UIRoot.instance.Focus.Current);
        world.Key(Key.Enter);
        Assert.True(world.Context.QuitRequested);
    }

    /// <summary>
    /// Finds the quit question under the UI canvas. It gives null when there is no canvas, no such
    /// popup or only a destroyed one; a popup that is still closing is found, so callers run the
    /// host before expecting null.
    /// </summary>
    private static CommonPopup? QuitQuestion(MapWorld world) =>
        world.Context.Scene.FindByName(UIRoot.CanvasName)?.FindDescendant("CommonPopup") is { IsDestroyed: false } popup
            ? popup.GetBehaviour<CommonPopup>()
            : null;

    [Fact]
    public void The_found_target_button_shows_once_the_current_level_is_out_of_sight_and_scrolls_back_to_it()
    {
        using var world = new MapWorld();
        world.Data.SaveOpendedLevel(30);
        LevelLoader.instance!.level = 0;
        world.OpenMap();
        var map = world.Map;
        var home = map.scrollContent.Offset;
        Assert.False(map.foundTarget.ActiveSelf);

        // A shift of one whole viewport height carries the centred level out of sight, and the
        // frame after it lets the map update the button.
        map.scrollContent.SetOffset(home + map.scrollContent.ViewportSize.Y);
        world.Host.RunFrame();
        Assert.True(map.foundTarget.ActiveSelf);

        // A press stops the scroll where it is.
        map.FoundTargetButtonClick();
        // A quarter of the scroll time leaves the map between the two ends when the press comes.
        world.Host.RunFor(MapScene.FoundTargetSeconds / 4f);
        world.Host.CanvasPointerDown(OffTheRoad);
        world.Host.RunFrame();
        var stopped = map.scrollContent.Offset;
        world.Host.CanvasPointerUp(OffTheRoad);
        // This is long enough for a scroll that was still alive to get home, so an unchanged
        // offset proves that the press ended it.
        world.Host.RunFor(MapScene.FoundTargetSeconds);
        Assert.Equal(stopped, map.scrollContent.Offset, 0.01f);
        Assert.False(world.Map.levelPopup.PopupExists);
        // Guards the check above: had the scroll already reached home before the press, staying
        // put would prove nothing.
        Assert.NotEqual(home, stopped, 1f);

        map.FoundTargetButtonClick();
        // The extra 0.05 seconds lets the last frame of the scroll land before the offset is
        // compared.
        world.Host.RunFor(MapScene.FoundTargetSeconds + 0.05);
        Assert.Equal(home, map.scrollContent.Offset, 0.01f);
        Assert.False(map.foundTarget.ActiveSelf);
    }

    // Around the level the map centred on, the button stays hidden from 1214 pixels below (the map moved down,
    // showing higher levels) to 906 above; outside it shows.
    [Theory]
    [InlineData(0, 900f, false)]
    [InlineData(0, 910f, true)]
    [InlineData(0, -1200f, false)]
    [InlineData(0, -1220f, true)]
    [InlineData(37, 0f, false)] // back from a replay, centred on it, far below the highest opened level
    public void The_found_target_button_shows_outside_a_lopsided_band_around_the_centred_level(int played, float moved, bool shown)
    {
        using var world = new MapWorld();
        world.Data.SaveOpendedLevel(50);
        LevelLoader.instance!.level = played;
        world.OpenMap();
        var map = world.Map;

        map.scrollContent.SetOffset(map.currentPosition + moved);
        world.Host.RunFrame();

        // Makes sure the list took the offset as given. If it had been clamped at an end of the
        // road, the button would be judged at another distance than the case names.
        Assert.Equal(map.currentPosition + moved, map.scrollContent.Offset, 0.01f);
        Assert.Equal(shown, map.foundTarget.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_focus_walks_the_road_level_by_level_and_keeps_the_focused_one_in_view()
    {
        using var world = new MapWorld();
        world.Data.SaveOpendedLevel(37);
        LevelLoader.instance!.level = 0;
        world.OpenMap();
        var map = world.Map;
        var home = map.scrollContent.Offset;

        world.Key(Key.Enter); // shows the focus on the current level, which is already in the middle
        world.Host.RunFor(0.3);
        Assert.Equal("Level37", UIRoot.instance!.Focus.Current?.Owner.Name);
        Assert.Equal(home, map.scrollContent.Offset, 0.01f);

        // Down and up follow the road one level at a time, though it winds, and the focused level stays in view.
        for (var k = 0; k < 6; k++)
        {
            world.Key(Key.Down);
            // Gives the list time to scroll after the focus, since the visibility check below
            // needs it settled.
            world.Host.RunFor(0.3);
        }
        var focused = UIRoot.instance!.Focus.Current!.Owner;
        // Six steps down from 37 end on 31, so no level was skipped or visited twice where the
        // road bends.
        Assert.Equal("Level31", focused.Name);
        // A fraction of 1 means the whole button is inside the viewport, not just part of it.
        Assert.Equal(1f, map.scrollContent.VisibleFraction(focused));
        world.Key(Key.Up);
        Assert.Equal("Level32", UIRoot.instance!.Focus.Current?.Owner.Name);

        // Past the highest opened level the road is locked: up finds the nearest control above instead.
        for (var k = 0; k < 5; k++) world.Key(Key.Up);
        // One step up has already reached 32, so five more end on 37, the highest opened level.
        Assert.Equal("Level37", UIRoot.instance!.Focus.Current?.Owner.Name);
        world.Key(Key.Up);
        // Only level 38 is ruled out; which control above takes the focus is left open, so moving
        // the side buttons does not break the test.
        Assert.NotEqual("Level38", UIRoot.instance!.Focus.Current?.Owner.Name);
    }
}
