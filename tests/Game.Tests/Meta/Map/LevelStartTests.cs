/*
 * Follows a player from the map through a level's start popup to the board. Each test saves its
 * progress and stock in MapWorld, calls OpenMap, opens a level and then acts on the popup by
 * direct call, key or canvas pointer. Outcomes are read from the active scene, the tip text, the
 * begin flags in Configure and the amounts in Data. Popups and scene changes take simulated time,
 * so a RunFor normally stands between an action and the check that depends on it.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

public class LevelStartTests
{
    /// <summary>
    /// Level 21 looks back at levels 11 to 20. Nine levels with 3 stars make 27, which is refused;
    /// one star on level 20 makes 28, which is enough.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Play_needs_more_than_27_stars_in_the_chapter_before(int starsOfLevel20, bool starts)
    {
        using var world = new MapWorld(21);
        world.Win(1, 10, 3);
        world.Win(11, 19, 3);
        world.Win(20, 20, starsOfLevel20);
        world.Data.SaveOpendedLevel(21);
        world.OpenMap();

        var popup = world.OpenLevel(21);
        popup.PlayButtonClick();
        world.Host.RunFor(SceneTransition.DefaultDuration + 0.1);

        if (starts)
        {
            Assert.Equal(GameScenes.Play, world.Context.Scenes.ActiveScene);
            Assert.Equal(21, LevelLoader.instance!.level);
        }
        else
        {
            // A refusal leaves the player on the map with a tip that gives the reason.
            Assert.Equal(MapScene.SceneName, world.Context.Scenes.ActiveScene);
            Assert.Equal(LocalizedUtil.t("Level_Need_More_Star"), world.Tip);
        }
    }

    [Fact]
    public void The_keyboard_alone_opens_the_current_level_and_starts_its_board()
    {
        using var world = new MapWorld();
        world.Win(1, 1, 2);
        world.Data.SaveOpendedLevel(2);
        world.OpenMap();

        world.Key(Key.Enter); // shows the focus on the current level
        world.Key(Key.Enter);
        // Gives the popup time to open and take the focus, which the next Enter relies on.
        world.Host.RunFor(0.5);
        Assert.Equal(2, world.LevelPopup?.level);
        world.Key(Key.Enter); // the popup's play button has the focus
        world.Host.RunFor(SceneTransition.DefaultDuration + 0.1);

        Assert.Equal(GameScenes.Play, world.Context.Scenes.ActiveScene);
        Assert.Equal(2, LevelLoader.instance!.level);
        Assert.True(Board.instance?.IsBuilt);
    }

    [Fact]
    public void The_start_popup_shows_the_level_goals_and_moves_and_the_first_Tab_lands_on_Play()
    {
        using var world = new MapWorld();
        world.Win(1, 1, 2);
        world.Data.SaveOpendedLevel(2);
        world.OpenMap();

        var popup = world.OpenLevel(2);
        world.Host.RunFor(0.5);

        // Level 2 asks for 12 red cookies in 15 moves.
        Assert.Equal(LocalizedUtil.t("LevelStart_Moves", 15), popup.movesText.Text);
        Assert.Equal(12, popup.goals!.Count(1));
        Assert.True(popup.goals.Icon(1)!.ActiveInHierarchy);
        // The level has a single goal, so the second slot is hidden instead of showing an empty
        // count.
        Assert.False(popup.goals.Owner.Find("Slot2")!.ActiveSelf);
        world.Key(Key.Tab);
        Assert.Same(popup.playButton.Owner, CookieCascade.Game.UI.UIRoot.instance!.Focus.Current?.Owner);
    }

    [Fact]
    public void A_picked_begin_booster_is_flagged_for_the_board_and_nothing_is_spent_when_the_popup_closes()
    {
        using var world = new MapWorld(23);
        world.Win(1, 10, 3);
        world.Data.SaveOpendedLevel(23);
        world.Data.SetAmount(RewardType.BeginRainbow, 2);
        world.OpenMap();

        var popup = world.OpenLevel(23);
        // Boosters are numbered from 1 but slots are indexed from 0, so booster 2 sits in
        // slots[1].
        var rainbow = popup.slots[1];
        popup.BeginBoosterClick(2);
        Assert.True(world.Configure.beginRainbow);
        Assert.True(rainbow.tick.ActiveSelf);
        // A picked slot shows its tick in place of the stock number.
        Assert.False(rainbow.number.ActiveSelf);

        world.Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        world.Host.RunFor(1.0);
        Assert.Null(world.LevelPopup);
        // Picking only raises a flag in Configure, so closing the popup leaves both boosters in
        // stock.
        Assert.Equal(2, world.Data.GetItemAmount(RewardType.BeginRainbow));

        // The next popup starts with nothing picked.
        world.OpenLevel(23);
        Assert.False(world.Configure.beginRainbow);
        Assert.False(world.LevelPopup!.IsSelected(2));
    }

    /// <summary>
    /// Booster 1 is still locked on level 7 even though one is in stock, so the lock is decided
    /// before the stock. On level 23 both boosters are unlocked: booster 3 has no stock and leads
    /// to the shop, while booster 1 has one and is picked.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "locked")]
    [InlineData(23, 3, "shop")]
    [InlineData(23, 1, "picked")]
    public void Begin_booster_slots_follow_their_unlock_level_and_stock(int level, int booster, string expected)
    {
        using var world = new MapWorld(level);
        world.Win(1, 10, 3);
        world.Data.SaveOpendedLevel(level);
        world.Data.SetAmount(RewardType.BeginFiveMoves, 1);
        world.OpenMap();
        var popup = world.OpenLevel(level);
        var slot = popup.slots[booster - 1];

        popup.BeginBoosterClick(booster);

        switch (expected)
        {
            case "locked":
                Assert.True(slot.locked.ActiveSelf);
                Assert.Equal(LocalizedUtil.t("Level_LvUnlock", world.Configure.beginFiveMovesLevel), slot.lockedText.Text);
                Assert.Equal(LocalizedUtil.t("Level_Booster_Unlock"), world.Tip);
                Assert.False(world.Configure.beginFiveMoves);
                break;
            case "shop":
                Assert.True(slot.add.ActiveSelf);
                Assert.Equal("0", slot.numberText.Text);
                // Clicking an empty slot records the booster's type here and leaves its begin flag
                // down.
                Assert.Equal(BOOSTER_TYPE.BEGIN_BOMB_BREAKER, world.Data.NowBoosterType);
                Assert.False(world.Configure.beginBombBreaker);
                break;
            default:
                Assert.False(slot.add.ActiveSelf);
                Assert.True(world.Configure.beginFiveMoves);
                break;
        }
    }

    [Fact]
    public void A_begin_booster_bought_from_the_start_popup_shows_its_new_stock_there_and_can_then_be_picked()
    {
        using var world = new MapWorld(23);
        world.Win(1, 10, 3);
        world.Data.SaveOpendedLevel(23);
        world.Data.SavePlayerCoin(1000);
        world.OpenMap();
        var popup = world.OpenLevel(23);
        var bomb = popup.slots[2];

        popup.BeginBoosterClick(3);
        world.Host.RunFor(0.5);
        // Option 1 charges beginBombBreakerCost1 and delivers package1Amount. The player had none
        // before, so the slot's number must equal the package size.
        popup.BoosterPopup.popup!.GetBehaviour<UIBoosterPopup>()!.BuyButtonClick(1);
        world.Host.RunFor(1.0);

        Assert.False(popup.BoosterPopup.PopupExists);
        Assert.Equal(1000 - world.Configure.beginBombBreakerCost1, world.Data.GetPlayerCoin());
        Assert.Equal(world.Configure.package1Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), bomb.numberText.Text);
        Assert.False(bomb.add.ActiveSelf);
        // Buying does not pick the booster; that takes the second click below.
        Assert.False(popup.IsSelected(3));

        popup.BeginBoosterClick(3);
        Assert.True(world.Configure.beginBombBreaker);
        Assert.True(bomb.tick.ActiveSelf);
    }

    /// <summary>
    /// The gift hangs on the saved tutorial mark for level 12: unmarked, the player goes from 0 to
    /// 3 hammers; already marked, the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void The_first_start_of_level_12_gives_three_hammers_to_a_player_with_none(bool tutorialShown, int hammers)
    {
        using var world = new MapWorld(12);
        world.Win(1, 10, 3);
        world.Data.SaveOpendedLevel(12);
        if (tutorialShown) world.Data.SaveHelpShow(12);
        world.OpenMap();

        world.OpenLevel(12).PlayButtonClick();

        // No frames run after the click, so the hammers must be granted within PlayButtonClick
        // itself.
        Assert.Equal(hammers, world.Data.GetItemAmount(RewardType.SingleBreaker));
    }

    // Each begin booster is taught by the map lesson of the level that unlocks it, and offered no earlier.
    [Theory]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(23, 3)]
    public void A_begin_booster_unlocks_on_the_level_of_its_map_lesson(int level, int booster)
    {
        using var world = new MapWorld(level - 1, level);
        world.Data.SaveOpendedLevel(level);
        world.OpenMap();

        // The level just below shows the same slot locked, which proves that the unlock falls
        // exactly on the lesson's level.
        var before = world.OpenLevel(level - 1);
        Assert.True(before.slots[booster - 1].locked.ActiveSelf);
        world.Key(Key.Escape);
        // The first popup has to be gone before the next level is opened.
        world.Host.RunFor(1.0);

        var popup = world.OpenLevel(level);
        // The lesson appears only after this delay, so Help has no current picture to check before
        // it.
        world.Host.RunFor(LevelStart.TutorialDelay);
        var help = Help.instance!;
        Assert.Equal(HelpSteps.MapPictureName(level), help.current?.Name);
        var slot = popup.slots[booster - 1];
        Assert.False(slot.locked.ActiveSelf);
        Assert.Equal(LocalizedUtil.t(slot.labelKey), slot.lockedText.Text);
        // Its arrow points at that booster.
        Assert.Equal(slot.button.Owner.Position.X, help.current!.FindDescendant("Arrow")!.Position.X, 1f);

        // The press goes through the canvas, as a finger's would, and ends the lesson.
        var at = slot.button.Owner.Position;
        // Press and release get a frame each, so the canvas sees the button held before it is let
        // go.
        world.Host.CanvasPointerDown(new System.Numerics.Vector2(at.X, at.Y));
        world.Host.RunFrame();
        world.Host.CanvasPointerUp(new System.Numerics.Vector2(at.X, at.Y));
        world.Host.RunFrame();
        Assert.False(help.help);
    }

    [Fact]
    public void The_tutorial_shows_its_map_step_over_the_popup_and_a_begin_booster_press_dismisses_it()
    {
        using var world = new MapWorld(10);
        world.Data.SaveOpendedLevel(10);
        world.OpenMap();

        var popup = world.OpenLevel(10);
        world.Host.RunFor(LevelStart.TutorialDelay);

        var help = Help.instance!;
        Assert.True(help.help);
        Assert.Equal(HelpSteps.MapPictureName(10), help.current?.Name);
        // Later siblings are drawn over earlier ones, so the higher index puts the lesson on top
        // of the popup.
        Assert.True(help.Owner.SiblingIndex > popup.Owner.SiblingIndex);

        popup.BeginBoosterClick(1);
        // No frame runs between the click and these checks, so the click itself must end the
        // lesson and hide its object.
        Assert.False(help.help);
        Assert.False(help.Owner.ActiveSelf);
    }
}
