/*
 * Tests how sequences place tweens, pauses and callbacks on one timeline, and how that timeline
 * behaves under large steps, kills and loops. Build makes the shared example, whose callbacks
 * write to the stage's Events, so the tests can check order as well as values. A sequence is put
 * together first and starts when a frame runs; from then on it refuses changes. Expected values
 * are exact because the times fit the stage's quarter-second step.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class SequenceTests
{
    private static Vector3 X(float x) => new(x, 0f, 0f);

    /// <summary>
    /// 0-1 s: a moves to x 1 while fading out over 0.5 s (join); 0.25-0.75 s: b turns (insert);
    /// 1-1.5 s: a pause; 1.5 s: a callback; 1.5-2.5 s: a moves on to x 3.
    /// </summary>
    private static Sequence Build(TweenStage stage, SceneObject a, SceneObject b) =>
        Tweens.Sequence()
            .Append(a.LocalMoveTo(X(1f), 1f).SetEase(Ease.Linear).OnComplete(stage.Note("first move done")))
            .Join(a.FadeTo(0f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => stage.Events.Add("callback at " + stage.Context.Clock.Time))
            .Append(a.LocalMoveTo(X(3f), 1f).SetEase(Ease.Linear).OnStart(stage.Note("second move start")))
            .Insert(0.25f, b.RotateTo(90f, 0.5f).SetEase(Ease.Linear))
            .SetId("intro")
            .OnStart(stage.Note("sequence start"))
            .OnComplete(stage.Note("sequence done"));

    [Fact]
    public void Append_join_insert_interval_and_callback_keep_their_times()
    {
        using var stage = new TweenStage();
        var a = stage.Spawn("a");
        var b = stage.Spawn("b");
        var sequence = Build(stage, a, b);
        // 1 s of move, 0.5 s of pause and 1 s of move; the callback takes no time, and the joined
        // and inserted tweens end inside the first move.
        Assert.Equal(2.5f, sequence.Duration);

        stage.Host.RunFor(0.5);
        // The fade has just ended, and b is 0.25 s into its 0.5 s turn, hence 45 degrees.
        Assert.Equal((X(0.5f), 0f, 45f), (a.LocalPosition, a.Alpha, b.LocalRotation));
        stage.Host.RunFor(0.75);
        Assert.Equal((X(1f), 90f), (a.LocalPosition, b.LocalRotation));
        Assert.Equal(["sequence start", "first move done"], stage.Events);
        stage.Host.RunFor(0.25);
        // Both fall at 1.5 s, and the order in which they were appended decides which fires first.
        Assert.Equal("callback at 1.5", stage.Events[^2]);
        Assert.Equal("second move start", stage.Events[^1]);
        stage.Host.RunFor(0.5);
        // The second move starts from where the first ended, so halfway it is at 1 + 0.5 * 2 = 2.
        Assert.Equal(X(2f), a.LocalPosition);
        stage.Host.RunFor(1.0);

        Assert.Equal(X(3f), a.LocalPosition);
        Assert.Equal("sequence done", Assert.Single(stage.Events, e => e.StartsWith("sequence done")));
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_huge_step_or_a_kill_with_complete_plays_everything_in_order_to_the_end(bool kill)
    {
        using var stage = new TweenStage();
        var a = stage.Spawn("a");
        var b = stage.Spawn("b");
        var sequence = Build(stage, a, b);
        // Starts the sequence, so that the huge step or the kill meets one already under way.
        stage.Host.RunFrame();

        // The id belongs to the sequence alone, so the tweens inside it do not add to the count.
        if (kill) Assert.Equal(1, Tweens.Kill("intro", complete: true));
        else stage.Host.RunFrame(10f);

        // The callback reads the clock, which already stands at the end of the huge step, or has
        // not moved for a kill; the expected text therefore uses the current time and not 1.5.
        Assert.Equal(["sequence start", "first move done", "callback at " + stage.Context.Clock.Time, "second move start", "sequence done"], stage.Events);
        Assert.Equal((X(3f), 0f, 90f), (a.LocalPosition, a.Alpha, b.LocalRotation));
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_sequence_cannot_change_once_started_nor_take_a_tween_twice()
    {
        using var stage = new TweenStage();
        var a = stage.Spawn("a");
        var move = a.LocalMoveTo(X(1f), 1f);
        var sequence = Tweens.Sequence().Append(move);

        // The move already belongs to the first sequence.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(move));
        // An endless tween has no end after which the next entry could be placed.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(a.FadeTo(0f, 1f).SetLoops(-1)));
        stage.Host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 1.75, 1.75f, 0)]
    [InlineData(LoopType.Yoyo, 2.5, 1.5f, 1)]
    [InlineData(LoopType.Yoyo, 4.0, 0f, 1)]
    [InlineData(LoopType.Yoyo, 6.0, 2f, 2)]
    [InlineData(LoopType.Restart, 2.5, 0.5f, 1)]
    [InlineData(LoopType.Restart, 6.0, 2f, 3)]
    public void A_looping_sequence_goes_back_or_starts_again_and_fires_its_callbacks_each_pass(LoopType type, double at, float expectedX, int expectedTicks)
    {
        using var stage = new TweenStage();
        var a = stage.Spawn("a");
        var loops = Tweens.Sequence()
            .Append(a.LocalMoveTo(X(1f), 1f).SetEase(Ease.Linear))
            .Append(a.LocalMoveTo(X(2f), 1f).SetEase(Ease.Linear))
            .AppendCallback(stage.Note("tick"))
            .SetLoops(3, type);

        stage.Host.RunFor(at);

        Assert.Equal(X(expectedX), a.LocalPosition);
        // The callback sits at the end of a 2 s pass. With Yoyo the way back does not fire it, so
        // three passes give two ticks, at 2 s and 6 s; Restart gives three.
        Assert.Equal(expectedTicks, stage.Events.Count);
        Assert.Equal(at >= 6.0, loops.IsComplete);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 1002.5f, 1.5f)]
    [InlineData(LoopType.Yoyo, 1003.5f, 0.5f)]
    [InlineData(LoopType.Restart, 1003.5f, 1.5f)]
    public void An_endless_looping_sequence_lands_on_the_same_value_after_one_huge_step(LoopType type, float at, float expectedX)
    {
        // Builds its own stage on each call, so the run in one step and the run in many share no
        // state.
        float XAfter(bool oneStep)
        {
            using var stage = new TweenStage();
            var a = stage.Spawn("a");
            Tweens.Sequence()
                .Append(a.LocalMoveTo(X(1f), 1f).SetEase(Ease.Linear))
                .Append(a.LocalMoveTo(X(2f), 1f).SetEase(Ease.Linear))
                .SetLoops(-1, type);
            if (oneStep) stage.Host.RunFrame(at);
            else stage.Host.RunFor(at);
            return a.LocalPosition.X;
        }

        // A Yoyo repeats after 4 s, so 1002.5 s is like 2.5 s: half a second into the way back, at
        // x 1.5. Restart repeats after 2 s, so 1003.5 s is like 1.5 s.
        Assert.Equal(expectedX, XAfter(oneStep: true));
        Assert.Equal(expectedX, XAfter(oneStep: false));
    }
}
