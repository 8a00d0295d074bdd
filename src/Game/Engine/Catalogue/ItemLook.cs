namespace CookieCascade.Game.Engine;

/// <summary>
/// The art resource each piece kind is built from and the colour a new piece of that kind stores.
/// Paths are composed once, so looking one up allocates nothing.
/// </summary>
public static class ItemLook
{
    private static readonly string[] colorNames = ["blue", "green", "orange", "purple", "red", "yellow"];
    private static readonly string?[] paths = new string?[(int)ITEM_TYPE.Add_5Moves + 1];
    private static readonly int[] colors = new int[paths.Length];

    static ItemLook()
    {
        for (var c = 1; c <= ColorFamily.ColorCount; c++)
        {
            var name = ColorName(c);
            Set(ColorFamily.Member(c, FamilyRole.Cookie), "Prefabs/Cookies/" + name, c);
            Set(ColorFamily.Member(c, FamilyRole.ColumnBreaker), "Prefabs/Cookies/" + name + "_column_breaker", c);
            Set(ColorFamily.Member(c, FamilyRole.RowBreaker), "Prefabs/Cookies/" + name + "_row_breaker", c);
            Set(ColorFamily.Member(c, FamilyRole.BombBreaker), "Prefabs/Cookies/" + name + "_bomb_breaker", c);
            Set(ColorFamily.Member(c, FamilyRole.XBreaker), "Prefabs/Cookies/" + name + "_x_breaker", c);
            Set(ITEM_TYPE.GINGERBREAD_1 + (c - 1), "Prefabs/Items/gingerbread_" + c, c);
            Set(ITEM_TYPE.ROCK_CANDY_1 + (c - 1), "Prefabs/Items/rock_candy_" + c, c);
            Set(ITEM_TYPE.CHOCOLATE_1_LAYER + (c - 1), "Prefabs/Items/chocolate_" + c, 0);
        }
        for (var k = 1; k <= 20; k++) Set(ITEM_TYPE.COLLECTIBLE_1 + (k - 1), "Prefabs/Items/collectible_" + k, k);
        for (var n = 1; n <= 3; n++) Set(ITEM_TYPE.MagicBox_1 + (n - 1), "Prefabs/Items/magicbox_" + n, 0);
        Set(ITEM_TYPE.COOKIE_RAINBOW, "Prefabs/Cookies/rainbow", 0);
        Set(ITEM_TYPE.MARSHMALLOW, "Prefabs/Items/marshmallow", 0);
        Set(ITEM_TYPE.Pest, "Prefabs/Items/pest", 0);
        Set(ITEM_TYPE.Pollution, "Prefabs/Items/pollution", 0);
        Set(ITEM_TYPE.Add_5Moves, "Prefabs/Items/add_5moves", 0);
    }

    /// <summary>The colour's name in resource paths; colours outside 2..6 read as blue.</summary>
    public static string ColorName(int color) => colorNames[color is >= 2 and <= ColorFamily.ColorCount ? color - 1 : 0];

    /// <summary>The art of a kind, or null for <c>NONE</c> and the placeholders, which never become pieces.</summary>
    public static string? ResourcePath(ITEM_TYPE kind) => (uint)kind < (uint)paths.Length ? paths[(int)kind] : null;

    /// <summary>The colour a new piece of the kind stores: the family colour, the collectible number, or 0.</summary>
    public static int StoredColor(ITEM_TYPE kind) => (uint)kind < (uint)colors.Length ? colors[(int)kind] : 0;

    private static void Set(ITEM_TYPE kind, string path, int color)
    {
        paths[(int)kind] = path;
        colors[(int)kind] = color;
    }
}
