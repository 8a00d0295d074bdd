namespace CookieCascade.Game.Tests.Engine.Hints;

/// <summary>Text grids for hint boards: a run-free, move-free background with pieces or layer marks drawn on it.</summary>
internal static class HintGrids
{
    public const int Size = 6;

    /// <summary>The quiet background of <see cref="Size"/> x <see cref="Size"/> with the given cells overwritten.</summary>
    public static string Pieces(params (int I, int J, string Token)[] cells) => Board.BoardFixture.Quiet(Size, Size, cells);

    /// <summary>A layer grid: "." everywhere but the marked cells.</summary>
    public static string Layer(params (int I, int J, string Token)[] cells)
    {
        var rows = Enumerable.Range(0, Size).Select(_ => Enumerable.Repeat(".", Size).ToArray()).ToArray();
        foreach (var (i, j, token) in cells) rows[i][j] = token;
        return string.Join('\n', rows.Select(r => string.Join(' ', r)));
    }

    /// <summary>The cells of the hint's pieces, in the order the search added them.</summary>
    public static (int, int)[] Hinted(Board.BoardFixture f) => f.Board.hintItems.Select(p => (p.node!.i, p.node.j)).ToArray();

    /// <summary>Red pieces (a colour the background never uses) on the cells.</summary>
    public static (int, int, string)[] Red(params (int I, int J)[] cells) => cells.Select(c => (c.I, c.J, "r")).ToArray();
}
