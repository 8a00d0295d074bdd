using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Meta;

/// <summary>One item of a mail: a reward type and a count.</summary>
public sealed record ItemInfo(RewardType type, int count)
{
    public JObject ToJson() => Rewards.Of(type, count);
}
