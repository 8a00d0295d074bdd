namespace CookieCascade.Game.Engine;

/// <summary>
/// A swap that completes a line of three through the cell (r, c): the mover, one step away in
/// <see cref="Direction"/>, trades places with the piece at (r, c) and joins the two line cells. Offsets are rows, columns.
/// </summary>
public readonly record struct HintLinePattern(int MoverRow, int MoverColumn, int Line1Row, int Line1Column, int Line2Row, int Line2Column, SWAP_DIRECTION Direction)
{
    /// <summary>The twelve line patterns, in the order the colour search tries them.</summary>
    public static readonly HintLinePattern[] All =
    [
        new(1, 0, 0, -1, 0, -2, SWAP_DIRECTION.BOTTOM),
        new(-1, 0, 0, -1, 0, -2, SWAP_DIRECTION.TOP),
        new(1, 0, 0, 1, 0, 2, SWAP_DIRECTION.BOTTOM),
        new(-1, 0, 0, 1, 0, 2, SWAP_DIRECTION.TOP),
        new(0, 1, -1, 0, -2, 0, SWAP_DIRECTION.RIGHT),
        new(0, 1, 1, 0, 2, 0, SWAP_DIRECTION.RIGHT),
        new(0, -1, -1, 0, -2, 0, SWAP_DIRECTION.LEFT),
        new(0, -1, 1, 0, 2, 0, SWAP_DIRECTION.LEFT),
        new(0, -1, 0, 1, 0, 2, SWAP_DIRECTION.LEFT),
        new(0, 1, 0, -1, 0, -2, SWAP_DIRECTION.RIGHT),
        new(-1, 0, 1, 0, 2, 0, SWAP_DIRECTION.TOP),
        new(1, 0, -1, 0, -2, 0, SWAP_DIRECTION.BOTTOM),
    ];
}
