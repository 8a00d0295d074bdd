using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Engine;

/// <summary>The picture of each reward kind, indexed by its <see cref="RewardType"/> value; coins and coupons have no art yet.</summary>
public static class RewardIcons
{
    public static readonly string[] rewardSprit =
    [
        "Prefabs/Items/generic_bomb_breaker",
        "Prefabs/Cookies/blue_row_breaker",
        "Prefabs/Cookies/blue_column_breaker",
        "Prefabs/Cookies/rainbow",
        "Prefabs/Items/generic_x_breaker",
        "Prefabs/Items/add_5moves",
        "Prefabs/Cookies/rainbow",
        "Prefabs/Cookies/blue_bomb_breaker",
        "Prefabs/Items/coin",
        "Prefabs/Items/coupon",
    ];

    public static string Of(RewardType reward) => rewardSprit[(int)reward];
}
