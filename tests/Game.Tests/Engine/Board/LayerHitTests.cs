/*
 * Checks how cages, ice, waffles, grass, chocolate, boxes and rock candy answer to hits. Each test
 * puts a few marked cells on a quiet 5 by 5 board, then damages them either with a direct Destroy
 * on a piece or with a cascade over a prepared run. Simulated time matters between hits: some
 * tests run the host just past destroyTime so that the next hit counts, others stay inside that
 * window on purpose. Nodes and pieces are fetched before the damage, so that the checks can tell a
 * surviving piece from a refill.
 */
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class LayerHitTests
{
    private const string Empty5 = ". . . . .\n. . . . .\n. . . . .\n. . . . .\n. . . . .";

    /// <summary>
    /// Splits the template afresh on each call, so setting a token never leaks into another layer.
    /// Indices count from zero and throw outside 0 to 4. Mark(1, 1, "c") turns the second row into
    /// ". c . . .".
    /// </summary>
    private static string Mark(int i, int j, string token)
    {
        var rows = Empty5.Split('\n').Select(r => r.Split(' ')).ToArray();
        rows[i][j] = token;
        return string.Join('\n', rows.Select(r => string.Join(' ', r)));
    }

    [Fact]
    public void A_cage_goes_before_the_ice_and_the_piece_only_after_both()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5)).Cage(Mark(1, 1, "c")).Freeze(Mark(1, 1, "1")));
        var node = f.Board.GetNode(1, 1)!;
        var piece = node.item!;
        // The extra 0.05 s carries each following hit past the window in which a cell ignores
        // further hits.
        var wait = f.Board.Settings.destroyTime + 0.05;

        piece.Destroy(false, false);
        Assert.Null(node.cage);
        Assert.NotNull(node.freeze);
        f.Game.Host.RunFor(wait);

        piece.Destroy(false, false);
        Assert.Null(node.freeze);
        f.Game.Host.RunFor(wait);
        // Two hits have been spent on the layers, so the very same piece must still stand here.
        Assert.Same(piece, node.item);

        piece.Destroy(false, false);
        Assert.True(f.Game.Settle());
        // Identity is compared because the refill may be of the same type as the removed piece.
        Assert.NotSame(piece, node.item);
    }

    [Fact]
    public void Ice_loses_a_layer_per_neighbour_destroyed_but_only_one_per_protection_window_for_hits_on_itself()
    {
        // Two runs in one wave, above and below the iced cell (2, 2).
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (1, 1, "r"), (1, 2, "r"), (1, 3, "r"), (3, 1, "y"), (3, 2, "y"), (3, 3, "y")))
            .Freeze(Mark(2, 2, "3"));
        using var f = new BoardFixture(level);
        var node = f.Board.GetNode(2, 2)!;

        // The runs touch the ice from (1, 2) and (3, 2), and both hits count although they come in
        // one wave: 3 - 2 leaves FREEZE_1.
        f.CascadeAndSettle();
        Assert.Equal(FREEZE_TYPE.FREEZE_1, node.freeze?.type);

        using var g = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5)).Freeze(Mark(2, 2, "3")));
        var iced = g.Board.GetNode(2, 2)!;
        iced.item!.Destroy(false, false);
        // No time passes between these two hits, so the second takes nothing and the ice goes from
        // 3 to 2, not to 1.
        iced.item!.Destroy(false, false);
        Assert.Equal(FREEZE_TYPE.FREEZE_2, iced.freeze?.type);
        g.Game.Host.RunFor(g.Board.Settings.destroyTime + 0.05);
        iced.item!.Destroy(false, false);
        Assert.Equal(FREEZE_TYPE.FREEZE_1, iced.freeze?.type);
    }

    [Theory]
    [InlineData("C2", ITEM_TYPE.CHOCOLATE_1_LAYER, 1)]
    [InlineData("C6", ITEM_TYPE.CHOCOLATE_5_LAYER, 1)]
    [InlineData("B3", ITEM_TYPE.MagicBox_1, 2)]
    [InlineData("B1", ITEM_TYPE.MagicBox_1, 1)]
    public void Chocolate_and_magic_boxes_step_down_one_stage_a_hit(string token, ITEM_TYPE after, int hits)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 2, token)));
        var node = f.Board.GetNode(2, 2)!;

        for (var n = 0; n < hits; n++)
        {
            // The item is read from the node on each pass, so the loop still hits the right piece
            // if a stage change replaces it.
            node.item!.Destroy(false, false);
            Assert.True(f.Game.Settle());
        }

        Assert.Equal(after, node.item?.type);
        // With the rows given, only B1 expects to be queued: a hit at the last stage puts the box
        // in the list. B3 merely arrives at that stage after two hits, 3 to 2 to 1, and would need
        // a third.
        Assert.Equal(token == "B1" || token == "B3" && hits > 2, f.Board.magicBoxList.Contains(node));
    }

    [Fact]
    public void Neighbour_damage_chips_obstacles_but_only_rock_candy_of_the_same_colour()
    {
        // A red run in row 2; above it a marshmallow, a red and a yellow rock candy.
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 1, "r"), (2, 2, "r"), (2, 3, "r"), (1, 1, "M"), (1, 2, "Kr"), (1, 3, "Ky")));

        f.CascadeAndSettle();

        Assert.Equal(ITEM_TYPE.ROCK_CANDY_6, f.TypeAt(1, 3));
        // The search covers the whole board, so an obstacle that survived but moved would still be
        // found.
        Assert.DoesNotContain(f.Board.nodes, n => n.item?.type is ITEM_TYPE.MARSHMALLOW or ITEM_TYPE.ROCK_CANDY_5);
    }

    [Fact]
    public void Waffle_breaks_under_cookies_but_not_under_a_marshmallow_and_grass_spreads_over_a_run()
    {
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (4, 1, "r"), (4, 2, "r"), (4, 3, "r"), (2, 2, "M")))
            .Waffle("""
                . . . . .
                . . . . .
                . . 1 . .
                . . . . .
                . 2 . . .
                """)
            .Grass(Mark(4, 3, "g"));
        using var f = new BoardFixture(level);
        var marshmallow = f.At(2, 2)!;

        f.CascadeAndSettle();
        // The run in row 4 does not touch (2, 2), so the marshmallow needs a hit of its own to
        // show that its waffle stays whole.
        marshmallow.Destroy(false, false);
        Assert.True(f.Game.Settle());

        Assert.Equal(WAFFLE_TYPE.WAFFLE_1, f.Board.GetNode(4, 1)!.waffle?.type);
        Assert.Equal(WAFFLE_TYPE.WAFFLE_1, f.Board.GetNode(2, 2)!.waffle?.type);
        Assert.All([1, 2, 3], j => Assert.NotNull(f.Board.GetNode(4, j)!.grass));
    }

    [Fact]
    public void A_piece_whose_ice_melted_from_the_side_is_still_removed_when_hit_right_after()
    {
        // The run in row 1 melts the single ice at (2, 2) from above; the piece there is hit before destroyTime is over.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (1, 1, "r"), (1, 2, "r"), (1, 3, "r"))).Freeze(Mark(2, 2, "1"));
        using var f = new BoardFixture(level);
        var node = f.Board.GetNode(2, 2)!;
        var piece = node.item!;

        // Starts the cascade without settling it, because the direct hit has to come while the
        // melted ice's window is still open.
        f.Board.FindMatches();
        f.Game.Host.RunFor(0.05);
        Assert.Null(node.freeze);
        piece.Destroy(false, false);
        Assert.True(f.Game.Settle());

        Assert.True(piece.IsDestroyed);
        Assert.NotSame(piece, node.item);
        // A piece left in the cell at a changed scale would fail here even if the identity check
        // passed.
        Assert.Equal(1f, node.item!.Owner.LocalScale.X);
    }
}
