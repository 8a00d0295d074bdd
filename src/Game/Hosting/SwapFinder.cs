using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The swaps the board would accept as a move on an idle board: two neighbouring movable pieces with no fence
/// between them that make a run once exchanged, or a special pair. Each pair is listed once, as a move right or down.
/// </summary>
public static partial class SwapFinder
{
    /// <summary>Every accepted swap, row by row. The board is left exactly as it was found.</summary>
    public static List<LegalSwap> Find(Board board)
    {
        var found = new List<LegalSwap>();
        Find(board, found);
        return found;
    }

    /// <summary>As <see cref="Find(Board)"/>, into a list the caller keeps (cleared first), so a search allocates nothing.</summary>
    public static void Find(Board board, List<LegalSwap> found)
    {
        found.Clear();
        var level = board.Level;
        if (board.RunGridNow() is { } grid) FindOnGrid(board, level.row, level.column, grid, found);
        else FindByExchanging(board, level, found);
    }

    // A board whose cells stand where the grid puts them: each cell is read once, and what the two pieces are and
    // the colours around them rule out most pairs before the grid is asked.
    private static void FindOnGrid(Board board, int rows, int columns, RunGrid grid, List<LegalSwap> found)
    {
        var length = Cells.Length(rows, columns);
        if (kept is null || kept.Length < length) kept = new Cell[length];
        var cells = Cells.Of(board, rows, columns, kept);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                // Cells past the last column and row are the margin's, where nothing moves.
                var at = cells.At(i, j);
                if (!cells[at].Movable) continue;
                if (MayBeAccepted(cells, at, at + 1) && IsAccepted(board.GetNode(i, j)!, board.GetNode(i, j + 1)!, SWAP_DIRECTION.RIGHT, grid))
                    found.Add(new LegalSwap(i, j, SWAP_DIRECTION.RIGHT));
                if (MayBeAccepted(cells, at, at + cells.Stride) && IsAccepted(board.GetNode(i, j)!, board.GetNode(i + 1, j)!, SWAP_DIRECTION.BOTTOM, grid))
                    found.Add(new LegalSwap(i, j, SWAP_DIRECTION.BOTTOM));
            }
        }
    }

    // The cells of the last search, kept for the next; each thread plays its own board.
    [ThreadStatic]
    private static Cell[]? kept;

    private static bool MayBeAccepted(Cells cells, int at, int next)
    {
        var (here, there) = (cells[at], cells[next]);
        return there.Movable && (here.MaySpecial || there.MaySpecial || cells.MayRun(at, next));
    }

    private static bool IsAccepted(Node node, Node neighbour, SWAP_DIRECTION direction, RunGrid grid)
    {
        var (piece, other) = (node.item!, neighbour.item!);
        return !piece.FenceInTwoItems(direction, node, neighbour)
            && (Item.IsSpecialSwap(piece.type, other.type) || grid.MakesRun(node, piece, neighbour, other));
    }

    // Any other board: its cells are walked as they link, and each pair is judged on the exchanged board.
    private static void FindByExchanging(Board board, LevelLoader level, List<LegalSwap> found)
    {
        for (var i = 0; i < level.row; i++)
        {
            for (var j = 0; j < level.column; j++)
            {
                var node = board.GetNode(i, j);
                if (node?.item is not { } piece || !piece.Movable()) continue;
                if (IsAccepted(node, piece, node.RightNeighbor(), SWAP_DIRECTION.RIGHT)) found.Add(new LegalSwap(i, j, SWAP_DIRECTION.RIGHT));
                if (IsAccepted(node, piece, node.BottomNeighbor(), SWAP_DIRECTION.BOTTOM)) found.Add(new LegalSwap(i, j, SWAP_DIRECTION.BOTTOM));
            }
        }
    }

    private static bool IsAccepted(Node node, Item piece, Node? neighbour, SWAP_DIRECTION direction)
    {
        if (neighbour?.item is not { } other || !other.Movable()) return false;
        if (piece.FenceInTwoItems(direction, node, neighbour)) return false;
        return Item.IsSpecialSwap(piece.type, other.type) || MakesRun(node, neighbour);
    }

    /// <summary>
    /// Reads the board as it would stand with the two cells' pieces exchanged, then puts them back. Only the two cell
    /// and piece references change meanwhile, so the display and every counter stay put.
    /// </summary>
    public static T WhileExchanged<T>(Node node, Node neighbour, Func<T> look) => WhileExchanged(node, neighbour, look, static look => look());

    /// <summary>As above, with the look's state passed in, so a look that captures nothing allocates nothing.</summary>
    public static T WhileExchanged<TState, T>(Node node, Node neighbour, TState state, Func<TState, T> look)
    {
        var (piece, other) = (node.item!, neighbour.item!);
        Place(node, other);
        Place(neighbour, piece);
        try
        {
            return look(state);
        }
        finally
        {
            Place(node, piece);
            Place(neighbour, other);
        }
    }

    private static bool MakesRun(Node node, Node neighbour) =>
        WhileExchanged(node, neighbour, (node, neighbour), static cells => HasRun(cells.node) || HasRun(cells.neighbour));

    private static void Place(Node node, Item piece)
    {
        node.item = piece;
        piece.node = node;
    }

    private static bool HasRun(Node node) => node.InRun(FIND_DIRECTION.NONE, 3);
}
