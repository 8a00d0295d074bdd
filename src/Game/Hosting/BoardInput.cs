using System.Numerics;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>Where a player's finger goes for scripted moves: the cell's piece, and half a cell towards the neighbour.</summary>
public static class BoardInput
{
    public const float DragDistance = Board.CellSize / 2f;

    /// <summary>The world point a drag from a cell ends at, half a cell towards the direction (row 0 is at the top).</summary>
    public static Vector3 DragEnd(Vector3 from, SWAP_DIRECTION direction) => from + direction switch
    {
        SWAP_DIRECTION.TOP => new Vector3(0f, DragDistance, 0f),
        SWAP_DIRECTION.BOTTOM => new Vector3(0f, -DragDistance, 0f),
        SWAP_DIRECTION.LEFT => new Vector3(-DragDistance, 0f, 0f),
        SWAP_DIRECTION.RIGHT => new Vector3(DragDistance, 0f, 0f),
        _ => Vector3.Zero,
    };

    public static bool TryParseDirection(string text, out SWAP_DIRECTION direction)
    {
        direction = text switch
        {
            "up" => SWAP_DIRECTION.TOP,
            "down" => SWAP_DIRECTION.BOTTOM,
            "left" => SWAP_DIRECTION.LEFT,
            "right" => SWAP_DIRECTION.RIGHT,
            _ => SWAP_DIRECTION.NONE,
        };
        return direction != SWAP_DIRECTION.NONE;
    }
}
