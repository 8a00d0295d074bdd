/*
 * Plays the tutorial of a booster's unlock level on a real board: pressing the bar button moves
 * the lesson from step 1 to step 2, and spending the only stocked booster ends it.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class BoosterLessonTests
{
    [Theory]
    [InlineData(12, BOOSTER_TYPE.SINGLE_BREAKER, RewardType.SingleBreaker)]
    [InlineData(25, BOOSTER_TYPE.OVEN_BREAKER, RewardType.OvenBreaker)]
    public void On_its_unlock_level_the_lesson_points_at_the_button_moves_on_when_pressed_and_ends_when_used(int level, BOOSTER_TYPE type, RewardType stock)
    {
        using var f = new BoosterFixture(BoardFixture.Quiet(5, 5), level, stocks: d => d.SetAmount(stock, 1));
        var help = Help.instance!;
        Assert.Equal(1, help.step);
        var arrow = help.current!.FindDescendant("Arrow")!;
        Assert.Equal(f.Slot(type).button.Owner.Position.X, arrow.Position.X, 0.5f);

        f.Press(type);
        Assert.Equal(2, help.step);
        Assert.Equal($"Level {level} Step 2", help.current!.Name);

        f.Tap(0, 0);
        // The oven trades two pieces, so its single stock is spent only after a second tap; the
        // single breaker needs just the first.
        if (type == BOOSTER_TYPE.OVEN_BREAKER) f.Tap(3, 1);
        f.Settle();
        Assert.Equal(0, f.Stock(stock));
        Assert.False(help.help);
    }
}
