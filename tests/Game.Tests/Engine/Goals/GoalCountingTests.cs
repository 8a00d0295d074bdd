/*
 * Checks how destroyed or collected pieces reduce the goals, from the catalogue's mapping of piece
 * to goal kind up to the counts on a real board. The board's own counters, target1Left and its
 * siblings, drop at once, while the display behind UITarget follows when the flying icons land.
 * Tests therefore settle the game before reading the display, but read the board directly.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class GoalCountingTests
{
    /// <summary>
    /// NONE marks pieces that this mapping gives no goal. A collectible is among them although
    /// goals can ask for it, so its count has to come by another way.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.COOKIE_5, TARGET_TYPE.COOKIE)]
    [InlineData(ITEM_TYPE.COOKIE_1_ROW_BREAKER, TARGET_TYPE.COLUMN_ROW_BREAKER)]
    [InlineData(ITEM_TYPE.COOKIE_6_COLUMN_BREAKER, TARGET_TYPE.COLUMN_ROW_BREAKER)]
    [InlineData(ITEM_TYPE.COOKIE_2_BOMB_BREAKER, TARGET_TYPE.BOMB_BREAKER)]
    [InlineData(ITEM_TYPE.COOKIE_3_X_BREAKER, TARGET_TYPE.X_BREAKER)]
    [InlineData(ITEM_TYPE.COOKIE_RAINBOW, TARGET_TYPE.RAINBOW)]
    [InlineData(ITEM_TYPE.GINGERBREAD_4, TARGET_TYPE.GINGERBREAD)]
    [InlineData(ITEM_TYPE.CHOCOLATE_3_LAYER, TARGET_TYPE.CHOCOLATE)]
    [InlineData(ITEM_TYPE.ROCK_CANDY_2, TARGET_TYPE.ROCK_CANDY)]
    [InlineData(ITEM_TYPE.Pollution, TARGET_TYPE.Pollution)]
    [InlineData(ITEM_TYPE.MARSHMALLOW, TARGET_TYPE.MARSHMALLOW)]
    [InlineData(ITEM_TYPE.COLLECTIBLE_3, TARGET_TYPE.NONE)]
    [InlineData(ITEM_TYPE.MagicBox_1, TARGET_TYPE.NONE)]
    [InlineData(ITEM_TYPE.Add_5Moves, TARGET_TYPE.NONE)]
    [InlineData(ITEM_TYPE.Pest, TARGET_TYPE.NONE)]
    public void Each_piece_kind_counts_for_one_goal_kind_at_most(ITEM_TYPE kind, TARGET_TYPE goal) =>
        Assert.Equal(goal, GoalCatalogue.KindOf(new Item { type = kind, color = ItemLook.StoredColor(kind) }));

    /// <summary>
    /// The first goal wants five blues and the second one breaker. Destroying the blue breaker must
    /// take 1 from the second only, leaving 5 and 0.
    /// </summary>
    [Fact]
    public void A_blue_row_breaker_counts_for_the_breaker_goal_and_not_for_the_blue_cookies()
    {
        // Row 1 of the quiet board holds only greens and purples, so the breaker's row clear destroys no blue.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (1, 2, "b-"))).Set("target_1", "2,5,1").Set("target_2", "6,1");
        using var f = new BoardFixture(level);

        f.At(1, 2)!.Destroy(false, false);
        Assert.True(f.Game.Settle());

        Assert.Equal(5, f.Board.target1Left);
        Assert.Equal(0, f.Board.target2Left);
        var display = f.Board.UITarget!;
        Assert.Equal(5, display.Count(1));
        Assert.Equal(0, display.Count(2));
        // A finished slot swaps its amount for a tick, so both objects are checked.
        Assert.True(display.Tick(2)!.ActiveSelf);
        Assert.False(display.AmountText(2)!.ActiveSelf);
    }

    [Fact]
    public void Two_slots_of_one_kind_fill_in_slot_order_and_a_finished_goal_launches_no_icon()
    {
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "r"))).Set("target_1", "2,20,5").Set("target_3", "2,10,5");
        using var f = new BoardFixture(level);
        var red = f.At(2, 2)!;
        var blue = f.At(0, 0)!;

        // The same red piece is collected again and again, since CollectItem counts a piece
        // without needing it to be destroyed. Twenty reds empty slot 1 and leave slot 3 at 10; the
        // blue matches neither slot.
        for (var n = 0; n < 20; n++) f.Board.CollectItem(red);
        f.Board.CollectItem(blue);
        Assert.Equal((0, 10), (f.Board.target1Left, f.Board.target3Left));

        for (var n = 0; n < 10; n++) f.Board.CollectItem(red);
        Assert.Equal((0, 0), (f.Board.target1Left, f.Board.target3Left));
        // No frame has run since the first collection, so no icon has landed and the live icons
        // equal the launches: 20 + 10 = 30. The next red finds both goals at 0 and adds none.
        Assert.Equal(30, GoalProbe.Named(f.Game.Context, "Flying Cookie").Count);

        f.Board.CollectItem(red);
        Assert.Equal(30, GoalProbe.Named(f.Game.Context, "Flying Cookie").Count);
        Assert.True(f.Game.Settle());
        Assert.Equal((0, 0), (f.Board.UITarget!.Count(1), f.Board.UITarget.Count(3)));
    }

    public static TheoryData<string, string, string> Layers => new()
    {
        { "waffle", "4,2", "Flying Waffle" },
        { "cage", "9,1", "Flying Cage" },
        { "grass", "14,3", "Flying Grass" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_broken_or_grown_layer_counts_one_unit_with_an_icon_smaller_than_a_cell(string layer, string target, string iconName)
    {
        var grid = new LevelGrid(BoardFixture.Quiet(5, 5)).Set("target_1", target);
        // Waffle and cage are laid on the centre cell beforehand. Grass needs no layer, because it
        // is the growing that counts, triggered by grassInSwap below.
        if (layer == "waffle") grid.Waffle(GoalProbe.OneCell(5, 5, 2, 2, "2"));
        if (layer == "cage") grid.Cage(GoalProbe.OneCell(5, 5, 2, 2, "c"));
        using var f = new BoardFixture(grid);
        var amount = f.Board.target1Left;

        f.At(2, 2)!.Destroy(false, grassInSwap: layer == "grass");
        // The waffle takes its hit when the piece starts to shrink, on the next frame.
        f.Game.Host.RunFrame();

        Assert.Equal(amount - 1, f.Board.target1Left);
        var icon = Assert.Single(GoalProbe.Named(f.Game.Context, iconName));
        var camera = f.Game.Context.Camera;
        // One cell's width on the canvas is the distance between the projections of two world
        // points a cell apart. The icon must be three quarters of that.
        var cell = camera.WorldToCanvas(new Vector3(CookieCascade.Game.Engine.Board.CellSize, 0f, 0f)).X - camera.WorldToCanvas(Vector3.Zero).X;
        Assert.Equal(0.75f * cell, icon.SpriteSize!.Value.X, 2);
    }
}
