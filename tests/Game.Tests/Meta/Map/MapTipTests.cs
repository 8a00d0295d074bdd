/*
 * Checks the tips that stand beside the road on the map: when one is visible and what its popup
 * says. Visibility depends on both the scroll offset and the highest opened level, so the first
 * test places the list just inside and just outside the show distance, running a frame after each
 * move so the tip can react.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Tests.Meta.Map;

public class MapTipTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(8, false)]
    public void A_tip_shows_near_its_level_only_while_the_level_is_ahead(int openedLevel, bool shownNearby)
    {
        // Tip7 belongs to level 7: with 5 opened it is still ahead and may show, with 8 opened it
        // is passed and stays hidden even nearby.
        using var world = new MapWorld();
        world.Data.SaveOpendedLevel(openedLevel);
        LevelLoader.instance!.level = 0;
        world.OpenMap();
        var tip = world.Map.scrollContent.Content.FindDescendant("Tip7")!;
        var list = world.Map.scrollContent;

        // Ten units past the threshold, where only the opened level can keep the tip hidden; the
        // second offset below is ten units short of it.
        list.SetOffset(tip.GetBehaviour<MapTip>()!.height - MapTip.ShowDistance + 10f);
        world.Host.RunFrame();
        Assert.Equal(shownNearby, tip.ActiveSelf);

        list.SetOffset(tip.GetBehaviour<MapTip>()!.height - MapTip.ShowDistance - 10f);
        world.Host.RunFrame();
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_tip_explains_what_is_new_on_its_level()
    {
        using var world = new MapWorld();
        world.OpenMap();

        world.Map.scrollContent.Content.FindDescendant("Tip13")!.GetBehaviour<MapTip>()!.OnClick();
        world.Host.RunFrame();

        var popup = world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("MapTipPopup")!.GetBehaviour<MapTipPopup>()!;
        Assert.Equal(LocalizedUtil.t("MapTipPopup_Title13"), popup.title.Text);
        Assert.Equal(LocalizedUtil.t("MapTipPopup_Des13"), popup.des.Text);
        Assert.Equal("Prefabs/Items/cage_1", popup.icon.Sprite);
    }
}
