namespace CookieCascade.Game.Engine;

/// <summary>
/// What each step picture's text names, so its light and pointer land on it: the taught swap, the obstacle it
/// introduces (one piece, or the whole patch it stands in), the booster it unlocks, or the goals in the top bar.
/// </summary>
public static class HelpLessons
{
    /// <summary>
    /// Cells a picture names by what they hold. <see cref="Patch"/> lights every joined cell of the kind around the
    /// first one; <see cref="WayDown"/> lights the first one's column down to the exits under the board.
    /// </summary>
    public readonly record struct CellLesson(Func<Node, bool> Holds, bool Patch, bool WayDown = false);

    private static readonly Dictionary<(int Level, int Picture), CellLesson> cellLessons = new()
    {
        [(3, 5)] = new(n => n.waffle is not null, Patch: true),
        [(7, 1)] = new(n => n.freeze is not null, Patch: true),
        [(13, 1)] = new(n => n.cage is not null, Patch: false),
        [(13, 2)] = new(n => n.cage is not null, Patch: false),
        [(20, 1)] = new(n => n.item?.IsMarshmallow() == true, Patch: true),
        [(41, 1)] = new(n => n.item?.IsChocolate() == true, Patch: true),
        [(61, 1)] = new(n => n.item?.IsCollectible() == true, Patch: false, WayDown: true),
        [(101, 1)] = new(n => n.item?.IsRockCandy() == true, Patch: true),
        [(191, 1)] = new(n => n.item?.type == ITEM_TYPE.Pest, Patch: true),
        [(301, 1)] = new(n => n.item?.IsPollution() == true, Patch: true),
        [(341, 1)] = new(n => n.grass is not null, Patch: true),
        [(371, 1)] = new(n => n.item?.type == ITEM_TYPE.Add_5Moves, Patch: false),
    };

    /// <summary>Pictures whose text is about the goals: their arrow points at the goals in the top bar.</summary>
    public static readonly IReadOnlySet<(int Level, int Picture)> GoalPictures = new HashSet<(int, int)> { (1, 3), (2, 3) };

    public static IReadOnlyDictionary<(int Level, int Picture), CellLesson> CellLessons => cellLessons;

    /// <summary>The cells this picture names on the board, the first one being where its pointer aims; empty when it names none.</summary>
    public static IReadOnlyList<Node> NamedCells(Board board, int level, int picture)
    {
        if (!cellLessons.TryGetValue((level, picture), out var lesson) || FirstHolding(board, lesson) is not { } first) return [];
        if (lesson.WayDown)
            return Enumerable.Range(first.i, board.Level.row - first.i).Select(i => board.GetNode(i, first.j)).OfType<Node>().ToList();
        return lesson.Patch ? PatchAround(board, first, lesson.Holds) : [first];
    }

    /// <summary>The cells of the runs the swap of these two cells lines up, the two included, so the light shows the line it makes.</summary>
    public static IReadOnlyList<Node> SwapAndItsRuns(Board board, Node first, Node second)
    {
        var cells = new List<Node> { first, second };
        if (first.item is not { } a || second.item is not { } b) return cells;
        // Each piece's colour after the swap.
        int ColourAfter(Node n) => n == first ? b.color : n == second ? a.color : n.item is { } piece && piece.IsCookie() ? piece.color : -1;
        foreach (var (moved, colour) in new[] { (second, a.color), (first, b.color) })
        {
            if (colour <= 0) continue;
            foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
            {
                var run = new List<Node> { moved };
                foreach (var sign in new[] { -1, 1 })
                    for (var k = 1; board.GetNode(moved.i + sign * k * di, moved.j + sign * k * dj) is { } next && ColourAfter(next) == colour; k++)
                        run.Add(next);
                if (run.Count >= 3) cells.AddRange(run.Where(n => !cells.Contains(n)));
            }
        }
        return cells;
    }

    private static Node? FirstHolding(Board board, CellLesson lesson)
    {
        for (var i = 0; i < board.Level.row; i++)
        for (var j = 0; j < board.Level.column; j++)
            if (board.GetNode(i, j) is { } node && lesson.Holds(node)) return node;
        return null;
    }

    // Every cell of the kind reached from the first through its side neighbours, in the order found.
    private static List<Node> PatchAround(Board board, Node first, Func<Node, bool> holds)
    {
        var patch = new List<Node> { first };
        for (var k = 0; k < patch.Count; k++)
        {
            var (i, j) = (patch[k].i, patch[k].j);
            foreach (var next in new[] { board.GetNode(i - 1, j), board.GetNode(i + 1, j), board.GetNode(i, j - 1), board.GetNode(i, j + 1) })
                if (next is not null && holds(next) && !patch.Contains(next)) patch.Add(next);
        }
        return patch;
    }
}
