using System.Numerics;

namespace CookieCascade.Game.Engine;

/// <summary>
/// What a step picture points at, on the canvas: a point for its pointer, and the board cells it teaches (the two of
/// a taught swap, or one obstacle), each <see cref="CellSide"/> wide. <see cref="IsSwap"/> when the cells are a swap to drag.
/// </summary>
public readonly record struct HelpTarget(Vector2 Point, IReadOnlyList<Vector2> Cells, float CellSide, bool IsSwap)
{
    public static HelpTarget At(Vector2 point) => new(point, [], 0f, false);

    /// <summary>The box holding every taught cell, as (left, bottom, right, top); empty when no cell is taught.</summary>
    public (float Left, float Bottom, float Right, float Top) CellBox()
    {
        if (Cells.Count == 0) return (Point.X, Point.Y, Point.X, Point.Y);
        var half = CellSide / 2f;
        return (Cells.Min(c => c.X) - half, Cells.Min(c => c.Y) - half, Cells.Max(c => c.X) + half, Cells.Max(c => c.Y) + half);
    }
}
