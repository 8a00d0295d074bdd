/*
 * Checks the daily task of watching three videos, through its popup on the map. Progress is
 * carried over a restart and a change of date until the third video completes the task and pays
 * once; completion itself lasts only for that day. Videos that are not finished, or not available,
 * must add nothing.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Tests.Meta.Daily;

public class DailyTaskTests
{
    [Fact]
    public void Three_videos_over_two_days_complete_the_task_once_a_fourth_press_is_refused_and_the_next_day_starts_from_zero()
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 20));
        // Claiming today's gift first keeps the calendar from opening over the map, where it would
        // get in the way of the task popup.
        world.Daily.getReward(0);
        world.OpenMap();
        var task = DailyTask.instance!;
        Assert.Equal(3, task.GetTarget(TaskType.WatchAD));
        var rewards = task.GetRewards(TaskType.WatchAD);
        Rewards.TryRead(rewards[0], out var type, out var amount);
        world.Map.DailyTaskButtonClick();
        world.Host.RunFor(0.5);
        world.Press("goBtn");
        world.Press("goBtn");
        Assert.Equal(LocalizedUtil.t(DailyTaskPopup.WatchedKey), world.TakeTip());
        Assert.Equal(2, task.GetProgress());

        world.Restart();
        world.SetLocal(2026, 12, 27, 9);
        world.Daily.getReward(world.Daily.DayNum);
        world.OpenMap();
        // Fetched again because the restart and the new map replace the earlier instance.
        task = DailyTask.instance!;
        Assert.Equal(2, task.GetProgress());
        // Noted after the day's gift is claimed, so a gift of the same type does not distort the
        // difference.
        var before = world.Data.GetItemAmount(type);
        world.Map.DailyTaskButtonClick();
        world.Host.RunFor(0.5);
        world.Press("goBtn");

        Assert.True(task.IsComplete);
        // The third video sets the count back from 3 to 0, so only `IsComplete` tells a finished
        // task from an untouched one.
        Assert.Equal(0, task.GetProgress());
        Assert.Equal(before + amount, world.Data.GetItemAmount(type));
        // The task's reward can not be doubled by a video, unlike the daily gift.
        Assert.False(world.Popup<GetItemPopup>()!.adBtn.Owner.ActiveSelf);
        world.Press("getBtn", 1.5);
        world.TakeTip();
        world.Press("goBtn");
        Assert.Equal(LocalizedUtil.t(DailyTaskPopup.CompleteKey), world.TakeTip());
        Assert.Equal(before + amount, world.Data.GetItemAmount(type));

        // One minute into the next day the task is open again.
        world.SetLocal(2026, 12, 28, 0, 1);
        Assert.False(task.IsComplete);
        Assert.Equal(0, task.GetProgress());
    }

    /// <summary>
    /// Null stands for a video that is not watched to its end; "none" makes the test put in a
    /// provider without videos. Each has its own tip.
    /// </summary>
    [Theory]
    [InlineData(null, "Watch_Ad_Not_Complete")]
    [InlineData("none", KivAds.NoVideoKey)]
    public void A_video_not_watched_to_the_end_or_none_ready_adds_no_progress(string? answer, string tipKey)
    {
        using var world = new MetaWorld(MetaWorld.At(TimeZoneInfo.Utc, 2026, 12, 26, 20), videoAnswer: answer);
        world.Daily.getReward(0);
        world.OpenMap();
        if (answer == "none") KivAds.Ins.Provider = new NoVideoProvider();
        world.Map.DailyTaskButtonClick();
        world.Host.RunFor(0.5);
        // Clears any tip left from opening the map, so the next one read comes from the press.
        world.TakeTip();

        world.Press("goBtn");

        Assert.Equal(LocalizedUtil.t(tipKey), world.TakeTip());
        Assert.Equal(0, DailyTask.instance!.GetProgress());
    }
}
