namespace CookieCascade.Game.Engine;

// What a piece can do, from its kind and the overlays of its cell.
public partial class Item
{
    // Asked for every cell of every scan, so each kind's answer is looked up instead of worked out again.
    private static readonly bool[] MovableKinds = KindTable(MovableKind);
    private static readonly bool[] MatchableKinds = KindTable(MatchableKind);

    public bool Movable() =>
        ((uint)type < (uint)MovableKinds.Length ? MovableKinds[(int)type] : MovableKind(type)) && !InCagedCell() && !InFrozenCell();

    /// <summary>Whether the piece can be part of a run. A cage does not stop matching; ice does.</summary>
    public bool Matchable() => MatchableIn(node);

    /// <summary>Whether the piece could be part of a run standing in that cell.</summary>
    public bool MatchableIn(Node? cell) =>
        ((uint)type < (uint)MatchableKinds.Length ? MatchableKinds[(int)type] : MatchableKind(type)) && !Frozen(cell);

    private static bool MovableKind(ITEM_TYPE kind) =>
        !(IsChocolate(kind) || IsRockCandy(kind) || IsMagicBox(kind) || kind is ITEM_TYPE.Pest or ITEM_TYPE.Pollution or ITEM_TYPE.Add_5Moves);

    // Only the first nine collectibles stay out of runs; the later ones match like cookies.
    private static bool MatchableKind(ITEM_TYPE kind) =>
        !(IsMarshmallow(kind) || IsChocolate(kind) || IsRockCandy(kind) || IsMagicBox(kind)
            || kind is >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_9
            || kind is ITEM_TYPE.Pest or ITEM_TYPE.Pollution or ITEM_TYPE.Add_5Moves or ITEM_TYPE.COOKIE_RAINBOW);

    private static bool[] KindTable(Func<ITEM_TYPE, bool> rule)
    {
        var table = new bool[(int)Enum.GetValues<ITEM_TYPE>().Max() + 1];
        for (var kind = 0; kind < table.Length; kind++) table[kind] = rule((ITEM_TYPE)kind);
        return table;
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

    private bool InFrozenCell() => Frozen(node);

    private static bool Frozen(Node? cell) => cell?.freeze is { type: not FREEZE_TYPE.NONE };
}
