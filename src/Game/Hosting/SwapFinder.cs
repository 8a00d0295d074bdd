using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The swaps the board would accept as a move on an idle board: two neighbouring movable pieces with no fence
/// between them that make a run once exchanged, or a special pair. Each pair is listed once, as a move right or down.
/// </summary>
public static class SwapFinder
{
    /// <summary>Every accepted swap, row by row. The board is left exactly as it was found.</summary>
    public static List<LegalSwap> Find(Board board)
    {
        var found = new List<LegalSwap>();
        var level = board.Level;
        var grid = board.RunGridNow();
        for (var i = 0; i < level.row; i++)
        {
            for (var j = 0; j < level.column; j++)
            {
                var node = board.GetNode(i, j);
                if (node?.item is not { } piece || !piece.Movable()) continue;
                if (IsAccepted(node, piece, node.RightNeighbor(), SWAP_DIRECTION.RIGHT, grid)) found.Add(new LegalSwap(i, j, SWAP_DIRECTION.RIGHT));
                if (IsAccepted(node, piece, node.BottomNeighbor(), SWAP_DIRECTION.BOTTOM, grid)) found.Add(new LegalSwap(i, j, SWAP_DIRECTION.BOTTOM));
            }
        }
        return found;
    }

    private static bool IsAccepted(Node node, Item piece, Node? neighbour, SWAP_DIRECTION direction, RunGrid? grid)
    {
        if (neighbour?.item is not { } other || !other.Movable()) return false;
        if (piece.FenceInTwoItems(direction, node, neighbour)) return false;
        return Item.IsSpecialSwap(piece.type, other.type) || (grid?.MakesRun(node, piece, neighbour, other) ?? MakesRun(node, neighbour));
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
