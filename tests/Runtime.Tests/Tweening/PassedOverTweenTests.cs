using System.Collections;
using System.Globalization;
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class PassedOverTweenTests
{
    public enum Setting
    {
        Alone,
        SameValueBefore,
        OtherValueBefore,
        MovedBelowInRootSpace,
        OwnSetterBefore,
        StartOverOtherInSequence,
        EndInsideOtherInSequence,
    }

    // Held gives the icon's tweens and the other move empty callbacks, which make all their frames run, as every
    // tween's frames did before tweens could be caught up. A root-space move below a parent tweened after it sees
    // the parent one frame late, and a catch-up shows it as of the last frame run: that differs from running every
    // frame whatever the tweens hold, so only the comparison with held frames applies to it.
    [Theory]
    [InlineData(Setting.Alone, true)]
    [InlineData(Setting.SameValueBefore, true)]
    [InlineData(Setting.OtherValueBefore, true)]
    [InlineData(Setting.MovedBelowInRootSpace, false)]
    [InlineData(Setting.OwnSetterBefore, true)]
    [InlineData(Setting.StartOverOtherInSequence, true)]
    [InlineData(Setting.EndInsideOtherInSequence, true)]
    public void Tweens_show_the_same_values_at_the_same_times_whether_their_frames_are_run_or_passed_over(Setting setting, bool asEveryFrame)
    {
        var (held, _) = Timeline(setting, skip: true, held: true);
        var (free, _) = Timeline(setting, skip: true, held: false);

        Assert.Equal(held, free);
        if (asEveryFrame) Assert.Equal(Timeline(setting, skip: false, held: false).Log, free);
    }

    [Fact]
    public void Tweens_without_callbacks_that_nothing_else_shows_hold_no_frame_but_for_a_start_that_reads_a_moving_value()
    {
        var (_, held) = Timeline(Setting.Alone, skip: true, held: true);
        var (_, free) = Timeline(Setting.Alone, skip: true, held: false);

        // The pulse's first start, its step where the second scale reads what the first shows, and its end; the
        // fade's start and end; the other move's start and end hold frames with callbacks. Without, only the step
        // and the move in root space do.
        Assert.True(free + 5 <= held, $"{free} frames ran, {held} with callbacks");
    }

    // An icon that pulses and fades, another object moving, and a routine that looks at them, at the icon's child and
    // at a spinner at times between the tweens' starts and ends; each setting adds tweens whose frames could not be
    // passed over, with one another or with the icon's.
    private static (List<string> Log, long RanFrames) Timeline(Setting setting, bool skip, bool held)
    {
        using var stage = new TweenStage(1f / 60f);
        stage.Host.SkipIdleFrames = skip;
        var icon = stage.Spawn("icon", 1f, 1f);
        var child = new SceneObject(stage.Context, "child") { LocalPosition = new Vector3(0.5f, 0f, 0f) };
        child.SetParent(icon, worldPositionStays: false);
        var other = stage.Spawn("other");
        var spinner = stage.Spawn("spinner");
        var log = new List<string>();

        switch (setting)
        {
            case Setting.SameValueBefore:
                icon.ScaleTo(2f, 1f).SetEase(Ease.Linear);
                break;
            case Setting.OtherValueBefore:
                icon.RotateTo(40f, 1f);
                break;
            case Setting.MovedBelowInRootSpace:
                child.MoveTo(new Vector3(3f, -2f, 0f), 1.2f);
                break;
            case Setting.OwnSetterBefore:
                Tweens.To(() => icon.LocalScale.X, x => icon.LocalScale = new Vector3(x), 3f, 1f);
                break;
            case Setting.StartOverOtherInSequence:
                Tweens.Sequence(spinner).Append(spinner.RotateTo(90f, 0.5f)).Insert(0.3f, spinner.RotateTo(-30f, 0.4f));
                break;
            case Setting.EndInsideOtherInSequence:
                Tweens.Sequence(spinner).Append(spinner.RotateTo(90f, 1f)).Insert(0.2f, spinner.RotateTo(-30f, 0.25f));
                break;
        }

        var pulse = Tweens.Sequence(icon).Append(icon.ScaleTo(1.5f, 0.1f).SetDelay(0.15f)).Append(icon.ScaleTo(1f, 0.2f));
        var fade = icon.FadeTo(0.2f, 0.3f).SetDelay(0.2f);
        var move = other.MoveTo(new Vector3(-1f, 2f, 0f), 0.45f).SetDelay(0.1f);
        if (held)
        {
            pulse.OnComplete(() => { });
            fade.OnStart(() => { });
            move.OnComplete(() => { });
        }

        IEnumerator Look()
        {
            for (var k = 0; k < 12; k++)
            {
                yield return Wait.Seconds(0.13f);
                log.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{stage.Host.Clock.Time:R} scale {icon.LocalScale.X:R} turn {icon.LocalRotation:R} alpha {icon.Alpha:R} child {child.LocalPosition.X:R} {child.LocalPosition.Y:R} other {other.LocalPosition.X:R} spinner {spinner.LocalRotation:R}"));
            }
        }
        stage.Context.Routines.Start(Look());
        stage.Host.RunFor(2);
        return (log, stage.Host.Clock.FrameCount - stage.Host.SkippedFrames);
    }
}
