using System.Numerics;
using CookieCascade.Game.Scenes;

namespace CookieCascade.Game.Engine;

/// <summary>
/// What a step picture points at, on the canvas: a point for its pointer, and the board cells it teaches (the two of
/// a taught swap, or one obstacle), each <see cref="CellSide"/> wide. <see cref="IsSwap"/> when the cells are a swap to drag.
/// Without cells, <see cref="Extent"/> is the size of what is pointed at (a button), so the pointer stays off it.
/// </summary>
public readonly record struct HelpTarget(Vector2 Point, IReadOnlyList<Vector2> Cells, float CellSide, bool IsSwap, Vector2 Extent = default)
{
    public static HelpTarget At(Vector2 point, Vector2 extent = default) => new(point, [], 0f, false, extent);

    /// <summary>The box holding every taught cell, as (left, bottom, right, top); empty when no cell is taught.</summary>
    public (float Left, float Bottom, float Right, float Top) CellBox()
    {
        if (Cells.Count == 0) return (Point.X - Extent.X / 2f, Point.Y - Extent.Y / 2f, Point.X + Extent.X / 2f, Point.Y + Extent.Y / 2f);
        var half = CellSide / 2f;
        return (Cells.Min(c => c.X) - half, Cells.Min(c => c.Y) - half, Cells.Max(c => c.X) + half, Cells.Max(c => c.Y) + half);
    }

    /// <summary>The taught cells' box as a canvas box.</summary>
    public CanvasBox LitBox()
    {
        var (left, bottom, right, top) = CellBox();
        return new CanvasBox(new Vector2(left + right, bottom + top) / 2f, new Vector2(right - left, top - bottom));
    }
}
