namespace CookieCascade.Game.Engine;

// The cells of the board, addressed by row and column of the loaded level.
public partial class Board
{
    /// <summary>Every cell, in order number (row · columns + column).</summary>
    public List<Node> nodes = new();

    // The size of the built board, kept here because cells are looked up constantly; 0 until it is built.
    private int builtRows;
    private int builtColumns;

    /// <summary>The cell at a row and column, or null outside the board.</summary>
    public Node? GetNode(int row, int column)
    {
        int rows = builtRows, columns = builtColumns;
        if (columns == 0)
        {
            if (LevelLoader.instance is not { } loader) return null;
            (rows, columns) = (loader.row, loader.column);
        }
        if (row < 0 || column < 0 || row >= rows || column >= columns) return null;
        var order = row * columns + column;
        return order < nodes.Count ? nodes[order] : null;
    }

    private void KeepBuiltSize(int rows, int columns) => (builtRows, builtColumns) = (rows, columns);
}
