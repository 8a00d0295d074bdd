namespace CookieCascade.Game.Engine;

// Runs on the whole board and the breakers they earn. Pure queries, apart from setting the earned kind in `next`.
public partial class Board
{
    /// <summary>Every run of at least <paramref name="matches"/>, once per member cell that finds it, in board order.</summary>
    public List<List<Item>> GetMatches(FIND_DIRECTION direction, int matches)
    {
        var lists = new List<List<Item>>();
        // Read from plain arrays when the board allows it: asking cell by cell walks the neighbours of every cell.
        if (matches > 0 && builtColumns != 0 && nodes.Count == builtRows * builtColumns
            && RunGrid.TryOf(this, builtRows, builtColumns, matchGrid) is { } grid)
        {
            matchGrid = grid;
            grid.AddRuns(this, direction, matches, lists);
            return lists;
        }
        foreach (var node in nodes)
        {
            // Most cells are in no run: asking first spares a list for each.
            if (!node.InRun(direction, matches)) continue;
            var found = node.FindMatches(direction, matches);
            if (found is not null && found.Count >= matches) lists.Add(found);
        }
        return lists;
    }

    // The grid of the cells as they are now for the swap search, refilled into the one kept from the last call.
    internal RunGrid? RunGridNow()
    {
        if (LevelLoader.instance is not { } level) return null;
        var grid = RunGrid.TryOf(this, level.row, level.column, runGrid);
        if (grid is not null) runGrid = grid;
        return grid;
    }

    private RunGrid? runGrid;

    // Kept apart from the swap search's grid, which may be read while the board is being looked at.
    private RunGrid? matchGrid;

    /// <summary>The piece of every cell in board order, null for empty cells.</summary>
    public List<Item?> GetListItems()
    {
        var items = new List<Item?>(nodes.Count);
        foreach (var node in nodes) items.Add(node.item);
        return items;
    }

    /// <summary>A run of four earns a column breaker (horizontal run) or a row breaker (vertical run) on its first piece.</summary>
    public void SetColRowBreakerCombine(List<Item> combine)
    {
        if (AnyHasNext(combine)) return;
        var first = FirstInBoardOrder(combine);
        foreach (var piece in combine)
        {
            if (first.node!.RightNeighbor() is { } right && piece.node == right)
            {
                first.next = Item.GetColumnBreaker(first.type);
                return;
            }
            if (first.node.BottomNeighbor() is { } below && piece.node == below)
            {
                first.next = Item.GetRowBreaker(first.type);
                return;
            }
        }
    }

    /// <summary>A run of five or more earns a rainbow: on the third piece of a horizontal run, on the top piece of a vertical one.</summary>
    public void SetRainbowCombine(List<Item> combine)
    {
        if (AnyHasNext(combine)) return;
        var first = FirstInBoardOrder(combine);
        foreach (var piece in combine)
        {
            if (first.node!.RightNeighbor() is { } right && piece.node == right)
            {
                combine[2].next = ITEM_TYPE.COOKIE_RAINBOW;
                return;
            }
            if (first.node.BottomNeighbor() is { } below && piece.node == below)
            {
                first.next = ITEM_TYPE.COOKIE_RAINBOW;
                return;
            }
        }
    }

    /// <summary>
    /// Pieces where a horizontal and a vertical run cross: a bomb at an end of both (an L, or a junction on the top or
    /// bottom row), an X breaker inside either run (a T or a plus), at most one X breaker per call.
    /// </summary>
    public void SetBombBreakerOrXBreakerCombine(List<List<Item>> lists)
    {
        foreach (var horizontal in lists)
        {
            foreach (var junction in horizontal)
            {
                var cell = junction.node;
                if (cell is null || junction.next != ITEM_TYPE.NONE) continue;
                var vertical = cell.FindMatches(FIND_DIRECTION.COLUMN, 3);
                if (vertical is null || vertical.Count < 3) continue;
                var top = cell.TopNeighbor();
                var bottom = cell.BottomNeighbor();
                if (top is null || bottom is null)
                {
                    junction.next = Item.GetBombBreaker(junction.type);
                    continue;
                }
                var insideVertical = In(vertical, top) && In(vertical, bottom);
                var insideHorizontal = In(horizontal, cell.LeftNeighbor()) && In(horizontal, cell.RightNeighbor());
                var endOfVerticalAbove = In(vertical, top) && In(vertical, top.TopNeighbor());
                var endOfVerticalBelow = In(vertical, bottom) && In(vertical, bottom.BottomNeighbor());
                if (insideVertical || (insideHorizontal && (endOfVerticalAbove || endOfVerticalBelow)))
                {
                    junction.next = Item.GetXBreaker(junction.type);
                    return;
                }
                junction.next = Item.GetBombBreaker(junction.type);
            }
        }
    }

    private static bool In(List<Item> run, Node? cell) => cell?.item is { } piece && run.Contains(piece);

    private static bool AnyHasNext(List<Item> combine)
    {
        foreach (var piece in combine)
            if (piece.next != ITEM_TYPE.NONE) return true;
        return false;
    }

    private static Item FirstInBoardOrder(List<Item> combine)
    {
        var first = combine[0];
        foreach (var piece in combine)
            if (piece.node!.OrderOnBoard() < first.node!.OrderOnBoard()) first = piece;
        return first;
    }
}
