namespace CookieCascade.Game.Engine;

// The cells of the board, addressed by row and column of the loaded level.
public partial class Board
{
    /// <summary>Every cell, in order number (row · columns + column).</summary>
    public List<Node> nodes = new();

    /// <summary>The cell at a row and column, or null outside the board.</summary>
    public Node? GetNode(int row, int column)
    {
        var loader = LevelLoader.instance;
        if (loader is null || row < 0 || column < 0 || row >= loader.row || column >= loader.column) return null;
        var order = row * loader.column + column;
        return order < nodes.Count ? nodes[order] : null;
    }
}
