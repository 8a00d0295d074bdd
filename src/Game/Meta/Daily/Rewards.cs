using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Reward objects {"itemId": reward type, "amount": int} and lists of them.</summary>
public static class Rewards
{
    public static JObject Of(RewardType type, int amount) => new() { ["itemId"] = (int)type, ["amount"] = amount };

    public static JArray List(params (RewardType Type, int Amount)[] rewards)
    {
        var list = new JArray();
        foreach (var (type, amount) in rewards) list.Add(Of(type, amount));
        return list;
    }

    /// <summary>The reward's type and amount; false (with a log line) when "itemId" is missing or no reward type. A missing amount is 0.</summary>
    public static bool TryRead(JToken reward, out RewardType type, out int amount)
    {
        amount = reward["amount"].OptInt(0);
        type = default;
        if (reward["itemId"].GetInt() is { } id && Enum.IsDefined((RewardType)id))
        {
            type = (RewardType)id;
            return true;
        }
        Log.Error($"A reward without a known \"itemId\" is skipped: {reward}");
        return false;
    }

    /// <summary>Each amount doubled, for the daily gifts.</summary>
    public static JArray Doubled(IEnumerable<JToken> rewards)
    {
        var list = new JArray();
        foreach (var reward in rewards)
            if (TryRead(reward, out var type, out var amount)) list.Add(Of(type, (int)Math.Min(2L * amount, int.MaxValue)));
        return list;
    }
}
