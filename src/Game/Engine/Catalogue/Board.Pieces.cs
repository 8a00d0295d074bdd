namespace CookieCascade.Game.Engine;

// Piece lookups that only need the cells and the catalogue.
public partial class Board
{
    /// <summary>The collectible numbered <paramref name="color"/> (1..20), else <c>NONE</c>.</summary>
    public static ITEM_TYPE ColorToCollectible(int color) =>
        color is >= 1 and <= 20 ? ITEM_TYPE.COLLECTIBLE_1 + (color - 1) : ITEM_TYPE.NONE;

    /// <summary>
    /// Walks up from a cell over holes and pass-through cells to the first ordinary cell: its piece when that
    /// one is movable, else the piece of the start cell if the two are adjacent, else nothing.
    /// </summary>
    public static Item? GetUpperItem(Node node)
    {
        var from = node;
        for (var above = node.TopNeighbor(); above is not null; from = above, above = above.TopNeighbor())
        {
            if (above.tile?.type is not (TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE)) continue;
            if (above.item is { } upper && upper.Movable()) return upper;
            // A pass-through cell or hole just below holds no piece of its own.
            return ReferenceEquals(from, node) ? node.item : null;
        }
        return null;
    }
}
