/*
 * Translates the tile names of a level's tileset into the enum kinds of each board layer.
 * FromImage cuts such a name out of an image path, and LevelLoader's conversions look up the name
 * of a cell's tile id and pass it to the method of the layer being read. The small layers match by
 * switch or comparison, while items go through a dictionary built once. Matching is exact,
 * including case.
 */
namespace CookieCascade.Game.Engine;

/// <summary>Tile names of the level editor's tilesets, per layer; a name a layer does not know gives its NONE.</summary>
internal static class LevelTileNames
{
    private static readonly Dictionary<string, ITEM_TYPE> items = BuildItemNames();

    /// <summary>
    /// A name belonging to another layer is no error: "waffle_1" here gives NONE.
    /// </summary>
    public static TILE_TYPE Tile(string name) => name switch
    {
        "pass_through_tile" => TILE_TYPE.PASS_THROUGH,
        "light_tile" => TILE_TYPE.LIGHT_TILE,
        "dark_tile" => TILE_TYPE.DARD_TILE,
        _ => TILE_TYPE.NONE,
    };

    public static WAFFLE_TYPE Waffle(string name) => name switch
    {
        "waffle_1" => WAFFLE_TYPE.WAFFLE_1,
        "waffle_2" => WAFFLE_TYPE.WAFFLE_2,
        "waffle_3" => WAFFLE_TYPE.WAFFLE_3,
        _ => WAFFLE_TYPE.NONE,
    };

    public static CAGE_TYPE Cage(string name) => name == "cage_1" ? CAGE_TYPE.CAGE_1 : CAGE_TYPE.NONE;

    public static Grass_TYPE Grass(string name) => name == "grass" ? Grass_TYPE.Grass : Grass_TYPE.NONE;

    public static FREEZE_TYPE Freeze(string name) => name switch
    {
        "freeze_1" => FREEZE_TYPE.FREEZE_1,
        "freeze_2" => FREEZE_TYPE.FREEZE_2,
        "freeze_3" => FREEZE_TYPE.FREEZE_3,
        _ => FREEZE_TYPE.NONE,
    };

    public static FENCE_TYPE Fence(string name) => name switch
    {
        "fence_top" => FENCE_TYPE.Top,
        "fence_bottom" => FENCE_TYPE.Bottom,
        "fence_left" => FENCE_TYPE.Left,
        "fence_right" => FENCE_TYPE.Right,
        _ => FENCE_TYPE.NONE,
    };

    public static ITEM_TYPE Item(string name) => items.GetValueOrDefault(name, ITEM_TYPE.NONE);

    /// <summary>The name of a tile from its image path: the last segment, cut before its first dot.</summary>
    public static string FromImage(string image)
    {
        // Without a slash LastIndexOf gives -1, so the cut starts at 0 and keeps the whole text.
        var file = image[(image.LastIndexOf('/') + 1)..];
        // Searched after the folders are gone, so their dots do not count: "a.b/light_tile.x.png"
        // gives "light_tile".
        var dot = file.IndexOf('.');
        return dot < 0 ? file : file[..dot];
    }

    private static Dictionary<string, ITEM_TYPE> BuildItemNames()
    {
        var names = new Dictionary<string, ITEM_TYPE>(StringComparer.Ordinal)
        {
            ["random_item"] = ITEM_TYPE.COOKIE_RAMDOM,
            ["rainbow"] = ITEM_TYPE.COOKIE_RAINBOW,
            ["marshmallow"] = ITEM_TYPE.MARSHMALLOW,
            ["generic_gingerbread"] = ITEM_TYPE.GINGERBREAD_RANDOM,
            ["generic_rock_candy"] = ITEM_TYPE.ROCK_CANDY_RANDOM,
            ["pest"] = ITEM_TYPE.Pest,
            ["pollution"] = ITEM_TYPE.Pollution,
            ["add_5moves"] = ITEM_TYPE.Add_5Moves,
        };
        // Chocolate shares this loop for its count only; its names carry the number, not a colour
        // name.
        for (var c = 1; c <= ColorFamily.ColorCount; c++)
        {
            var color = ItemLook.ColorName(c);
            names[color] = ColorFamily.Member(c, FamilyRole.Cookie);
            names[color + "_column_breaker"] = ColorFamily.Member(c, FamilyRole.ColumnBreaker);
            names[color + "_row_breaker"] = ColorFamily.Member(c, FamilyRole.RowBreaker);
            names[color + "_bomb_breaker"] = ColorFamily.Member(c, FamilyRole.BombBreaker);
            names[color + "_x_breaker"] = ColorFamily.Member(c, FamilyRole.XBreaker);
            // Adding to the first member relies on the enum's numbered members being consecutive
            // and ascending: colour 3 gives GINGERBREAD_1 + 2. Rock candy, chocolate, collectibles
            // and magic boxes depend on the same order.
            names[color + "_gingerbread"] = ITEM_TYPE.GINGERBREAD_1 + (c - 1);
            names[color + "_rock_candy"] = ITEM_TYPE.ROCK_CANDY_1 + (c - 1);
            names["chocolate_" + c] = ITEM_TYPE.CHOCOLATE_1_LAYER + (c - 1);
        }
        // Runs from "collectible_1" to "collectible_20", which is COLLECTIBLE_1 + 19; a higher
        // number is unknown and reads as NONE.
        for (var k = 1; k <= 20; k++) names["collectible_" + k] = ITEM_TYPE.COLLECTIBLE_1 + (k - 1);
        for (var n = 1; n <= 3; n++) names["magicbox_" + n] = ITEM_TYPE.MagicBox_1 + (n - 1);
        return names;
    }
}
