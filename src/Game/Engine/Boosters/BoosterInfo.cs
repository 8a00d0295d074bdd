using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Engine;

/// <summary>What the game knows of one booster kind: its stock, where its button unlocks, its art and its two prices.</summary>
public sealed record BoosterInfo(
    BOOSTER_TYPE Type,
    RewardType Stock,
    int UnlockLevel,
    string Name,
    string Icon,
    Func<Configure, int> Cost1,
    Func<Configure, int> Cost2)
{
    /// <summary>The five kinds with a button on the bar; the three begin boosters are chosen before the level.</summary>
    public bool InPlay => Type is >= BOOSTER_TYPE.SINGLE_BREAKER and <= BOOSTER_TYPE.OVEN_BREAKER;
}
