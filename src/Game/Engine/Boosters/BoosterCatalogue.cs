using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The booster kinds in bar order (single, row, column, rainbow, oven) and then the begin boosters. Column and
/// row are swapped between <see cref="BOOSTER_TYPE"/> and <see cref="RewardType"/>; this table is the one mapping.
/// </summary>
public static class BoosterCatalogue
{
    public const string ArtFolder = "Prefabs/PlayScene/Boosters/";

    public static readonly IReadOnlyList<BoosterInfo> All =
    [
        new(BOOSTER_TYPE.SINGLE_BREAKER, RewardType.SingleBreaker, 12, "Single", ArtFolder + "single", c => c.singleBreakerCost1, c => c.singleBreakerCost2),
        new(BOOSTER_TYPE.ROW_BREAKER, RewardType.RowBreaker, 14, "Row", ArtFolder + "row", c => c.rowBreakerCost1, c => c.rowBreakerCost2),
        new(BOOSTER_TYPE.COLUMN_BREAKER, RewardType.ColumnBreaker, 15, "Column", ArtFolder + "column", c => c.columnBreakerCost1, c => c.columnBreakerCost2),
        new(BOOSTER_TYPE.RAINBOW_BREAKER, RewardType.RainbowBreaker, 18, "Rainbow", ArtFolder + "rainbow", c => c.rainbowBreakerCost1, c => c.rainbowBreakerCost2),
        new(BOOSTER_TYPE.OVEN_BREAKER, RewardType.OvenBreaker, 25, "Oven", ArtFolder + "oven", c => c.ovenBreakerCost1, c => c.ovenBreakerCost2),
        new(BOOSTER_TYPE.BEGIN_FIVE_MOVES, RewardType.BeginFiveMoves, 0, "FiveMoves", ArtFolder + "five_moves", c => c.beginFiveMovesCost1, c => c.beginFiveMovesCost2),
        new(BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, RewardType.BeginRainbow, 0, "BeginRainbow", ArtFolder + "begin_rainbow", c => c.beginRainbowCost1, c => c.beginRainbowCost2),
        new(BOOSTER_TYPE.BEGIN_BOMB_BREAKER, RewardType.BeginBombBreaker, 0, "BeginBomb", ArtFolder + "begin_bomb", c => c.beginBombBreakerCost1, c => c.beginBombBreakerCost2),
    ];

    /// <summary>The bar's buttons, left to right; the index is the button's slot.</summary>
    public static readonly IReadOnlyList<BoosterInfo> Bar = All.Where(b => b.InPlay).ToArray();

    /// <summary>The kind's entry, or null for <see cref="BOOSTER_TYPE.NONE"/> and values outside 1..8.</summary>
    public static BoosterInfo? Of(BOOSTER_TYPE type) => All.FirstOrDefault(b => b.Type == type);
}
