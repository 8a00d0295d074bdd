namespace CookieCascade.Game.Engine;

// Whether this fence blocks a move across its edge.
public partial class Fence
{

    /// <summary>
    /// True when the fence stands on the edge facing <paramref name="dir"/> (or, with <paramref name="Oppose"/>, on the
    /// opposite edge: the fence of the cell being moved into).
    /// </summary>
    public bool CannotSwap(SWAP_DIRECTION dir, bool Oppose)
    {
        var blocking = (dir, Oppose) switch
        {
            (SWAP_DIRECTION.TOP, false) or (SWAP_DIRECTION.BOTTOM, true) => FENCE_TYPE.Top,
            (SWAP_DIRECTION.RIGHT, false) or (SWAP_DIRECTION.LEFT, true) => FENCE_TYPE.Right,
            (SWAP_DIRECTION.BOTTOM, false) or (SWAP_DIRECTION.TOP, true) => FENCE_TYPE.Bottom,
            (SWAP_DIRECTION.LEFT, false) or (SWAP_DIRECTION.RIGHT, true) => FENCE_TYPE.Left,
            _ => FENCE_TYPE.NONE,
        };
        return blocking != FENCE_TYPE.NONE && type == blocking;
    }
}
