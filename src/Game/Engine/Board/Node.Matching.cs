namespace CookieCascade.Game.Engine;

// The run of equal pieces through a cell.
public partial class Node
{
    /// <summary>
    /// The run through this cell: with <c>NONE</c> the horizontal run when it has at least <paramref name="matches"/>
    /// pieces, else the vertical one; an empty list when neither is long enough, null when the cell cannot match.
    /// Order: this piece, then left (or up) near to far, then right (or down) near to far.
    /// </summary>
    public List<Item>? FindMatches(FIND_DIRECTION direction, int matches)
    {
        if (item is null || !item.Matchable()) return null;
        var counted = new List<Item>();
        if (direction != FIND_DIRECTION.COLUMN)
        {
            FindMoreMatches(item.color, counted, FIND_DIRECTION.ROW);
            if (counted.Count < matches) counted.Clear();
        }
        if (direction != FIND_DIRECTION.ROW)
        {
            FindMoreMatches(item.color, counted, FIND_DIRECTION.COLUMN);
            if (counted.Count < matches) counted.Clear();
        }
        return counted;
    }

    /// <summary>One step of the scan: adds this cell's piece if it continues the run, then scans on both sides.</summary>
    public List<Item> FindMoreMatches(int color, List<Item> countedNodes, FIND_DIRECTION direction)
    {
        var piece = item;
        if (piece is null || piece.destroying || piece.color != color || countedNodes.Contains(piece) || !piece.Matchable() || piece.node is null)
            return countedNodes;
        countedNodes.Add(piece);
        if (direction == FIND_DIRECTION.ROW)
        {
            LeftNeighbor()?.FindMoreMatches(color, countedNodes, direction);
            RightNeighbor()?.FindMoreMatches(color, countedNodes, direction);
        }
        else if (direction == FIND_DIRECTION.COLUMN)
        {
            TopNeighbor()?.FindMoreMatches(color, countedNodes, direction);
            BottomNeighbor()?.FindMoreMatches(color, countedNodes, direction);
        }
        return countedNodes;
    }
}
