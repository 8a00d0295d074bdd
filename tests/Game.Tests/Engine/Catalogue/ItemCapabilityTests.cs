/*
 * Tables what a piece can do by its kind and by what lies on its cell. Each row builds one piece
 * on a bare node, adds a cage or ice as the cell text asks, and compares the answers of the
 * capability methods with the row. In these rows a cage stops movement, ice stops movement and
 * matching, and neither changes whether the piece can be destroyed.
 */
using CookieCascade.Game.Engine;
using static CookieCascade.Game.Engine.ITEM_TYPE;

namespace CookieCascade.Game.Tests.Engine.Catalogue;

public class ItemCapabilityTests
{
    [Theory]
    //        kind                      cell       movable matchable destroyable eaten
    [InlineData(COOKIE_3, "", true, true, true, true)]
    [InlineData(COOKIE_3, "caged", false, true, true, false)]
    [InlineData(COOKIE_3, "frozen", false, false, true, false)]
    [InlineData(COOKIE_3, "empty cage and ice", true, true, true, true)]
    [InlineData(COOKIE_4_BOMB_BREAKER, "", true, true, true, true)]
    [InlineData(COOKIE_6_X_BREAKER, "", true, true, true, true)]
    [InlineData(COOKIE_RAINBOW, "", true, false, true, true)]
    [InlineData(COOKIE_RAINBOW, "caged", false, false, true, false)]
    [InlineData(MARSHMALLOW, "", true, false, true, false)]
    [InlineData(GINGERBREAD_2, "", true, true, true, false)]
    [InlineData(CHOCOLATE_1_LAYER, "", false, false, true, false)]
    [InlineData(ROCK_CANDY_5, "", false, false, true, false)]
    [InlineData(COLLECTIBLE_1, "", true, false, false, false)]
    [InlineData(COLLECTIBLE_9, "", true, false, false, false)]
    [InlineData(COLLECTIBLE_10, "", true, true, false, false)]
    [InlineData(COLLECTIBLE_20, "frozen", false, false, false, false)]
    [InlineData(Pest, "", false, false, false, false)]
    [InlineData(Pollution, "", false, false, true, false)]
    [InlineData(MagicBox_3, "", false, false, true, false)]
    [InlineData(Add_5Moves, "", false, false, true, false)]
    public void What_a_piece_can_do_depends_on_its_kind_and_its_cell(ITEM_TYPE kind, string cell,
        bool movable, bool matchable, bool destroyable, bool eaten)
    {
        // An empty cell text leaves cage and freeze null, and the capability methods must cope
        // with that.
        var node = new Node();
        if (cell is "caged") node.cage = new Cage { type = CAGE_TYPE.CAGE_1, node = node };
        if (cell is "frozen") node.freeze = new Freeze { type = FREEZE_TYPE.FREEZE_2, node = node };
        // Objects of type NONE must count as absent, so a cookie here keeps its abilities just as
        // on a bare cell.
        if (cell is "empty cage and ice")
        {
            node.cage = new Cage { type = CAGE_TYPE.NONE, node = node };
            node.freeze = new Freeze { type = FREEZE_TYPE.NONE, node = node };
        }
        var item = new Item { type = kind, node = node };

        Assert.Equal((movable, matchable, destroyable), (item.Movable(), item.Matchable(), item.Destroyable()));
        // One expected column serves both questions, since being eaten and being turned to
        // pollution follow the same rule in these rows.
        Assert.Equal((eaten, eaten), (item.IsCanEatByPest(), item.IsCanChangeToPollution()));
    }
}
