namespace CookieCascade.Game.Engine;

/// <summary>Which goal a destroyed piece counts for, and the icon each goal kind shows.</summary>
public static class GoalCatalogue
{
    public const string GingerbreadIcon = "Prefabs/Items/gingerbread_generic";
    public const string MarshmallowIcon = "Prefabs/Items/marshmallow";
    public const string PollutionIcon = "Prefabs/Items/pollution";
    public const string ChocolateIcon = "Prefabs/Items/chocolate_1";
    public const string ColumnRowBreakerIcon = "Prefabs/Items/column_row_breaker";
    public const string BombBreakerIcon = "Prefabs/Items/generic_bomb_breaker";
    public const string XBreakerIcon = "Prefabs/Items/generic_x_breaker";
    public const string RainbowIcon = "Prefabs/Cookies/rainbow";
    public const string RockCandyIcon = "Prefabs/Items/rock_candy_generic";
    public const string GrassIcon = "Prefabs/Items/grass";
    public const string WaffleIcon = "Prefabs/Items/waffle_1";
    public const string CageIcon = "Prefabs/Items/cage_1";
    public const string CollectibleIcon = "Prefabs/Items/collectible_";

    // Layers are drawn across a whole cell; their icons are smaller so they read as tokens.
    private const float LayerIconScale = 0.75f;

    /// <summary>
    /// The goal kind a destroyed piece counts for, or <c>NONE</c>. The tests run in this order and the first that
    /// holds decides, so a breaker counts for its breaker goal and never for the cookies of its colour.
    /// </summary>
    public static TARGET_TYPE KindOf(Item item)
    {
        var type = item.type;
        if (Item.IsCookie(type)) return TARGET_TYPE.COOKIE;
        if (Item.IsGingerbread(type)) return TARGET_TYPE.GINGERBREAD;
        if (Item.IsMarshmallow(type)) return TARGET_TYPE.MARSHMALLOW;
        if (Item.IsPollution(type)) return TARGET_TYPE.Pollution;
        if (Item.IsChocolate(type)) return TARGET_TYPE.CHOCOLATE;
        if (Item.IsColumnBreaker(type) || Item.IsRowBreaker(type)) return TARGET_TYPE.COLUMN_ROW_BREAKER;
        if (Item.IsBombBreaker(type)) return TARGET_TYPE.BOMB_BREAKER;
        if (Item.IsXBreaker(type)) return TARGET_TYPE.X_BREAKER;
        if (type == ITEM_TYPE.COOKIE_RAINBOW) return TARGET_TYPE.RAINBOW;
        if (Item.IsRockCandy(type)) return TARGET_TYPE.ROCK_CANDY;
        return TARGET_TYPE.NONE;
    }

    /// <summary>True for the kinds whose slots also name a colour: the cookie colour or the collectible number.</summary>
    public static bool HasColor(TARGET_TYPE kind) => kind is TARGET_TYPE.COOKIE or TARGET_TYPE.COLLECTIBLE;

    /// <summary>The icon of a goal kind; <paramref name="color"/> picks the cookie or the collectible. Null for kinds without one.</summary>
    public static GoalIcon? IconOf(TARGET_TYPE kind, int color) => kind switch
    {
        TARGET_TYPE.COOKIE => new GoalIcon("Flying Cookie", "Prefabs/Cookies/" + ItemLook.ColorName(color)),
        TARGET_TYPE.GINGERBREAD => new GoalIcon("Flying Gingerbread", GingerbreadIcon),
        TARGET_TYPE.MARSHMALLOW => new GoalIcon("Flying Marshmallow", MarshmallowIcon),
        TARGET_TYPE.Pollution => new GoalIcon("Flying Pollution", PollutionIcon),
        TARGET_TYPE.CHOCOLATE => new GoalIcon("Flying Chocolate", ChocolateIcon),
        TARGET_TYPE.COLUMN_ROW_BREAKER => new GoalIcon("Flying Column Row Breaker", ColumnRowBreakerIcon),
        TARGET_TYPE.BOMB_BREAKER => new GoalIcon("Flying Bomb Breaker", BombBreakerIcon),
        TARGET_TYPE.X_BREAKER => new GoalIcon("Flying X Breaker", XBreakerIcon),
        TARGET_TYPE.RAINBOW => new GoalIcon("Flying Rainbow", RainbowIcon),
        TARGET_TYPE.ROCK_CANDY => new GoalIcon("Flying Rock Candy", RockCandyIcon),
        TARGET_TYPE.COLLECTIBLE => new GoalIcon("Flying Collectible", CollectibleIcon + color),
        TARGET_TYPE.Grass => new GoalIcon("Flying Grass", GrassIcon, LayerIconScale),
        TARGET_TYPE.WAFFLE => new GoalIcon("Flying Waffle", WaffleIcon, LayerIconScale),
        TARGET_TYPE.CAGE => new GoalIcon("Flying Cage", CageIcon, LayerIconScale),
        _ => null,
    };

    /// <summary>The scale of a goal's icon in the goal display: waffle and cage are drawn smaller, the rest at full size.</summary>
    public static float DisplayScale(TARGET_TYPE kind) => kind is TARGET_TYPE.WAFFLE or TARGET_TYPE.CAGE ? LayerIconScale : 1f;
}
