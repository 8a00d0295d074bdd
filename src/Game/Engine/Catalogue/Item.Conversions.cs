using System.Numerics;

namespace CookieCascade.Game.Engine;

// Kind converters within a colour family; every kind outside the families converts to NONE.
public partial class Item
{
    public static ITEM_TYPE GetCookie(ITEM_TYPE check) => ColorFamily.Sibling(check, FamilyRole.Cookie);

    public static ITEM_TYPE GetColumnBreaker(ITEM_TYPE check) => ColorFamily.Sibling(check, FamilyRole.ColumnBreaker);

    public static ITEM_TYPE GetRowBreaker(ITEM_TYPE check) => ColorFamily.Sibling(check, FamilyRole.RowBreaker);

    public static ITEM_TYPE GetBombBreaker(ITEM_TYPE check) => ColorFamily.Sibling(check, FamilyRole.BombBreaker);

    public static ITEM_TYPE GetXBreaker(ITEM_TYPE check) => ColorFamily.Sibling(check, FamilyRole.XBreaker);

    /// <summary>A row breaker for a mostly horizontal swap, else (ties and zero included) a column breaker.</summary>
    public static ITEM_TYPE GetColRowBreaker(ITEM_TYPE check, Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? GetRowBreaker(check) : GetColumnBreaker(check);

    /// <summary>Turns this piece into the plain cookie of a colour 1..6; other colours leave it as it is.</summary>
    public ITEM_TYPE ChangeSpriteAndType(int itemColor)
    {
        if (itemColor is >= 1 and <= ColorFamily.ColorCount) type = ColorFamily.Member(itemColor, FamilyRole.Cookie);
        return type;
    }

    /// <summary>The kind the loaded level placed in this piece's cell, read from the level each time.</summary>
    public ITEM_TYPE OriginCookieType()
    {
        var loader = LevelLoader.instance;
        if (loader is null || node is null) return ITEM_TYPE.NONE;
        var index = node.i * loader.column + node.j;
        return (uint)index < (uint)loader.itemLayerData.Count ? loader.itemLayerData[index] : ITEM_TYPE.NONE;
    }
}
