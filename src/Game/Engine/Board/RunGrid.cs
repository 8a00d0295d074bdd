namespace CookieCascade.Game.Engine;

/// <summary>
/// The board's cells as plain arrays, to tell whether exchanging two pieces makes a run without exchanging them: the
/// answer <see cref="Node.InRun"/> gives on the exchanged board, read the way it walks the cells. Only for a board
/// whose cells stand at their own row and column with every piece in its own cell; any other board is asked directly.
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

    private RunGrid(int rows, int columns)
    {
        this.rows = rows;
        this.columns = columns;
        colors = new int[rows * columns];
        continues = new bool[rows * columns];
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
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var at = i * columns + j;
                var node = board.GetNode(i, j);
                if (node is not null && (node.i != i || node.j != j || node.board != board)) return null;
                var piece = node?.item;
                if (piece is not null && piece.node != node) return null;
                grid.colors[at] = piece?.color ?? 0;
                grid.continues[at] = piece is { destroying: false } && piece.Matchable();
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
