/*
 * Checks in which frame or at what time each kind of wait lets a routine go on: timed, next frame,
 * polled, conditional, fixed step and real time. The tests start a routine, step the host by
 * frames or seconds, and note the frame count or the fixture's time on resuming. A frame with no
 * length given lasts 1/60 s, so 0.1 s is six frames. Several tests look just before the due moment
 * as well as at it, to catch a wait that ends early.
 */
using System.Collections;

namespace CookieCascade.Runtime.Tests.Routines;

public class RoutineTimingTests
{
    [Fact]
    public void StartRoutine_runs_at_once_up_to_the_first_wait()
    {
        using var f = new EngineFixture();
        var counter = 0;
        IEnumerator Body()
        {
            counter++;
            yield return Wait.Seconds(1f);
            counter++;
        }

        f.Owner.StartRoutine(Body());

        // No frame has run, so the first increment happened inside StartRoutine and the second is
        // still waiting.
        Assert.Equal(1, counter);
    }

    [Fact]
    public void Timed_wait_resumes_in_the_first_frame_that_reaches_its_due_time()
    {
        using var f = new EngineFixture();
        // No frame has the number -1, so it stands for "not resumed yet".
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f);
            resumedAt = f.Context.Clock.FrameCount;
        }

        f.Owner.StartRoutine(Body());
        // Five frames make 0.083 s, short of the wait. The sixth reaches 0.1 s and must count as
        // due in spite of float rounding.
        f.Host.RunFrames(5);
        Assert.Equal(-1, resumedAt);
        f.Host.RunFrames(1);

        Assert.Equal(6, resumedAt);
    }

    [Fact]
    public void A_large_step_resumes_exactly_the_routines_that_are_due_without_drift()
    {
        using var f = new EngineFixture();
        var resumed = new List<string>();
        IEnumerator After(float seconds, string name)
        {
            yield return Wait.Seconds(seconds);
            resumed.Add(name);
        }

        f.Owner.StartRoutine(After(0.5f, "half"));
        f.Owner.StartRoutine(After(2f, "two"));
        f.Owner.StartRoutine(After(2.5f, "late"));
        // One frame of two seconds: 0.5 is long past, 2 is reached exactly and counts as due, and
        // 2.5 is still ahead.
        f.Host.RunFrame(2f);

        Assert.Equal(["half", "two"], resumed);
    }

    [Fact]
    public void Chained_timed_waits_use_absolute_due_times()
    {
        using var f = new EngineFixture();
        var stamps = new List<double>();
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.Seconds(0.25f);
                stamps.Add(f.Now);
            }
        }

        f.Owner.StartRoutine(Body());
        // The first wait is due at 0.25 and resumes at 0.3. The next is due at 0.3 + 0.25 = 0.55
        // and resumes at 0.6, the last at 0.85 and resumes at 0.9.
        f.Host.RunFrame(0.3f);
        f.Host.RunFrame(0.3f);
        f.Host.RunFrame(0.3f);

        // Each wait counts from the moment it was entered (the resume time), not from its due time.
        Assert.Equal([0.3, 0.6, 0.9], stamps.Select(s => Math.Round(s, 6)));
    }

    [Fact]
    public void Next_frame_waits_one_frame_and_null_does_the_same()
    {
        using var f = new EngineFixture();
        var frames = new List<int>();
        IEnumerator Body()
        {
            yield return Wait.NextFrame;
            frames.Add(f.Context.Clock.FrameCount);
            yield return null;
            frames.Add(f.Context.Clock.FrameCount);
        }

        // One frame passes before the start, so the routine starts in frame 1 and its two waits
        // end in frames 2 and 3.
        f.Host.RunFrame();
        f.Owner.StartRoutine(Body());
        f.Host.RunFrames(3);

        Assert.Equal([2, 3], frames);
    }

    [Fact]
    public void Poll_waits_an_interval_before_each_check()
    {
        using var f = new EngineFixture();
        var checks = new List<double>();
        var ready = false;
        var done = false;
        IEnumerator Body()
        {
            yield return Wait.Poll(() =>
            {
                checks.Add(Math.Round(f.Now, 4));
                return ready;
            }, 0.1f);
            done = true;
        }

        f.Owner.StartRoutine(Body());
        Assert.Empty(checks);
        // Covers the checks near 0.1 s and 0.2 s, which both find the condition false. The further
        // 0.1 s takes in the one near 0.3 s, which ends the wait.
        f.Host.RunFor(0.25);
        ready = true;
        f.Host.RunFor(0.1);

        Assert.True(done);
        // Checks fall on the first frames at or after 0.1, 0.2 and 0.3 (60 frames a second); none at the start.
        Assert.Equal([0.1, 0.2, 0.3], checks.Select(c => Math.Round(c, 1)));
    }

    [Fact]
    public void Poll_whose_condition_already_holds_still_waits_one_interval()
    {
        using var f = new EngineFixture();
        var resumedAt = -1.0;
        IEnumerator Body()
        {
            yield return Wait.Poll(() => true, 0.1f);
            resumedAt = f.Now;
        }

        var routine = f.Owner.StartRoutine(Body());
        Assert.False(routine.IsDone);
        f.Host.RunFrames(5); // 0.083 s
        Assert.False(routine.IsDone);
        f.Host.RunFrames(1);

        Assert.True(routine.IsDone);
        // The lower bound allows a little float error. The upper one allows a single frame more,
        // since a wait can end only on a frame.
        Assert.InRange(resumedAt, 0.1 - 1e-5, 0.1 + 1.0 / 60);
    }

    [Fact]
    public void Until_is_checked_once_a_frame()
    {
        using var f = new EngineFixture();
        var checks = 0;
        IEnumerator Body()
        {
            // The count goes up with each check. The first is made inside StartRoutine and one
            // more in each frame, so 1 + 2 = 3 is too few and the third frame brings it to 4.
            yield return Wait.Until(() => ++checks >= 4);
        }

        var routine = f.Owner.StartRoutine(Body());
        f.Host.RunFrames(2);
        Assert.False(routine.IsDone);
        f.Host.RunFrames(1);

        Assert.True(routine.IsDone);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void Fixed_step_waits_follow_the_fixed_clock_of_two_hundredths()
    {
        using var f = new EngineFixture();
        var fixedSteps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                fixedSteps++;
            }
        }

        f.Owner.StartRoutine(Body());
        f.Host.RunFor(1.0);

        Assert.Equal(0.02f, f.Context.Clock.FixedDeltaTime);
        // One second holds 1 / 0.02 = 50 fixed steps. 49 is accepted because rounding can leave
        // the last step just short of the end.
        Assert.InRange(fixedSteps, 49, 50);
    }

    [Theory]
    // However a fixed-step wait ends (resumed, stopped, its routine finished from inside), the others still resume.
    [InlineData("resumed")]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    public void Fixed_step_waits_resume_at_each_step_after_another_such_wait_ended(string ending)
    {
        using var f = new EngineFixture();
        // The first wait has an owner of its own, so destroying that owner cannot touch the
        // routine that counts.
        var other = new SceneObject(f.Context, "other").AddBehaviour<EngineFixture.Probe>();
        var steps = 0;
        IEnumerator Once()
        {
            yield return Wait.FixedStep;
        }
        IEnumerator Counter()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                steps++;
            }
        }
        var first = other.StartRoutine(Once());
        if (ending == "stopped") first.Stop();
        if (ending == "owner destroyed") other.Owner.Destroy();
        // Long enough for about five fixed steps, so in the "resumed" case the first wait ends by
        // itself before the counter starts.
        f.Host.RunFor(0.1);
        Assert.True(first.IsDone);

        f.Owner.StartRoutine(Counter());
        f.Host.RunFor(0.2);

        // 0.2 s holds ten steps of 0.02 s, with one fewer allowed for rounding at the end.
        Assert.InRange(steps, 9, 10);
    }

    [Fact]
    public void Real_seconds_run_while_scaled_time_is_paused()
    {
        using var f = new EngineFixture();
        var scaled = false;
        var real = false;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.5f);
            scaled = true;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            real = true;
        }

        // At scale 0 the scaled clock stands still while frames go on, so no number of frames
        // brings the scaled wait nearer its due time. The real one ends about halfway through the
        // run.
        f.Context.Clock.TimeScale = 0f;
        f.Owner.StartRoutine(Scaled());
        f.Owner.StartRoutine(Real());
        f.Host.RunFor(1.0);

        Assert.False(scaled);
        Assert.True(real);
    }
}
