/*
 * Checks the ways a tween can be stopped early: by id, by target, all at once, by destroying its
 * scene object, or through its own Kill. What matters in each case is whether the value stays
 * where it was or jumps to its end, and whether callbacks fire. The tests stop tweens between
 * frames, then read values and stage.Events, often after further frames that would reveal a tween
 * still running.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_id_stops_only_those_tweens_and_complete_first_jumps_to_the_end(bool complete)
    {
        using var stage = new TweenStage();
        var hinted = stage.Spawn("hinted");
        var other = stage.Spawn("other");
        hinted.ScaleTo(1.5f, 1f).SetEase(Ease.Linear).SetId("HintAnimation").OnComplete(stage.Note("hint done"));
        // Still inside its 2 second delay when the kill comes, yet it counts towards the 2 that
        // Kill returns.
        hinted.FadeTo(0f, 1f).SetDelay(2f).SetId("HintAnimation").OnStart(stage.Note("hint fade start"));
        other.ScaleTo(1.5f, 1f).SetEase(Ease.Linear).SetId("Other");
        stage.Host.RunFor(0.5);

        var killed = Tweens.Kill("HintAnimation", complete);
        stage.Host.RunFor(0.25);

        Assert.Equal(2, killed);
        Assert.False(Tweens.IsTweening("HintAnimation"));
        Assert.True(Tweens.IsTweening("Other"));
        // The other tween has run 0.75 of its second: 1 + 0.5 * 0.75 = 1.375. The hinted one
        // stopped at half time, 1.25, unless it was completed.
        Assert.Equal(new Vector3(1.375f), other.LocalScale);
        if (complete)
        {
            // Completing the waiting fade also starts it, so its OnStart fires after the scale's
            // OnComplete, in creation order.
            Assert.Equal(["hint done", "hint fade start"], stage.Events);
            Assert.Equal(new Vector3(1.5f), hinted.LocalScale);
            Assert.Equal(0f, hinted.Alpha);
        }
        else
        {
            Assert.Empty(stage.Events);
            Assert.Equal(new Vector3(1.25f), hinted.LocalScale);
            Assert.Equal(1f, hinted.Alpha);
        }
    }

    [Fact]
    public void Kill_by_target_and_kill_all()
    {
        using var stage = new TweenStage();
        var a = stage.Spawn("a");
        var b = stage.Spawn("b");
        a.FadeTo(0f, 1f);
        a.RotateTo(45f, 1f);
        var bFade = b.FadeTo(0f, 1f).OnComplete(stage.Note("b done"));
        // This tween has no scene object as its target, so Kill(a) leaves it alone and KillAll has
        // to reach it.
        var counter = Tweens.To(() => 0f, _ => { }, 1f, 1f).OnComplete(stage.Note("counter done"));

        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(2, stage.Context.Tweens.ActiveCount);

        // No frame has run, so the kill itself must write the end values and fire the callbacks.
        // Alpha of a stays 1 because its tweens were killed without completing.
        Tweens.KillAll(complete: true);

        Assert.Equal(["b done", "counter done"], stage.Events);
        Assert.True(bFade.IsComplete && counter.IsComplete);
        Assert.Equal(0f, b.Alpha);
        Assert.Equal(1f, a.Alpha);
        Assert.Equal(0, stage.Context.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_and_its_childrens_without_callbacks()
    {
        using var stage = new TweenStage();
        var popup = stage.Spawn("popup");
        var button = new SceneObject(stage.Context, "button", popup);
        var survivor = stage.Spawn("survivor");
        popup.FadeTo(0f, 0.5f).OnComplete(stage.Note("popup done"));
        button.ScaleTo(2f, 0.5f).SetDelay(0.5f).OnStart(stage.Note("button start"));
        // Passing popup ties the sequence to it; otherwise destroying popup would give no reason
        // to kill it.
        var popupSequence = Tweens.Sequence(popup).AppendInterval(0.5f).AppendCallback(stage.Note("sequence callback"));
        survivor.FadeTo(0f, 0.5f).OnComplete(stage.Note("survivor done"));
        stage.Host.RunFrame();

        popup.Destroy();
        Assert.False(Tweens.IsTweening(popup) || Tweens.IsTweening(button));
        // Brings the total to 1.25 seconds, past the end of the delayed button tween at 1.0, so a
        // survivor among the killed ones would show up in the events or the scale.
        stage.Host.RunFrames(4);

        Assert.Equal(["survivor done"], stage.Events);
        Assert.True(popupSequence.IsKilled);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void Killing_with_complete_a_tween_still_in_its_delay_reads_its_start_then_lands_on_its_end()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        var drop = cookie.LocalMoveTo(new Vector3(0f, -2f, 0f), 1f).SetDelay(5f)
            .OnStart(stage.Note("start")).OnComplete(stage.Note("done"));
        stage.Host.RunFrame();

        drop.Kill(complete: true);
        // The second call must change nothing: the events below hold one start and one done.
        drop.Kill(complete: true);

        Assert.Equal(["start", "done"], stage.Events);
        Assert.Equal(new Vector3(0f, -2f, 0f), cookie.LocalPosition);
        Assert.True(drop.IsComplete);
        Assert.False(drop.IsPlaying);
    }
}
