using System.Numerics;

namespace CookieCascade.Game.Engine;

// Settling the board: straight falls, new pieces from the top, diagonal slides, then the fall animations.
// The model is final when Drop returns; the animations only catch up.
public partial class Board
{
    public void Drop()
    {
        WatchAllColumns();
        FallPass(onlyWatched: true);
        RefillPass(Vector3.Zero, onlyWatched: true);
        Slide();
        DropItems();
    }

    /// <summary>Each movable piece falls to the lowest free cell above the first hole or immovable piece under it.</summary>
    public void SetDropTargets() => FallPass(onlyWatched: false);

    // A column's pass reads and moves only that column and leaves it settled: a second pass would move nothing.
    private void FallPass(bool onlyWatched)
    {
        var level = Level;
        for (var j = 0; j < level.column; j++)
        {
            if (onlyWatched && !mayFall[j]) continue;
            for (var i = level.row - 1; i >= 0; i--)
            {
                var cell = GetNode(i, j)!;
                var piece = cell.item;
                if (piece is null || !piece.Movable()) continue;
                var target = cell.BottomNeighbor();
                if (target is null || !target.CanGoThrough()) continue;
                if (target.item is null)
                {
                    for (var k = i + 2; k < level.row; k++)
                    {
                        var below = GetNode(k, j)!;
                        if (!below.CanGoThrough() || (below.item is not null && !below.item.Movable())) break;
                        if (below.item is null && below.CanStoreItem()) target = below;
                    }
                }
                if (target.item is null && target.CanStoreItem()) MoveInModel(piece, target);
            }
            if (onlyWatched) (mayFall[j], mayRefill[j]) = (false, true);
        }
    }

    /// <summary>Fills empty cells open to the top with new pieces placed above the board (or above <paramref name="pos"/>).</summary>
    public void GenerateNewItems(bool IsDrop, Vector3 pos) => RefillPass(pos, onlyWatched: false);

    // A column's pass fills every empty cell open to the top, from the bottom up; a filled cell never opens one below
    // it, so a second pass would make nothing unless a piece could not be made. Cells are read in the column only.
    private void RefillPass(Vector3 pos, bool onlyWatched)
    {
        var level = Level;
        var rng = Context.Rng;
        var madeMarshmallow = false;
        for (var j = 0; j < level.column; j++)
        {
            if (onlyWatched && !mayRefill[j]) continue;
            var unfilled = false;
            var lowest = -1;
            for (var i = level.row - 1; i >= 0; i--)
            {
                var cell = GetNode(i, j)!;
                if (cell.item is not null || !cell.CanGenerateNewItem()) continue;
                var collectibles = i == 0 ? CheckGenerateCollectible() : null;
                var collectibleAllowed = collectibles is { Count: > 0 }
                    && (level.collectibleGenerateMarkers.Count == 0 || level.collectibleGenerateMarkers.Contains(j));

                Vector3 start;
                if (pos != Vector3.Zero)
                {
                    start = pos + new Vector3(0f, CellSize, 0f);
                }
                else
                {
                    lowest = Math.Max(lowest, i);
                    start = cell.Position + new Vector3(0f, CellSize * (lowest - TopPassThroughRun(j) + 1), 0f);
                }

                ITEM_TYPE kind;
                if (collectibleAllowed && rng.Range(0, 2) == 1) kind = collectibles![rng.Range(0, collectibles.Count)];
                // Asked only when the answer matters: it counts the marshmallows on the board.
                else if (!madeMarshmallow && CheckGenerateMarshmallow() && rng.Range(0, 2) == 1)
                {
                    kind = ITEM_TYPE.MARSHMALLOW;
                    madeMarshmallow = true;
                }
                else kind = ITEM_TYPE.COOKIE_RAMDOM;

                if (cell.GenerateItem(kind) is { } created) created.Owner.Position = start;
                unfilled |= cell.item is null;
            }
            // A cell left empty is asked again by the next pass, and a piece above it may fall into it.
            if (onlyWatched) (mayFall[j], mayRefill[j]) = (unfilled, unfilled);
        }
    }

    /// <summary>Empty cells that nothing reaches from straight above take a piece sliding in from a diagonal.</summary>
    public void Move()
    {
        WatchAllColumns();
        Slide();
    }

    // After each slide the falls and the refill are passed again, over the columns that may have changed.
    private void Slide()
    {
        var level = Level;
        var columnsStandAlone = false;
        for (var i = level.row - 1; i >= 0; i--)
        {
            for (var j = 0; j < level.column; j++)
            {
                var cell = GetNode(i, j)!;
                if (cell.item is not null || !cell.CanStoreItem()) continue;
                var source = cell.GetSourceNode();
                if (source?.item is not { } piece) continue;
                var firstInSourceColumn = ColumnFirstItemPosition(0, source.j);
                var path = cell.GetMovePath();
                path.Add(source.Position);
                // Only the two columns of the slide change, when every cell's neighbours are in its own column.
                columnsStandAlone = columnsStandAlone || ColumnsStandAlone();
                if (columnsStandAlone && piece.node == source) WatchColumns(source.j, cell.j);
                else WatchAllColumns();
                MoveInModel(piece, cell);
                if (path.Count >= 2)
                {
                    path.Reverse();
                    piece.dropPath = path;
                }
                FallPass(onlyWatched: true);
                RefillPass(firstInSourceColumn, onlyWatched: true);
            }
        }
    }

