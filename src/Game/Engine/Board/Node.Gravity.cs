using System.Numerics;

namespace CookieCascade.Game.Engine;

// Where the piece that fills this empty cell comes from, and the way-points of its slide.
public partial class Node
{
    /// <summary>
    /// The cell whose piece will move into this empty cell: through an empty cell straight above first, then from the
    /// top-left, then from the top-right; null when none can.
    /// </summary>
    public Node? GetSourceNode()
    {
        var above = TopNeighbor();
        if (IsOpenAndEmpty(above) && above!.GetSourceNode() is { } fromAbove) return fromAbove;
        return DiagonalSource(TopLeftNeighbor()) ?? DiagonalSource(TopRightNeighbor());
    }

    /// <summary>This cell's position, then the positions up the chain that the source's piece comes down; the source cell itself is not in it.</summary>
    public List<Vector3> GetMovePath()
    {
        var path = new List<Vector3>();
        AddMovePath(path);
        return path;
    }

    // The chain is built into the one list rather than a list per cell of it.
    private void AddMovePath(List<Vector3> path)
    {
        path.Add(Position);
        var above = TopNeighbor();
        if (IsOpenAndEmpty(above) && above!.GetSourceNode() is not null)
        {
            above.AddMovePath(path);
            return;
        }
        var left = TopLeftNeighbor();
        if (IsOpenAndEmpty(left) && left!.GetSourceNode() is not null)
        {
            left.AddMovePath(path);
            return;
        }
        if (left?.item is { } leftPiece && leftPiece.Movable()) return;
        var right = TopRightNeighbor();
        if (IsOpenAndEmpty(right) && right!.GetSourceNode() is not null) right.AddMovePath(path);
    }

    private static Node? DiagonalSource(Node? diagonal)
    {
        if (diagonal is null) return null;
        if (IsOpenAndEmpty(diagonal)) return diagonal.GetSourceNode();
        return diagonal.item is { } piece && piece.Movable() ? diagonal : null;
    }

    private static bool IsOpenAndEmpty(Node? cell) => cell is not null && cell.item is null && cell.CanGoThrough();
}
