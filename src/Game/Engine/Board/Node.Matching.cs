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
        if (item is not { } piece || !piece.Matchable()) return false;
        // A piece on its way out, or not placed, does not even continue its own run.
        if (piece.destroying || piece.node is null) return matches <= 0;
        var color = piece.color;
        var beside = matches - 1;
        if (direction != FIND_DIRECTION.COLUMN && HasBeside(color, row: true, beside)) return true;
        if (direction != FIND_DIRECTION.ROW && HasBeside(color, row: false, beside)) return true;
        return matches <= 0;
    }

    // Whether at least that many pieces continue the run on the two sides together, counted only as far as needed.
    private bool HasBeside(int color, bool row, int needed)
    {
        if (needed <= 0) return true;
        var before = RunBeside(color, row, forward: false, needed);
        return before >= needed || RunBeside(color, row, forward: true, needed - before) >= needed - before;
    }

    // The pieces that continue this cell's run on one side, as the scan below counts them, up to a limit.
    private int RunBeside(int color, bool row, bool forward, int limit)
    {
        var count = 0;
        for (Node? cell = this; count < limit; count++)
        {
            cell = Beside(cell, row, forward);
            if (cell is null || !cell.Continues(color)) break;
        }
        return count;
    }

    private static Node? Beside(Node cell, bool row, bool forward) =>
        row ? forward ? cell.RightNeighbor() : cell.LeftNeighbor() : forward ? cell.BottomNeighbor() : cell.TopNeighbor();

    private bool Continues(int color) => item is { destroying: false, node: not null } piece && piece.color == color && piece.Matchable();

    /// <summary>
    /// The scan from this cell: adds its piece if it continues the run, then the pieces that continue it on the left
    /// (or above) near to far, then on the right (or below).
    /// </summary>
    public List<Item> FindMoreMatches(int color, List<Item> countedNodes, FIND_DIRECTION direction)
    {
        if (!Counts(color, countedNodes)) return countedNodes;
        countedNodes.Add(item!);
        if (direction is FIND_DIRECTION.ROW or FIND_DIRECTION.COLUMN)
        {
            var row = direction == FIND_DIRECTION.ROW;
            AddContinuing(color, countedNodes, row, forward: false);
            AddContinuing(color, countedNodes, row, forward: true);
        }
        return countedNodes;
    }

    // One side of the scan; it ends at the first cell that does not continue the run or was counted already.
    private void AddContinuing(int color, List<Item> countedNodes, bool row, bool forward)
    {
        for (var cell = Beside(this, row, forward); cell is not null && cell.Counts(color, countedNodes); cell = Beside(cell, row, forward))
            countedNodes.Add(cell.item!);
    }

    private bool Counts(int color, List<Item> countedNodes) =>
        item is { destroying: false, node: not null } piece && piece.color == color && !countedNodes.Contains(piece) && piece.Matchable();
}
