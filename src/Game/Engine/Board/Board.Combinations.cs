namespace CookieCascade.Game.Engine;

// Swaps of two special pieces skip the match test and fire together.
public partial class Board
{
    /// <summary>
    /// A rainbow with a cookie, breaker or rainbow, or two breakers: every combination is offered the pair in turn and
    /// only the one made for these two kinds acts. The combinations start the cascade loop themselves.
    /// </summary>
    public void StartSpecialSwap(Item moved, Item other)
    {
        StartRoutine(Item.RainbowDestroy(moved, other), nameof(Item.RainbowDestroy));
        Item.TwoColRowBreakerDestroy(moved, other);
        Item.TwoBombBreakerDestroy(moved, other);
        Item.TwoXBreakerDestory(moved, other);
        Item.ColRowBreakerAndBombBreakerDestroy(moved, other);
        Item.ColRowBreakerAndXBreakerDestroy(moved, other);
        Item.BombBreakerAndXBreakerDestroy(moved, other);
    }
}
