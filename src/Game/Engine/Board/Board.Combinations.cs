namespace CookieCascade.Game.Engine;

// Swaps of two special pieces skip the match test and fire together.
public partial class Board
{
    /// <summary>
    /// A rainbow with a cookie, breaker or rainbow, or two breakers. Until their combinations exist both pieces are
    /// destroyed as ordinary pieces (each fires its own effect) and the cascade settles the board.
    /// </summary>
    public void StartSpecialSwap(Item moved, Item other)
    {
        var grass = Item.GrassInTwoSpecialNode(moved.node, other.node);
        moved.Destroy(false, grass);
        other.Destroy(false, grass);
        FindMatches();
    }
}
