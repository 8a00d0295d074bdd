namespace CookieCascade.Game.Engine;

// Whether the turn has fully settled.
public partial class Board
{
    /// <summary>
    /// A rainbow's colour clear or conversion still has pieces to fire; between two of them the board may look at rest,
    /// so the player is kept out until they have all gone.
    /// </summary>
    public bool RainbowPending => changingList.Count > 0 || sameColorList.Count > 0;

    /// <summary>No animation, cascade or swap is running and the board waits for the player or for a popup.</summary>
    public bool IsIdle =>
        !lockSwap && destroyingItems == 0 && droppingItems == 0 && flyingItems == 0 && matching == 0
        && state is GAME_STATE.WAITING_USER_SWAP or GAME_STATE.OPENING_POPUP;
}
