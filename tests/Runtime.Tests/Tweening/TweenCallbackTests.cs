/*
 * Pins down when a tween's OnStart and OnComplete callbacks fire and what they may do to other
 * tweens. The tests build a TweenStage, step its frames by hand and mostly let callbacks write
 * into stage.Events, so the list shows both order and count. The stage's default frame is 0.25
 * seconds, and the durations and delays are chosen to end on known frames.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class TweenCallbackTests
{
    /// <summary>
    /// With 0.25 steps, frame 1 starts A, starts and finishes B, and starts C as its delay runs
    /// out; frame 2 finishes A and then C. With a 10 second step, one pass takes A from start to
    /// finish before it reaches B. The rest of the 8 frames would expose a callback that fires
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "A start,B start,B done,C start,A done,C done")]
    [InlineData(10f, "A start,A done,B start,B done,C start,C done")]
    public void Start_and_complete_fire_once_each_in_creation_order(float step, string expected)
    {
        using var stage = new TweenStage(step);
        var cookie = stage.Spawn("cookie");
        cookie.FadeTo(0f, 0.5f).OnStart(stage.Note("A start")).OnComplete(stage.Note("A done"));
        cookie.RotateTo(90f, 0.25f).OnStart(stage.Note("B start")).OnComplete(stage.Note("B done"));
        cookie.ScaleTo(2f, 0.25f).SetDelay(0.25f).OnStart(stage.Note("C start")).OnComplete(stage.Note("C done"));

        stage.Host.RunFrames(8);

        Assert.Equal(expected, string.Join(",", stage.Events));
    }

    [Fact]
    public void OnStart_waits_for_the_delay()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        var tween = cookie.FadeTo(0f, 1f).SetDelay(0.5f).OnStart(stage.Note("start"));

        stage.Host.RunFrame();
        Assert.Empty(stage.Events);
        Assert.False(tween.IsStarted);
        Assert.True(tween.IsPlaying);
        // The second frame brings the time to exactly 0.5, so the tween starts with no time left
        // over and alpha is still 1.
        stage.Host.RunFrame();

        Assert.Equal(["start"], stage.Events);
        Assert.Equal(1f, cookie.Alpha);
    }

    [Fact]
    public void A_tween_made_during_the_pass_first_runs_in_the_next_pass()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        var frame = () => stage.Context.Clock.FrameCount;
        cookie.FadeTo(0.5f, 0.25f).OnComplete(() =>
        {
            stage.Events.Add("first done in frame " + frame());
            // A duration of zero starts and finishes in one pass, so alpha reaches 0 in frame 2.
            // Had the new tween joined the running pass, alpha would already be 0 after frame 1.
            cookie.FadeTo(0f, 0f).OnStart(() => stage.Events.Add("second starts in frame " + frame()));
        });

        stage.Host.RunFrame();
        Assert.Equal(0.5f, cookie.Alpha);
        stage.Host.RunFrame();

        Assert.Equal(["first done in frame 1", "second starts in frame 2"], stage.Events);
        Assert.Equal(0f, cookie.Alpha);
    }

    [Fact]
    public void A_tween_killed_earlier_in_the_same_pass_does_not_run()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        Tween? later = null;
        // The killer is created first so that it runs first in the pass; the lambda reads the
        // variable only when the frame runs, after the next line has set it.
        cookie.RotateTo(10f, 1f).OnStart(() => later!.Kill());
        later = cookie.FadeTo(0f, 0.25f).OnStart(stage.Note("later start")).OnComplete(stage.Note("later done"));

        stage.Host.RunFrames(4);

        Assert.Empty(stage.Events);
        Assert.Equal(1f, cookie.Alpha);
    }

    [Fact]
    public void An_endless_loop_starts_once_and_never_completes_until_killed_with_complete()
    {
        using var stage = new TweenStage();
        var arrow = stage.Spawn("arrow");
        var bob = arrow.LocalMoveTo(new Vector3(0f, 0.3f, 0f), 0.6f).SetLoops(-1, LoopType.Yoyo)
            .OnStart(stage.Note("start")).OnComplete(stage.Note("done"));

        // One step spans a great many 0.6 second loops, yet must give a single start and no
        // completion.
        stage.Host.RunFrame(1000f);
        stage.Host.RunFrames(50);

        Assert.Equal(["start"], stage.Events);
        Assert.True(bob.IsPlaying);
        Assert.InRange(arrow.LocalPosition.Y, 0f, 0.3f);
        bob.Kill(complete: true);
        Assert.Equal(["start", "done"], stage.Events);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), arrow.LocalPosition);
    }

    [Fact]
    public void A_throwing_callback_or_setter_is_logged_and_the_other_tweens_go_on()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        var clumsy = cookie.FadeTo(0f, 0.5f).SetId("clumsy").OnStart(() => throw new InvalidOperationException("boom"));
        // Created between the other two, so the steady tween has to run after both failures in the
        // same pass.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 0.5f).SetId("broken");
        var steady = cookie.RotateTo(90f, 0.5f).OnComplete(stage.Note("steady done"));

        stage.Host.RunFrames(3);

        Assert.Equal(["steady done"], stage.Events);
        Assert.Equal(90f, cookie.LocalRotation);
        Assert.True(clumsy.IsComplete);
        Assert.Equal(0f, cookie.Alpha);
        Assert.True(broken.IsKilled);
        // One error comes from the callback and one from the setter. A broken tween left alive
        // would log again in the later frames.
        Assert.Equal(2, stage.Context.Logger.ErrorCount);
        Assert.True(stage.Context.Logger.Contains("'clumsy' OnStart callback threw"));
        Assert.True(stage.Context.Logger.Contains("bad setter"));
    }
}
