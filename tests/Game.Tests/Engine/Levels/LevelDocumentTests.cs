/*
 * Pins down how a level document becomes the fields of the loader: the cell layers, the properties
 * and the names of the tiles. Most tests load the shared fixture text, or a copy with a few keys
 * edited, through LoadFromText and compare the loader's public fields with expected values. The
 * name tests call LevelTileNames directly, since turning an image path into a name and a name into
 * an enum value needs no loaded level. Cells and Numbers only build expected lists.
 */
using CookieCascade.Game.Engine;
using static CookieCascade.Game.Engine.ITEM_TYPE;

namespace CookieCascade.Game.Tests.Engine.Levels;

public class LevelDocumentTests
{
    /// <summary>
    /// The board is 4 columns by 3 rows, so a cell's index is row * 4 + column: index 6, the
    /// GINGERBREAD_RANDOM, is row 1, column 2, and index 11 is the last cell.
    /// </summary>
    [Fact]
    public void Every_layer_is_read_cell_by_cell_in_row_major_order()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        level.LoadFromText(LevelFixture.Text, 7);

        Assert.Equal((7, 4, 3, 25), (level.level, level.column, level.row, level.moves));
        // One-letter names let the expected tiles be read as three rows of four.
        const TILE_TYPE L = TILE_TYPE.LIGHT_TILE, D = TILE_TYPE.DARD_TILE, P = TILE_TYPE.PASS_THROUGH, H = TILE_TYPE.NONE;
        Assert.Equal([L, L, D, D, L, P, D, H, D, D, L, L], level.tileLayerData);
        // "sprinkles" is a name the item table does not know, so it reads as no piece.
        Assert.Equal([COOKIE_RAMDOM, COOKIE_5, COOKIE_5_X_BREAKER, COOKIE_1_COLUMN_BREAKER, COOKIE_RAMDOM, NONE,
            GINGERBREAD_RANDOM, NONE, COLLECTIBLE_12, NONE, MARSHMALLOW, COOKIE_RAMDOM], level.itemLayerData);
        // Cells fills the cells not listed with the enum's default, so this also proves that no
        // other cell got a waffle. The same holds for the four layers below.
        Assert.Equal(Cells(12, (0, WAFFLE_TYPE.WAFFLE_2), (11, WAFFLE_TYPE.WAFFLE_2)), level.waffleLayerData);
        Assert.Equal(Cells(12, (1, CAGE_TYPE.CAGE_1)), level.cageLayerData);
        Assert.Equal(Cells(12, (4, Grass_TYPE.Grass)), level.grassLayerData);
        Assert.Equal(Cells(12, (2, FREEZE_TYPE.FREEZE_3)), level.freezeLayerData);
        Assert.Equal(Cells(12, (3, FENCE_TYPE.Left)), level.fenceLayerData);
        // Names are keyed by the tile id as text. Id 6 is the red x breaker, the kind that the
        // item layer shows as COOKIE_5_X_BREAKER.
        Assert.Equal("red_x_breaker", level.names["6"]);
    }

    [Fact]
    public void Properties_give_colours_weights_limits_goals_scores_and_markers()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        level.LoadFromText(LevelFixture.Text, 7);

        Assert.Equal([COOKIE_1, COOKIE_3, COOKIE_6], level.usingCookies);
        Assert.Equal([1, 3, 6], level.usingColors);
        // Weights stand in the order of usingColors: 5 belongs to colour 1, 1 to colour 3 and 2 to
        // colour 6. Adding to one list without the other would shift the odds of the colours
        // behind it.
        Assert.Equal([5, 1, 2], level.cookieWeight);
        Assert.Equal([COOKIE_2, COOKIE_5], level.boxUsingCookies);
        Assert.Equal([GINGERBREAD_4, GINGERBREAD_5], level.usingGingerbreads);
        // Paired by position with the gingerbreads above: 3 for GINGERBREAD_4 and 1 for
        // GINGERBREAD_5.
        Assert.Equal([3, 1], level.gingerbreadWeight);
        Assert.Equal([0, 3], level.gingerbreadMarkers);
        Assert.Equal((2, 3), (level.maxGingerbread, level.maxPest));
        // Only this goal is written with three pieces, so it alone has a colour; the others read 0
        // there.
        Assert.Equal((TARGET_TYPE.COLLECTIBLE, 4, 12), (level.target1Type, level.target1Amount, level.target1Color));
        Assert.Equal((TARGET_TYPE.COOKIE, 30, 0), (level.target2Type, level.target2Amount, level.target2Color));
        Assert.Equal((TARGET_TYPE.X_BREAKER, 6, 0), (level.target3Type, level.target3Amount, level.target3Color));
        Assert.Equal((TARGET_TYPE.NONE, 0, 0), (level.target4Type, level.target4Amount, level.target4Color));
        Assert.Equal((1000, 2000, 3000), (level.score1Star, level.score2Star, level.score3Star));
        Assert.Equal([1, 4], level.collectibleCollectColumnMarkers);
        Assert.Equal([11], level.collectibleCollectNodeMarkers);
        Assert.Equal([0, 3], level.collectibleGenerateMarkers);
        Assert.Equal((2, 1), (level.collectibleMaxOnBoard, level.marshmallowMoreThanTarget));
    }

    /// <summary>
    /// An unknown type such as 20 reads as NONE but keeps its amount of 5. "8,6,2,9" has four
    /// pieces, so its 2 is not taken as a colour, while "5,4,12" has exactly three and gives colour
    /// 12. Blanks around a piece are ignored, and an empty text is no goal rather than an error.
    /// </summary>
    [Theory]
    [InlineData("2,30", TARGET_TYPE.COOKIE, 30, 0)]
    [InlineData("20,5", TARGET_TYPE.NONE, 5, 0)]
    [InlineData("0", TARGET_TYPE.NONE, 0, 0)]
    [InlineData("", TARGET_TYPE.NONE, 0, 0)]
    [InlineData("5,4,12", TARGET_TYPE.COLLECTIBLE, 4, 12)]
    [InlineData("8,6,2,9", TARGET_TYPE.X_BREAKER, 6, 0)]
    [InlineData(" 15 , 2 ,3", TARGET_TYPE.Pollution, 2, 3)]
    public void A_goal_takes_type_and_amount_and_a_colour_only_from_exactly_three_pieces(string goal, TARGET_TYPE type, int amount, int color)
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        level.LoadFromText(LevelFixture.With(root => root.Properties()["target_3"] = goal), 7);

        Assert.Equal((type, amount, color), (level.target3Type, level.target3Amount, level.target3Color));
    }

    /// <summary>
    /// Both lists are indexed by colour, so a weight is picked by the position of its flag: flags
    /// "1,0,1,0,0,1" with weights "5,9,1,9,9,2" use colours 1, 3 and 6 and keep 5, 1 and 2. In the
    /// second case the flag 2 leaves colour 1 out and the seventh entry is ignored. The third shows
    /// that fewer than six flags will do and that a weight of 0 stays in the list.
    /// </summary>
    [Theory]
    [InlineData("1,0,1,0,0,1", "5,9,1,9,9,2", "1,3,6", "5,1,2")]
    [InlineData("2,1,1,1,1,1,1", "1,2,3,4,5,6,7", "2,3,4,5,6", "2,3,4,5,6")]
    [InlineData(" 1 ,1,1", "4, 0,3", "1,2,3", "4,0,3")]
    public void Only_colours_flagged_exactly_1_among_the_first_six_are_used_with_their_own_weight(
        string flags, string weights, string colors, string colorWeights)
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        level.LoadFromText(LevelFixture.With(root =>
        {
            root.Properties()["cookies"] = flags;
            root.Properties()["cookies_weight"] = weights;
        }), 7);

        Assert.Equal(Numbers(colors), level.usingColors);
        // The cookies must follow from the colours one by one, since both lists share the
        // positions of the weights.
        Assert.Equal(Numbers(colors).Select(c => ColorFamily.Member(c, FamilyRole.Cookie)), level.usingCookies);
        Assert.Equal(Numbers(colorWeights), level.cookieWeight);
    }

    [Fact]
    public void A_level_without_the_optional_keys_and_layers_replaces_a_full_one_with_empty_lists_and_zero_limits()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;
        // The full level goes in first, so anything the second load failed to reset would still be
        // there to see.
        level.LoadFromText(LevelFixture.Text, 7);

        level.LoadFromText(LevelFixture.With(root =>
        {
            foreach (var key in new[] { "box_cookies", "gingerbread", "gingerbread_weight", "gingerbread_max_on_board", "max_pest",
                         "gingerbread_generate_marker", "collectible_collect_marker", "collectible_collect_node_marker",
                         "collectible_generate_marker", "collectible_max_on_board", "marshmallow_more_than_target" })
                root.Properties().Remove(key);
            // The goals are set to "0" instead of removed because they are required: a document
            // without target_3 is refused. Of the layers, only grass, freeze and fence are taken
            // out; a missing waffle layer, for one, is an error.
            foreach (var key in new[] { "target_1", "target_2", "target_3", "target_4" }) root.Properties()[key] = "0";
            foreach (var layer in new[] { "grass_layer", "freeze_layer", "fence_layer" }) root["layers"]!.AsArray().Remove(root.Layer(layer));
        }), 8);

        Assert.Equal(8, level.level);
        Assert.Equal(12, level.tileLayerData.Count);
        Assert.Empty(level.grassLayerData);
        Assert.Empty(level.freezeLayerData);
        Assert.Empty(level.fenceLayerData);
        Assert.Empty(level.boxUsingCookies);
        Assert.Empty(level.usingGingerbreads);
        Assert.Empty(level.gingerbreadWeight);
        Assert.Empty(level.gingerbreadMarkers);
        Assert.Empty(level.collectibleCollectColumnMarkers);
        Assert.Empty(level.collectibleCollectNodeMarkers);
        Assert.Empty(level.collectibleGenerateMarkers);
        Assert.Equal((0, 0, 0, 0), (level.maxGingerbread, level.maxPest, level.collectibleMaxOnBoard, level.marshmallowMoreThanTarget));
        Assert.Equal((TARGET_TYPE.NONE, 0, 0), (level.target1Type, level.target1Amount, level.target1Color));
        // What the edit left alone must still be read, so the empty lists above do not come from a
        // load that stopped early.
        Assert.Equal([COOKIE_1, COOKIE_3, COOKIE_6], level.usingCookies);
    }

    /// <summary>
    /// The gingerbread flags are still in the document here; the empty weights text alone switches
    /// the colours off. Removing the weights key while the flags are set is an error instead. The
    /// limit gingerbread_max_on_board is read on its own and stays 2.
    /// </summary>
    [Fact]
    public void Empty_limits_are_ignored_and_a_gingerbread_without_weights_text_is_not_read()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        level.LoadFromText(LevelFixture.With(root =>
        {
            root.Properties()["max_pest"] = "";
            root.Properties()["collectible_max_on_board"] = "";
            root.Properties()["gingerbread_weight"] = "";
        }), 7);

        Assert.Equal((0, 0, 2), (level.maxPest, level.collectibleMaxOnBoard, level.maxGingerbread));
        Assert.Empty(level.usingGingerbreads);
    }

    [Fact]
    public void A_tile_id_keeps_its_first_name_and_only_the_first_tileset_is_read()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;
        // The edit is made on the text because a JsonObject can not hold the same key twice.
        // Replace returns the text unchanged if the pattern is not found, so the pattern must
        // follow the fixture's exact spelling and spacing.
        var duplicate = LevelFixture.Text.Replace("\"5\": { \"image\": \"../items/red.png\" },",
            "\"5\": { \"image\": \"../items/red.png\" }, \"5\": { \"image\": \"../items/green.png\" },");

        level.LoadFromText(duplicate, 7);

        // Red is colour 5 and green is colour 2, so a later name winning would show as COOKIE_2.
        Assert.Equal(COOKIE_5, level.itemLayerData[1]);
        // The same count as the unedited fixture gives: the repeated id adds no entry.
        Assert.Equal(17, level.names.Count);
    }

    /// <summary>
    /// The folders are dropped before the dot is looked for, so "art.v2/pest.png" gives "pest" and
    /// not "art". Everything after the first dot of the file name goes, as in
    /// "red_x_breaker.old.png", and a name without a folder or a dot is kept whole.
    /// </summary>
    [Theory]
    [InlineData("sub/dir/red_x_breaker.old.png", "red_x_breaker")]
    [InlineData("../tiles/blue_row_breaker.png", "blue_row_breaker")]
    [InlineData("art.v2/pest.png", "pest")]
    [InlineData("marshmallow", "marshmallow")]
    public void A_tile_is_named_by_its_image_file_up_to_the_first_dot(string image, string name) =>
        Assert.Equal(name, LevelTileNames.FromImage(image));

    /// <summary>
    /// The colour words stand for the numbers 1 to 6 in the order blue, green, orange, purple, red,
    /// yellow, whatever the kind of piece. The last four cases give NONE: numbers past the end of a
    /// series, a capital letter and the name of a board tile.
    /// </summary>
    [Theory]
    [InlineData("random_item", COOKIE_RAMDOM)]
    [InlineData("rainbow", COOKIE_RAINBOW)]
    [InlineData("blue", COOKIE_1)]
    [InlineData("yellow", COOKIE_6)]
    [InlineData("green_column_breaker", COOKIE_2_COLUMN_BREAKER)]
    [InlineData("red_row_breaker", COOKIE_5_ROW_BREAKER)]
    [InlineData("purple_bomb_breaker", COOKIE_4_BOMB_BREAKER)]
    [InlineData("marshmallow", MARSHMALLOW)]
    [InlineData("generic_gingerbread", GINGERBREAD_RANDOM)]
    [InlineData("orange_gingerbread", GINGERBREAD_3)]
    [InlineData("chocolate_6", CHOCOLATE_6_LAYER)]
    [InlineData("generic_rock_candy", ROCK_CANDY_RANDOM)]
    [InlineData("yellow_rock_candy", ROCK_CANDY_6)]
    [InlineData("blue_x_breaker", COOKIE_1_X_BREAKER)]
    [InlineData("yellow_x_breaker", COOKIE_6_X_BREAKER)]
    [InlineData("collectible_1", COLLECTIBLE_1)]
    [InlineData("collectible_20", COLLECTIBLE_20)]
    [InlineData("pest", Pest)]
    [InlineData("pollution", Pollution)]
    [InlineData("magicbox_3", MagicBox_3)]
    [InlineData("add_5moves", Add_5Moves)]
    [InlineData("collectible_21", NONE)]
    [InlineData("chocolate_7", NONE)]
    [InlineData("Blue", NONE)]
    [InlineData("light_tile", NONE)]
    public void Item_tiles_are_named_after_their_kind(string name, ITEM_TYPE kind) => Assert.Equal(kind, LevelTileNames.Item(name));

    /// <summary>
    /// The numbers pin the enum values themselves, so reordering an enum fails here. A name that
    /// belongs to another layer counts as unknown: "waffle_2" gives 0 in the freeze layer.
    /// </summary>
    [Theory]
    [InlineData("tile", "none_tile", 0)]
    [InlineData("tile", "pass_through_tile", 1)]
    [InlineData("tile", "light_tile", 2)]
    [InlineData("tile", "dark_tile", 3)]
    [InlineData("tile", "blue", 0)]
    [InlineData("waffle", "waffle_3", 3)]
    [InlineData("waffle", "waffle_4", 0)]
    [InlineData("cage", "cage_1", 1)]
    [InlineData("cage", "cage_2", 0)]
    [InlineData("grass", "grass", 1)]
    [InlineData("freeze", "freeze_2", 2)]
    [InlineData("freeze", "waffle_2", 0)]
    [InlineData("fence", "fence_top", 1)]
    [InlineData("fence", "fence_bottom", 2)]
    [InlineData("fence", "fence_left", 3)]
    [InlineData("fence", "fence_right", 4)]
    public void Layer_tiles_map_their_names_and_give_0_for_any_other(string layer, string name, int value)
    {
        // The enums differ in type, so each is cast to int to share one table. The last arm takes
        // every other layer word as a fence, so a new layer needs its own arm.
        var read = layer switch
        {
            "tile" => (int)LevelTileNames.Tile(name),
            "waffle" => (int)LevelTileNames.Waffle(name),
            "cage" => (int)LevelTileNames.Cage(name),
            "grass" => (int)LevelTileNames.Grass(name),
            "freeze" => (int)LevelTileNames.Freeze(name),
            _ => (int)LevelTileNames.Fence(name),
        };
        Assert.Equal(value, read);
    }

    [Fact]
    public void Cell_value_0_needs_no_tileset_but_any_other_id_must_be_in_it()
    {
        using var engine = new LoaderHost();
        var level = engine.Loader;

        // No document has been loaded, so the loader knows no tile names. Id 0 means an empty cell
        // and is answered without a lookup; id 1 has to be looked up and throws.
        Assert.Equal(NONE, level.DataToItemType(0));
        Assert.Equal(TILE_TYPE.NONE, level.DataToTileType(0));
        Assert.Equal(FENCE_TYPE.NONE, level.DataToFenceType(0));
        var error = Assert.Throws<LevelDataException>(() => level.DataToItemType(1));
        Assert.Contains("tile id 1 is not in the tileset", error.Message);
    }

    /// <summary>
    /// Builds a layer of count cells, each with the enum's zero value, and then overwrites the
    /// listed indexes. An index outside the count throws.
    /// </summary>
    private static List<T> Cells<T>(int count, params (int Order, T Value)[] set) where T : struct, Enum
    {
        var cells = Enumerable.Repeat(default(T), count).ToList();
        foreach (var (order, value) in set) cells[order] = value;
        return cells;
    }

    private static List<int> Numbers(string list) => list.Split(',').Select(int.Parse).ToList();
}
