namespace CookieCascade.Game.Meta;

/// <summary>Stock kinds of the player data and item ids of rewards; the names are the stored keys.</summary>
public enum RewardType
{
    SingleBreaker = 0,
    RowBreaker = 1,
    ColumnBreaker = 2,
    RainbowBreaker = 3,
    OvenBreaker = 4,
    BeginFiveMoves = 5,
    BeginRainbow = 6,
    BeginBombBreaker = 7,
    PlayCoin = 8,
    Coupon = 9,
}
