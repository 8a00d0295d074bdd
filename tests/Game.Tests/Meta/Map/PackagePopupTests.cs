/*
 * Opens the bag popup from the map twice, first with nothing held and then with some stock, and
 * checks its rows, counts and empty text. The amounts are changed between the two openings, so the
 * second popup must be built from the current data.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Tests.Meta.Map;

public class PackagePopupTests
{
    [Fact]
    public void The_bag_lists_each_held_stock_with_its_count_and_says_so_when_empty()
    {
        using var world = new MapWorld();
        world.OpenMap();
        world.Map.PackageButtonClick();
        world.Host.RunFrame();
        var empty = world.Map.packagePopup.popup!;
        Assert.Equal(LocalizedUtil.t("PackagePopup_Nothing_Tip"), empty.FindDescendant("Nothing")?.Text);
        // The first popup is closed and given a second to go, so that the next press opens a new
        // one.
        empty.GetBehaviour<Popup>()!.Close();
        world.Host.RunFor(1.0);

        world.Data.SetAmount(RewardType.SingleBreaker, 2);
        world.Data.SetAmount(RewardType.Coupon, 1);
        world.Data.SavePlayerCoin(500);
        world.Map.PackageButtonClick();
        world.Host.RunFrame();

        var rows = world.Map.packagePopup.popup!.FindDescendant("Items")!.GetBehaviour<ScrollList>()!.Content.Children;
        // The 500 coins give no row, and the held items come in this order.
        Assert.Equal(new[] { "SingleBreaker", "Coupon" }, rows.Select(r => r.Name));
        Assert.Equal("x2", rows[0].Find("Amount")!.Text);
        Assert.Null(world.Map.packagePopup.popup!.FindDescendant("Nothing"));
        // Every row's name and use is in the texts: a missing one logs an error.
        Assert.Equal(0, world.Context.Logger.ErrorCount);
    }
}
