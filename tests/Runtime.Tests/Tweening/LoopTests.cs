/*
 * Tests looping of a single tween, with a one-second move on a fresh stage. The host is run to a
 * chosen time, then the position and the completion are read. Times are multiples of the stage's
 * quarter-second step, so positions can be compared exactly.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class LoopTests
{
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0.5, 1f)]
    [InlineData(2, LoopType.Yoyo, 1.25, 1.5f)]
    [InlineData(2, LoopType.Yoyo, 1.75, 0.5f)]
    [InlineData(2, LoopType.Yoyo, 9.0, 0f)]
    [InlineData(4, LoopType.Yoyo, 9.0, 0f)]
    [InlineData(3, LoopType.Yoyo, 9.0, 2f)]
    [InlineData(2, LoopType.Restart, 1.25, 0.5f)]
    [InlineData(2, LoopType.Restart, 9.0, 2f)]
    public void Loops_go_there_and_back_or_start_again(int count, LoopType type, double at, float expectedX)
    {
        using var stage = new TweenStage();
        var arrow = stage.Spawn("arrow");
        var completions = 0;
        var bob = arrow.LocalMoveTo(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(count, type).OnComplete(() => completions++);

        stage.Host.RunFor(at);

        Assert.Equal(expectedX, arrow.LocalPosition.X);
        // One pass lasts a second, so the count is also the total length in seconds. Completion is
        // reported once for the whole tween, not per pass.
        Assert.Equal(at >= count, bob.IsComplete);
        Assert.Equal(bob.IsComplete ? 1 : 0, completions);
    }

    [Fact]
    public void The_way_back_of_a_yoyo_mirrors_the_ease_of_the_way_there()
    {
        using var stage = new TweenStage();
        var arrow = stage.Spawn("arrow");
        arrow.LocalMoveTo(new Vector3(0f, 1f, 0f), 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);

        stage.Host.RunFor(0.25);
        var there = arrow.LocalPosition.Y;
        stage.Host.RunFor(1.5);

        Assert.Equal(0.0625f, there);
        // At 1.75 s the way back is three quarters done, which mirrors to 0.25 and gives 0.0625;
        // easing the way back afresh would give 1 - 0.5625 = 0.4375.
        Assert.Equal(there, arrow.LocalPosition.Y);
    }
}
