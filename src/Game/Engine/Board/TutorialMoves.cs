/*
 * Maps a level and tutorial step to two neighbouring cells, each with the swap direction that
 * leads to the other; TryGet looks up one step and All exposes the same table read-only.
 */
namespace CookieCascade.Game.Engine;

/// <summary>The one move each teaching step of the tutorial allows, from either of its two cells.</summary>
public static class TutorialMoves
{
    public readonly record struct Move(int FirstCell, SWAP_DIRECTION FirstDirection, int SecondCell, SWAP_DIRECTION SecondDirection);

    /// <summary>
    /// Vertical pairs lie one row apart, so their numbers differ by the level's column count: 10
    /// and 17 by 7 on level 1, 2 and 10 by 8 on level 3.
    /// </summary>
    private static readonly Dictionary<(int Level, int Step), Move> moves = new()
    {
        [(1, 2)] = new(10, SWAP_DIRECTION.BOTTOM, 17, SWAP_DIRECTION.TOP),
        [(2, 1)] = new(1, SWAP_DIRECTION.BOTTOM, 8, SWAP_DIRECTION.TOP),
        [(2, 2)] = new(9, SWAP_DIRECTION.BOTTOM, 16, SWAP_DIRECTION.TOP),
        [(3, 1)] = new(2, SWAP_DIRECTION.BOTTOM, 10, SWAP_DIRECTION.TOP),
        [(3, 2)] = new(19, SWAP_DIRECTION.BOTTOM, 27, SWAP_DIRECTION.TOP),
        [(3, 3)] = new(6, SWAP_DIRECTION.BOTTOM, 14, SWAP_DIRECTION.TOP),
        [(4, 1)] = new(23, SWAP_DIRECTION.RIGHT, 24, SWAP_DIRECTION.LEFT),
        [(4, 2)] = new(41, SWAP_DIRECTION.RIGHT, 42, SWAP_DIRECTION.LEFT),
        [(5, 1)] = new(21, SWAP_DIRECTION.RIGHT, 22, SWAP_DIRECTION.LEFT),
        [(141, 1)] = new(45, SWAP_DIRECTION.RIGHT, 46, SWAP_DIRECTION.LEFT),
    };

    public static IReadOnlyDictionary<(int Level, int Step), Move> All => moves;

    /// <summary>
    /// Returns false with a default move, both cells 0, for a step without an entry, such as (1,
    /// 1).
    /// </summary>
    public static bool TryGet(int level, int step, out Move move) => moves.TryGetValue((level, step), out move);
}
