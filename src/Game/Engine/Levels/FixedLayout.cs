namespace CookieCascade.Game.Engine;

/// <summary>The colours of the pieces a level document places itself; random and colourless cells are 0.</summary>
public sealed class FixedLayout
{
    private readonly int[] colors;

    public FixedLayout(LevelLoader level)
    {
        Rows = level.row;
        Columns = level.column;
        colors = level.itemLayerData.Select(kind => ColorFamily.RoleOf(kind) == FamilyRole.None ? 0 : ColorFamily.ColorOf(kind)).ToArray();
    }

    public int Rows { get; }

    public int Columns { get; }

    public int ColorAt(int i, int j) => colors[i * Columns + j];

    /// <summary>The first cell starting a run of three or more of one colour, row runs first; null when none.</summary>
    public (int Row, int Column)? FirstRun()
    {
        for (var i = 0; i < Rows; i++)
            for (var j = 0; j < Columns; j++)
                if (RunThrough(i, j)) return (i, j);
        return null;
    }

    /// <summary>Whether the cell is part of a run of three or more of its colour.</summary>
    public bool RunThrough(int i, int j)
    {
        var color = ColorAt(i, j);
        if (color == 0) return false;
        return Count(i, j, 0, 1, color) + Count(i, j, 0, -1, color) >= 2 || Count(i, j, 1, 0, color) + Count(i, j, -1, 0, color) >= 2;
    }

    /// <summary>Whether exchanging the cell with its neighbour towards <paramref name="direction"/> makes a run; false off the board.</summary>
    public bool SwapMakesRun(int cell, SWAP_DIRECTION direction)
    {
        var (i, j) = (cell / Columns, cell % Columns);
        if (Neighbour(cell, direction) is not { } other) return false;
        Exchange(cell, other);
        try
        {
            return RunThrough(i, j) || RunThrough(other / Columns, other % Columns);
        }
        finally
        {
            Exchange(cell, other);
        }
    }

    /// <summary>The cell next to <paramref name="cell"/> towards <paramref name="direction"/>; null off the board.</summary>
    public int? Neighbour(int cell, SWAP_DIRECTION direction)
    {
        var (i, j) = (cell / Columns, cell % Columns);
        var (ni, nj) = direction switch
        {
            SWAP_DIRECTION.TOP => (i - 1, j),
            SWAP_DIRECTION.BOTTOM => (i + 1, j),
            SWAP_DIRECTION.LEFT => (i, j - 1),
            SWAP_DIRECTION.RIGHT => (i, j + 1),
            _ => (-1, -1),
        };
        return cell >= 0 && cell < colors.Length && ni >= 0 && ni < Rows && nj >= 0 && nj < Columns ? ni * Columns + nj : null;
    }

    private int Count(int i, int j, int di, int dj, int color)
    {
        var n = 0;
        for (var (a, b) = (i + di, j + dj); a >= 0 && a < Rows && b >= 0 && b < Columns && ColorAt(a, b) == color; a += di, b += dj) n++;
        return n;
    }

    private void Exchange(int a, int b) => (colors[a], colors[b]) = (colors[b], colors[a]);
}
