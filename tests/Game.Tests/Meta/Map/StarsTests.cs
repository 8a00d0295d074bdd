/*
 * Checks the stars popup opened from the map: trading stars for coins, the chapter rows, and the
 * list of levels that still lack stars. Results are stored through MapWorld.Win before the map
 * opens, and the popups are then driven by calling their click handlers.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Tests.Meta.Map;

public class StarsTests
{
    [Fact]
    public void Each_press_spends_15_unspent_stars_for_100_coins_while_15_remain()
    {
        using var world = new MapWorld();
        // Ten levels with three stars and one with a single star make the 31 shown below.
        world.Win(1, 10, 3);
        world.Win(11, 11, 1);
        world.Data.SaveOpendedLevel(12);
        world.OpenMap();
        world.Map.StarsButtonClick();
        world.Host.RunFrame();
        var popup = world.Map.starsPopup.popup!.GetBehaviour<StarsPopup>()!;
        Assert.Equal("31", popup.progressText.Text);

        popup.ReceiveStar();
        popup.ReceiveStar();
        // Two presses take 31 to 16 and then to 1, paying 100 coins each. The third finds too few
        // stars and must change neither number.
        popup.ReceiveStar();

        Assert.Equal(200, world.Data.GetPlayerCoin());
        Assert.Equal(1, world.Data.NoReceiveStar);
        Assert.False(popup.receiveBtn.Owner.ActiveSelf);
        // With 1 star left, 14 more are needed to reach 15.
        Assert.Equal(LocalizedUtil.t("StarsPopup_NeedStar", 14), popup.needText.Text);
    }

    [Fact]
    public void Chapter_rows_show_locked_passed_and_short_of_28()
    {
        using var world = new MapWorld();
        // A row counts ten levels of three stars. Levels 1 to 10 fill the first with 30, levels 11
        // and 12 give the second 4, which is under 28, and the third has none and stays locked.
        world.Win(1, 10, 3);
        world.Win(11, 12, 2);
        world.OpenMap();
        world.Map.StarsButtonClick();
        world.Host.RunFrame();
        var rows = world.Map.starsPopup.popup!.GetBehaviour<StarsPopup>()!.levelList.Content.Children
            .Select(row => row.GetBehaviour<StarsItem>()!).ToList();

        Assert.Equal(world.Data.StarList.Count, rows.Count);
        Assert.True(rows[0].unlock.ActiveSelf);
        Assert.Equal("30/30", rows[0].progressText.Text);
        Assert.True(rows[1].unlock28.ActiveSelf);
        Assert.Equal("4/30", rows[1].progressText.Text);
        Assert.True(rows[2].locked.ActiveSelf);
        Assert.False(rows[2].slider.Owner.ActiveSelf);
    }

    [Fact]
    public void The_list_of_levels_short_of_three_stars_opens_a_levels_start_popup()
    {
        using var world = new MapWorld();
        world.Win(1, 1, 3);
        world.Win(2, 2, 1);
        // Level 3 is opened but has no result, and level 1 is complete, so only level 2 may be
        // listed.
        world.Data.SaveOpendedLevel(3);
        world.OpenMap();
        world.Map.StarsButtonClick();
        world.Host.RunFrame();
        var stars = world.Map.starsPopup.popup!.GetBehaviour<StarsPopup>()!;
        stars.NeedStarClick();
        world.Host.RunFrame();
        var list = stars.needStar.popup!.GetBehaviour<NeedStarPopup>()!;

        // Assert.Single fails on an empty list as well as on a second row.
        var row = Assert.Single(list.scroller.Content.Children).GetBehaviour<NeedStarItem>()!;
        Assert.Equal(2, row.level);
        Assert.Equal(new[] { true, false, false }, row.star.Select(s => s.ActiveSelf));
        Assert.False(list.tip.ActiveSelf);

        row.LevelClick();
        world.Host.RunFrame();
        Assert.Equal(2, world.LevelPopup?.level);
        // The popup must be opened through the map's own levelPopup, which the static
        // nowLevelPopup then refers to.
        Assert.Same(world.Map.levelPopup, UILevel.nowLevelPopup);
    }
}
