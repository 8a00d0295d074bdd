namespace CookieCascade.Game.Engine;

// What a piece can do, from its kind and the overlays of its cell.
public partial class Item
{
    public bool Movable()
    {
        if (IsChocolate() || IsRockCandy() || IsMagicBox()
            || type is ITEM_TYPE.Pest or ITEM_TYPE.Pollution or ITEM_TYPE.Add_5Moves) return false;
        return !InCagedCell() && !InFrozenCell();
    }

    /// <summary>Whether the piece can be part of a run. A cage does not stop matching; ice does.</summary>
    public bool Matchable()
    {
        // Only the first nine collectibles stay out of runs; the later ones match like cookies.
        if (IsMarshmallow() || IsChocolate() || IsRockCandy() || IsMagicBox()
            || type is >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_9
            || type is ITEM_TYPE.Pest or ITEM_TYPE.Pollution or ITEM_TYPE.Add_5Moves or ITEM_TYPE.COOKIE_RAINBOW) return false;
        return !InFrozenCell();
    }

    public bool Destroyable() => !IsCollectible() && type != ITEM_TYPE.Pest;

    /// <summary>Rainbows, plain cookies and every breaker, unless caged or frozen.</summary>
    public bool IsCanEatByPest()
    {
        if (InCagedCell() || InFrozenCell()) return false;
        return type == ITEM_TYPE.COOKIE_RAINBOW || ColorFamily.RoleOf(type) != FamilyRole.None;
    }

    public bool IsCanChangeToPollution() => IsCanEatByPest();

    private bool InCagedCell() => node?.cage is { type: CAGE_TYPE.CAGE_1 };

    private bool InFrozenCell() => node?.freeze is { type: not FREEZE_TYPE.NONE };
}
