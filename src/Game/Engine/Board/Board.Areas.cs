namespace CookieCascade.Game.Engine;

// The cells a breaker clears, and the chipping of obstacles next to a destroyed piece.
public partial class Board
{
    /// <summary>The 3 x 3 cells around a cell, row by row, centre included; null entries for empty cells.</summary>
    public List<Item?> ItemAround(Node node)
    {
        var items = new List<Item?>(9);
        for (var i = node.i - 1; i <= node.i + 1; i++)
            for (var j = node.j - 1; j <= node.j + 1; j++)
                if (GetNode(i, j) is { } cell) items.Add(cell.item);
        return items;
    }

    /// <summary>Both full diagonals through a cell, row by row from the top.</summary>
    public List<Item?> XCrossItems(Node node)
    {
        var items = new List<Item?>();
        for (var r = 0; r < Level.row; r++)
        {
            if (r == node.i)
            {
                if (node.item is not null) items.Add(node.item);
                continue;
            }
            var d = Math.Abs(node.i - r);
            if (GetNode(r, node.j - d) is { } left) items.Add(left.item);
            if (GetNode(r, node.j + d) is { } right) items.Add(right.item);
        }
        return items;
    }

    public List<Item?> ColumnItems(int column)
    {
        var items = new List<Item?>(Level.row);
        for (var r = 0; r < Level.row; r++)
            if (GetNode(r, column) is { } cell) items.Add(cell.item);
        return items;
    }

    public List<Item?> RowItems(int row)
    {
        var items = new List<Item?>(Level.column);
        for (var c = 0; c < Level.column; c++)
            if (GetNode(row, c) is { } cell) items.Add(cell.item);
        return items;
    }

    public void DestroyNeighborItems(Item item) => DestroyNeighborSpecialItem(item);

    /// <summary>A destroyed cookie, breaker or rainbow chips the ice and the obstacles next to it.</summary>
    public void DestroyNeighborSpecialItem(Item item)
    {
        if (item.IsMarshmallow() || item.IsCollectible() || item.IsGingerbread() || item.IsChocolate() || item.IsRockCandy()
            || item.IsPollution() || item.IsMagicBox() || item.type == ITEM_TYPE.Add_5Moves
            || state == GAME_STATE.PRE_WIN_AUTO_PLAYING) return;
        var cell = item.node;
        if (cell is null) return;
        var collected = new List<Item>(4);
        Chip(cell.TopNeighbor(), item, collected);
        Chip(cell.RightNeighbor(), item, collected);
        Chip(cell.BottomNeighbor(), item, collected);
        Chip(cell.LeftNeighbor(), item, collected);
        foreach (var hit in collected) hit.Destroy(false, false);
    }

    private void Chip(Node? neighbour, Item orignal, List<Item> collected)
    {
        if (neighbour is null) return;
        if (neighbour.freeze is not null) neighbour.FreezeExplode();
        else if (CheckIsNeiborItem(neighbour, orignal)) collected.Add(neighbour.item!);
    }

    /// <summary>Whether the cell holds an obstacle that neighbour damage hurts (rock candy only from its own colour).</summary>
    public bool CheckIsNeiborItem(Node nerborNode, Item orignal)
    {
        var piece = nerborNode.item;
        if (piece is null) return false;
        return piece.IsMarshmallow() || piece.IsChocolate() || (piece.IsRockCandy() && piece.color == orignal.color)
            || piece.IsPollution() || piece.IsMagicBox() || piece.type == ITEM_TYPE.Add_5Moves;
    }
}
