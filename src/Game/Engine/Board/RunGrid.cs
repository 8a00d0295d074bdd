namespace CookieCascade.Game.Engine;

/// <summary>
/// The board's cells as plain arrays, to tell whether exchanging two pieces makes a run without exchanging them (the
/// answer <see cref="Node.InRun"/> gives on the exchanged board, read the way it walks the cells), and to list the runs
/// of the board as it stands. Only for a board whose cells stand at their own row and column with every piece in its
/// own cell; any other board is asked directly.
/// </summary>
internal sealed class RunGrid
{
    // A run of three: a cell and two more of its colour beside it in a row or a column.
    private const int Beside = 2;

    private readonly int rows;
    private readonly int columns;
    private readonly int[] colors;
    // Whether the cell's piece continues a run of its colour where it stands (as Node.Continues tells).
    private readonly bool[] continues;
    // Where the run through each continuing cell begins and ends, across and down, as cell indices; filled for the runs listed.
    private readonly int[] acrossFirst, acrossLast, downFirst, downLast;

    private RunGrid(int rows, int columns)
    {
        this.rows = rows;
        this.columns = columns;
        colors = new int[rows * columns];
        continues = new bool[rows * columns];
        (acrossFirst, acrossLast, downFirst, downLast) = (new int[rows * columns], new int[rows * columns], new int[rows * columns], new int[rows * columns]);
    }

    /// <summary>
    /// The board's grid, filled into <paramref name="reuse"/> when it has the size, or null when a cell or a piece is
    /// not where the grid would put it.
    /// </summary>
    public static RunGrid? TryOf(Board board, int rows, int columns, RunGrid? reuse = null)
    {
        // Nothing may lie past the grid's edges, where a walk of the cells would go on.
        if (rows < 0 || columns < 0 || board.GetNode(rows, 0) is not null || board.GetNode(0, columns) is not null) return null;
        var grid = reuse is not null && reuse.rows == rows && reuse.columns == columns ? reuse : new RunGrid(rows, columns);
        var (colors, continues) = (grid.colors, grid.continues);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var at = i * columns + j;
                var node = board.GetNode(i, j);
                if (node is not null && (node.i != i || node.j != j || node.board != board)) return null;
                var piece = node?.item;
                if (piece is not null && piece.node != node) return null;
                colors[at] = piece?.color ?? 0;
                continues[at] = piece is { destroying: false } && piece.MatchableIn(node);
            }
        }
        return grid;
    }

    /// <summary>Whether a run of three goes through either cell once the pieces of the two neighbouring cells are exchanged.</summary>
    public bool MakesRun(Node node, Item piece, Node neighbour, Item other) =>
        HasRun(node, other, neighbour, piece) || HasRun(neighbour, piece, node, other);

    // Whether a run goes through the cell holding the piece, its partner holding the other piece.
    private bool HasRun(Node cell, Item piece, Node partner, Item partnerPiece)
    {
        if (piece.destroying || !piece.MatchableIn(cell)) return false;
        var partnerContinues = !partnerPiece.destroying && partnerPiece.color == piece.color && partnerPiece.MatchableIn(partner);
        var exchange = (At: partner.i * columns + partner.j, Continues: partnerContinues);
        return HasBeside(cell, 0, 1, piece.color, exchange, Beside) || HasBeside(cell, 1, 0, piece.color, exchange, Beside);
    }

    // Whether enough cells continue the run on the two sides of the cell along one axis, counted only as far as needed.
    private bool HasBeside(Node cell, int rowStep, int columnStep, int color, (int At, bool Continues) exchange, int needed)
    {
        if (needed <= 0) return true;
        var before = RunBeside(cell, -rowStep, -columnStep, color, exchange, needed);
        return before >= needed || RunBeside(cell, rowStep, columnStep, color, exchange, needed - before) >= needed - before;
    }

    /// <summary>
    /// Adds every run of at least <paramref name="matches"/> (one or more) as <see cref="Board.GetMatches"/> lists them:
    /// once per member cell, in board order, each in the order of <see cref="Node.FindMatches"/>. The board is the one
    /// the grid was just filled from, unchanged since.
    /// </summary>
    public void AddRuns(Board board, FIND_DIRECTION direction, int matches, List<List<Item>> runs)
    {
        var (across, down) = (direction != FIND_DIRECTION.COLUMN, direction != FIND_DIRECTION.ROW);
        if (across) for (var i = 0; i < rows; i++) MeasureRuns(i * columns, 1, columns, acrossFirst, acrossLast);
        if (down) for (var j = 0; j < columns; j++) MeasureRuns(j, columns, rows, downFirst, downLast);
        for (var at = 0; at < colors.Length; at++)
        {
            if (!continues[at]) continue;
            if (across && acrossLast[at] - acrossFirst[at] + 1 >= matches) runs.Add(Run(board, at, 1, acrossFirst[at], acrossLast[at]));
            else if (down && (downLast[at] - downFirst[at]) / columns + 1 >= matches) runs.Add(Run(board, at, columns, downFirst[at], downLast[at]));
        }
    }

    // Along one line of cells, notes for every continuing cell the first and last cell of the run of its colour.
    private void MeasureRuns(int start, int step, int length, int[] first, int[] last)
    {
        var end = start + length * step;
        for (var at = start; at < end;)
        {
            if (!continues[at])
            {
                at += step;
                continue;
            }
            var next = at + step;
            while (next < end && continues[next] && colors[next] == colors[at]) next += step;
            for (var member = at; member < next; member += step) (first[member], last[member]) = (at, next - step);
            at = next;
        }
    }

    // The run through a cell: its piece, then those before it near to far, then those after it. The pieces are read
    // from the board: a grid kept from one fill to the next must not hold destroyed pieces back from the collector.
    private List<Item> Run(Board board, int at, int step, int first, int last)
    {
        var run = new List<Item>((last - first) / step + 1) { PieceAt(board, at) };
        for (var member = at - step; member >= first; member -= step) run.Add(PieceAt(board, member));
        for (var member = at + step; member <= last; member += step) run.Add(PieceAt(board, member));
        return run;
    }

    private Item PieceAt(Board board, int at) => board.GetNode(at / columns, at % columns)!.item!;

    private int RunBeside(Node cell, int rowStep, int columnStep, int color, (int At, bool Continues) exchange, int limit)
    {
        int count = 0, i = cell.i, j = cell.j;
        while (count < limit)
        {
            i += rowStep;
            j += columnStep;
            if (i < 0 || j < 0 || i >= rows || j >= columns) break;
            var at = i * columns + j;
            var continuesHere = at == exchange.At ? exchange.Continues : continues[at] && colors[at] == color;
            if (!continuesHere) break;
            count++;
        }
        return count;
    }
}
