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

    /// <summary>
    /// Whether <see cref="FindMatches"/> would find a run of at least <paramref name="matches"/> here, told without
    /// building the list: the run of the row, or of the column, through this cell's piece.
    /// </summary>
    public bool InRun(FIND_DIRECTION direction, int matches)
    {
        if (item is null || !item.Matchable()) return false;
        var color = item.color;
        if (!Continues(color)) return matches <= 0;
        if (direction != FIND_DIRECTION.COLUMN && 1 + RunBeside(color, row: true, forward: false) + RunBeside(color, row: true, forward: true) >= matches)
            return true;
        if (direction != FIND_DIRECTION.ROW && 1 + RunBeside(color, row: false, forward: false) + RunBeside(color, row: false, forward: true) >= matches)
            return true;
        return matches <= 0;
    }

    // The pieces that continue this cell's run on one side, as the scan below counts them.
    private int RunBeside(int color, bool row, bool forward)
    {
        var count = 0;
        for (var cell = Beside(this, row, forward); cell is not null && cell.Continues(color); cell = Beside(cell, row, forward)) count++;
        return count;
    }

    private static Node? Beside(Node cell, bool row, bool forward) =>
        row ? forward ? cell.RightNeighbor() : cell.LeftNeighbor() : forward ? cell.BottomNeighbor() : cell.TopNeighbor();

    private bool Continues(int color) => item is { destroying: false, node: not null } piece && piece.color == color && piece.Matchable();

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
