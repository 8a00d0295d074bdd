using System.Runtime.CompilerServices;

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
    public Node? GetNode(int row, int column) =>
        builtColumns != 0 ? NodeOf(row, column, builtRows, builtColumns)
        // Until the board is built its size is the loaded level's.
        : LevelLoader.instance is { } loader ? NodeOf(row, column, loader.row, loader.column) : null;

    // Cells are looked up for every step of every scan, so the lookup is kept small enough to be inlined.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Node? NodeOf(int row, int column, int rows, int columns)
    {
        if (row < 0 || column < 0 || row >= rows || column >= columns) return null;
        var order = row * columns + column;
        return order < nodes.Count ? nodes[order] : null;
    }

    private void KeepBuiltSize(int rows, int columns) => (builtRows, builtColumns) = (rows, columns);
}
