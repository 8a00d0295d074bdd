using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Neighbours and what a cell can do, read from its floor.
public partial class Node
{
    /// <summary>The cell's own display object ("Node " + order number), at the board origin.</summary>
    public SceneObject? gameObject;

    public Node? LeftNeighbor() => board?.GetNode(i, j - 1);

    public Node? RightNeighbor() => board?.GetNode(i, j + 1);

    public Node? BottomNeighbor() => board?.GetNode(i + 1, j);

    public Node? TopLeftNeighbor() => board?.GetNode(i - 1, j - 1);

    public Node? TopRightNeighbor() => board?.GetNode(i - 1, j + 1);

    public Node? BottomLeftNeighbor() => board?.GetNode(i + 1, j - 1);

    public Node? BottomRightNeighbor() => board?.GetNode(i + 1, j + 1);

    public int OrderOnBoard() => board!.NodeOrder(i, j);

    /// <summary>An ordinary cell with a light or dark floor.</summary>
    public bool CanStoreItem() => tile?.type is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE;

    /// <summary>Pieces can pass: ordinary and pass-through cells, not holes.</summary>
    public bool CanGoThrough() => tile is not null && tile.type != TILE_TYPE.NONE;

    /// <summary>New pieces can reach this cell from the top: every cell above lets them through.</summary>
    public bool CanGenerateNewItem()
    {
        if (!CanStoreItem()) return false;
        for (var above = TopNeighbor(); above is not null; above = above.TopNeighbor())
            if (!above.CanGoThrough() || (above.item is not null && !above.item.Movable())) return false;
        return true;
    }

    /// <summary>The board position of this cell.</summary>
    public System.Numerics.Vector3 Position => board!.NodeLocalPosition(i, j);

    public override string ToString() => $"Node ({i}, {j})";
}
