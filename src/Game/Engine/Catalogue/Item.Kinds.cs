/*
 * Sorts piece kinds by two routes: plain cookies and their breakers are recognised by the role
 * ColorFamily.RoleOf gives them, the rest by a single ITEM_TYPE value or an inclusive range. The
 * instance forms pass the current type to the static ones, so their answers change as soon as type
 * does. The movable and matchable tables are filled once from the static forms.
 */
namespace CookieCascade.Game.Engine;

// What a kind is. Each predicate exists for a given kind (static) and for this piece's kind.
public partial class Item
{
    public static bool IsCookie(ITEM_TYPE check) => ColorFamily.RoleOf(check) == FamilyRole.Cookie;

    public static bool IsMarshmallow(ITEM_TYPE check) => check == ITEM_TYPE.MARSHMALLOW;

    /// <summary>
    /// Range tests like this one rely on the numbering: a kind inserted between the two ends would
    /// count as gingerbread too.
    /// </summary>
    public static bool IsGingerbread(ITEM_TYPE check) => check is >= ITEM_TYPE.GINGERBREAD_1 and <= ITEM_TYPE.GINGERBREAD_6;

    public static bool IsChocolate(ITEM_TYPE check) => check is >= ITEM_TYPE.CHOCOLATE_1_LAYER and <= ITEM_TYPE.CHOCOLATE_6_LAYER;

    public static bool IsRockCandy(ITEM_TYPE check) => check is >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6;

    /// <summary>
    /// Takes in all twenty, though MatchableKind bars only 1 to 9 from runs: COLLECTIBLE_12 is a
    /// collectible and still matches.
    /// </summary>
    public static bool IsCollectible(ITEM_TYPE check) => check is >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20;

    public static bool IsPollution(ITEM_TYPE check) => check == ITEM_TYPE.Pollution;

    public static bool IsMagicBox(ITEM_TYPE check) => check is >= ITEM_TYPE.MagicBox_1 and <= ITEM_TYPE.MagicBox_3;

    public static bool IsColumnBreaker(ITEM_TYPE check) => ColorFamily.RoleOf(check) == FamilyRole.ColumnBreaker;

    public static bool IsRowBreaker(ITEM_TYPE check) => ColorFamily.RoleOf(check) == FamilyRole.RowBreaker;

    public static bool IsBombBreaker(ITEM_TYPE check) => ColorFamily.RoleOf(check) == FamilyRole.BombBreaker;

    public static bool IsXBreaker(ITEM_TYPE check) => ColorFamily.RoleOf(check) == FamilyRole.XBreaker;

    /// <summary>A column, row, bomb or X breaker; the rainbow is not one.</summary>
    public static bool IsBreaker(ITEM_TYPE check) => ColorFamily.RoleOf(check) is FamilyRole.ColumnBreaker or FamilyRole.RowBreaker
        or FamilyRole.BombBreaker or FamilyRole.XBreaker;

    public bool IsCookie() => IsCookie(type);

    public bool IsMarshmallow() => IsMarshmallow(type);

    public bool IsGingerbread() => IsGingerbread(type);

    public bool IsChocolate() => IsChocolate(type);

    public bool IsRockCandy() => IsRockCandy(type);

    public bool IsCollectible() => IsCollectible(type);

    public bool IsPollution() => IsPollution(type);

    public bool IsMagicBox() => IsMagicBox(type);
}
