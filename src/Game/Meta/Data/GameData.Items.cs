using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// Stocks of boosters, coins and coupons.
public sealed partial class GameData
{
    /// <summary>Stock per <see cref="RewardType"/> name, mirror of the stock entries.</summary>
    public JObject itemData { get; } = new();

    public int PlayerCoin => GetPlayerCoin();

    public int GetItemAmount(RewardType rewardType) => itemData[rewardType.ToString()].OptInt(0);

    /// <summary>Adds <paramref name="amount"/>, which may be negative; the stock never goes below 0.</summary>
    public void ChangeItem(RewardType rewardType, int amount)
    {
        var stock = GetItemAmount(rewardType);
        if (stock <= 0 && amount < 0) return;
        // In long arithmetic, so a huge grant cannot wrap round to a negative stock and be clamped to nothing.
        SetAmount(rewardType, (int)Math.Clamp((long)stock + amount, 0, int.MaxValue));
    }

    /// <summary>Sets the stock (at least 0); a coin write tells the coin displays.</summary>
    public void SetAmount(RewardType rewardType, int amount)
    {
        if (!Enum.IsDefined(rewardType))
        {
            Log.Error($"No stock kind {(int)rewardType}; its change of {amount} is ignored.");
            return;
        }
        var name = rewardType.ToString();
        var stock = Math.Max(0, amount);
        itemData[name] = stock;
        Prefs.SetInt(name, stock);
        if (rewardType == RewardType.PlayCoin) EventManager.EventCoinChanged.Trigger();
    }

    public int GetPlayerCoin() => GetItemAmount(RewardType.PlayCoin);

    public void SavePlayerCoin(int coin) => SetAmount(RewardType.PlayCoin, coin);

    public int GetRowBreaker() => GetItemAmount(RewardType.RowBreaker);

    public int GetColumnBreaker() => GetItemAmount(RewardType.ColumnBreaker);

    public int GetRainbowBreaker() => GetItemAmount(RewardType.RainbowBreaker);

    public int GetOvenBreaker() => GetItemAmount(RewardType.OvenBreaker);

    public void SaveRowBreaker(int n) => SetAmount(RewardType.RowBreaker, n);

    public void SaveColumnBreaker(int n) => SetAmount(RewardType.ColumnBreaker, n);

    public void SaveRainbowBreaker(int n) => SetAmount(RewardType.RainbowBreaker, n);

    public void SaveOvenBreaker(int n) => SetAmount(RewardType.OvenBreaker, n);
}