    // The columns a settle's next gravity pass and next refill pass must visit; the others would change nothing.
    private bool[] mayFall = [], mayRefill = [];

    private void WatchAllColumns()
    {
        var columns = Level.column;
        if (mayFall.Length != columns) (mayFall, mayRefill) = (new bool[columns], new bool[columns]);
        // A plain loop: the library's fill for booleans is not precompiled and would run unoptimised.
        for (var j = 0; j < columns; j++) (mayFall[j], mayRefill[j]) = (true, true);
    }

    private void WatchColumns(int first, int second)
    {
        (mayFall[first], mayRefill[first]) = (true, true);
        (mayFall[second], mayRefill[second]) = (true, true);
    }

    // Whether each cell of the built board stands at its own row and column, so that the cells above and below it
    // are in its column.
    private bool ColumnsStandAlone()
    {
        var level = Level;
        if (level.row != builtRows || level.column != builtColumns || nodes.Count != builtRows * builtColumns) return false;
        var at = 0;
        for (var i = 0; i < builtRows; i++)
            for (var j = 0; j < builtColumns; j++)
                if (nodes[at++] is not { } node || node.board != this || node.i != i || node.j != j) return false;
        return true;
    }

    /// <summary>Starts the fall of every piece, column by column from the left, each from the bottom up.</summary>
    public void DropItems()
    {
        var level = Level;
        for (var j = 0; j < level.column; j++)
            for (var i = level.row - 1; i >= 0; i--)
                GetNode(i, j)!.item?.Drop();
    }

    /// <summary>The collectibles still needed on the board, one entry per missing piece; null when none may come.</summary>
    public List<ITEM_TYPE>? CheckGenerateCollectible()
    {
        var level = Level;
        if (!HasCollectibleGoal() || CollectibleOnBoard(0) >= level.collectibleMaxOnBoard) return null;
        var needed = new List<ITEM_TYPE>();
        AddMissingCollectibles(needed, level.target1Type, level.target1Color, target1Left);
        AddMissingCollectibles(needed, level.target2Type, level.target2Color, target2Left);
        AddMissingCollectibles(needed, level.target3Type, level.target3Color, target3Left);
        AddMissingCollectibles(needed, level.target4Type, level.target4Color, target4Left);
        return needed;
    }

    private void AddMissingCollectibles(List<ITEM_TYPE> needed, TARGET_TYPE type, int number, int left)
    {
        if (type != TARGET_TYPE.COLLECTIBLE) return;
        for (var missing = left - CollectibleOnBoard(number); missing > 0; missing--) needed.Add(ColorToCollectible(number));
    }

    /// <summary>True while fewer marshmallows are on the board than the marshmallow goals still need, plus the level's margin.</summary>
    public bool CheckGenerateMarshmallow()
    {
        var level = Level;
        var open = 0;
        var any = false;
        if (level.target1Type == TARGET_TYPE.MARSHMALLOW) (any, open) = (true, open + target1Left);
        if (level.target2Type == TARGET_TYPE.MARSHMALLOW) (any, open) = (true, open + target2Left);
        if (level.target3Type == TARGET_TYPE.MARSHMALLOW) (any, open) = (true, open + target3Left);
        if (level.target4Type == TARGET_TYPE.MARSHMALLOW) (any, open) = (true, open + target4Left);
        return any && MarshmallowOnBoard() < open + level.marshmallowMoreThanTarget;
    }

    /// <summary>Collectibles on the board: all of them for colour 0, else those of that number.</summary>
    public int CollectibleOnBoard(int color)
    {
        var count = 0;
        foreach (var node in nodes)
            if (node.item is { } piece && piece.IsCollectible() && (color == 0 || piece.color == color)) count++;
        return count;
    }

    public int MarshmallowOnBoard()
    {
        var count = 0;
        foreach (var node in nodes)
            if (node.item is { } piece && piece.IsMarshmallow()) count++;
        return count;
    }

    // The number of pass-through cells at the top of a column, counted from row 0.
    private int TopPassThroughRun(int column)
    {
        var run = 0;
        for (var node = GetNode(0, column); node?.tile?.type == TILE_TYPE.PASS_THROUGH; node = node.BottomNeighbor()) run++;
        return run;
    }

    /// <summary>Moves a piece to another cell in the model; its display keeps its place until it falls.</summary>
    private static void MoveInModel(Item piece, Node target)
    {
        var from = piece.node!;
        target.item = piece;
        from.item = null;
        piece.node = target;
        piece.Owner.SetParent(target.gameObject, worldPositionStays: true);
    }
}
