/*
 * Reads the shipped Configure.json straight from the resource folder, without starting a game, and
 * checks its reward tables. AssertRewards holds the rule they share, a non-empty list of known
 * items in positive amounts, and the tests add the keys, counts and weights particular to each
 * table.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Meta;

namespace CookieCascade.Game.Tests.Meta.Data;

/// <summary>The shipped meta-game tables have the shapes their readers rely on.</summary>
public class ConfigureResourceTests
{
    /// <summary>
    /// Parsed once for the class, so a missing file fails every test here and not just one.
    /// </summary>
    private static readonly JObject Tables = JObject.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Configure.json")))!;

    private static void AssertRewards(JToken rewards, string where)
    {
        var list = rewards.GetArray();
        Assert.True(list is { Count: > 0 }, where + " has no rewards");
        foreach (var reward in list)
        {
            // The cast accepts any integer, so only IsDefined catches an itemId that has no
            // RewardType.
            Assert.True(Enum.IsDefined((RewardType)reward["itemId"].AsInt()), where + ": unknown itemId " + reward["itemId"]);
            Assert.True(reward["amount"].AsInt() > 0, where + ": amount must be positive");
        }
    }

    [Fact]
    public void Every_calendar_slot_has_candidate_rewards()
    {
        var daily = Tables["DailyReward"].AsObject();
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], daily.Keys);
        foreach (var slot in daily.Keys) AssertRewards(daily[slot], "DailyReward " + slot);
    }

    [Fact]
    public void The_video_task_has_a_target_and_rewards()
    {
        var task = Tables.Get("TaskList.0");
        Assert.True(task["Target"].AsInt() > 0);
        AssertRewards(task["Reward"], "TaskList 0");
    }

    [Fact]
    public void The_wheel_has_eight_prizes_whose_weights_cover_every_draw()
    {
        var prizes = Tables["LuckySpin"].AsArray();
        Assert.Equal(8, prizes.Count);
        AssertRewards(prizes, "LuckySpin");
        // With a sum of 100 and no weight at zero, each prize can come up and a draw out of 100
        // cannot run past the last one.
        Assert.Equal(100, prizes.Sum(p => p["randomV"].AsInt()));
        Assert.All(prizes, p => Assert.True(p["randomV"].AsInt() > 0));
        Assert.True(Tables["LuckyCost"].AsInt() > 0);
    }

    [Fact]
    public void Every_milestone_box_has_rewards()
    {
        var boxes = Tables["LuckyBaseReward"].AsObject();
        Assert.Equal(["5", "10", "20", "35", "50"], boxes.Keys);
        foreach (var box in boxes.Keys) AssertRewards(boxes[box], "LuckyBaseReward " + box);
    }
}
