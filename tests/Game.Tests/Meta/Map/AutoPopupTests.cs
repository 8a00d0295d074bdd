/*
 * Checks which popup the map opens by itself: Configure.autoPopup holds a level number, and once
 * AutoPopupDelay has passed the map shows either the rating popup or that level's start popup. The
 * choice depends on the level and on the saved ReviewedKey flag, which the second test sees
 * LikeClick set.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Tests.Meta.Map;

public class AutoPopupTests
{
    [Theory]
    [InlineData(20, false, "rating")]
    [InlineData(70, false, "rating")]
    [InlineData(120, false, "rating")]
    [InlineData(20, true, "level")]
    [InlineData(120, true, "level")]
    [InlineData(21, false, "level")]
    public void After_a_win_the_map_asks_for_a_rating_on_levels_20_70_120_until_rated_else_opens_the_next_level(
        int autoPopup, bool rated, string expected)
    {
        using var world = new MapWorld(autoPopup);
        world.Configure.maxLevel = 150;
        world.Configure.autoPopup = autoPopup;
        if (rated) PlayerPrefsAES.For(world.Context).SetBool(FiveStarPopup.ReviewedKey, true);
        world.OpenMap();

        // Stops 0.1 s short of the delay and then runs to 0.1 s past it, which pins the opening to
        // that moment.
        world.Host.RunFor(MapScene.AutoPopupDelay - 0.1);
        Assert.False(world.Map.fiveStarPopup.PopupExists || world.Map.levelPopup.PopupExists);
        world.Host.RunFor(0.2);

        if (expected == "rating")
        {
            Assert.True(world.Map.fiveStarPopup.PopupExists);
            Assert.Null(world.LevelPopup);
            // Showing the rating uses up the request, so autoPopup falls back to zero.
            Assert.Equal(0, world.Configure.autoPopup);
        }
        else
        {
            Assert.False(world.Map.fiveStarPopup.PopupExists);
            Assert.Equal(autoPopup, world.LevelPopup?.level);
            Assert.Same(world.Map.levelPopup, UILevel.nowLevelPopup);
        }
    }

    [Fact]
    public void Rating_the_game_closes_the_popup_and_stops_the_asking()
    {
        using var world = new MapWorld();
        world.Configure.autoPopup = 20;
        world.OpenMap();
        world.Host.RunFor(MapScene.AutoPopupDelay + 0.1);
        var popup = world.Map.fiveStarPopup.popup!.GetBehaviour<FiveStarPopup>()!;

        popup.LikeClick();
        // A closed popup's object lingers for DestroyDelaySeconds, and PopupExists is checked only
        // after that.
        world.Host.RunFor(Popup.DestroyDelaySeconds + 0.1);

        Assert.False(world.Map.fiveStarPopup.PopupExists);
        Assert.True(PlayerPrefsAES.For(world.Context).GetBool(FiveStarPopup.ReviewedKey));
    }
}
