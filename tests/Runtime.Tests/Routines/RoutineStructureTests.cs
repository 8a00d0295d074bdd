/*
 * Checks the order in which routines run, how they wait on each other, and what happens when one
 * is stopped, fails or loses its owner. Each test builds an EngineFixture, starts iterators on its
 * owner behaviour, steps the host and then compares what the iterators recorded, often in the
 * fixture's Events. StartRoutine runs a body at once up to its first wait, so a test can see
 * effects before any frame has run. Frames are counted from 1.
 */
using System.Collections;

namespace CookieCascade.Runtime.Tests.Routines;

public class RoutineStructureTests
{
    [Fact]
    public void Frame_runs_update_then_routines_in_start_order()
    {
        using var f = new EngineFixture();
        f.Owner.OnUpdate = () => f.Events.Add("update");
        IEnumerator Named(string name)
        {
            yield return null;
            f.Events.Add(name);
        }

        // Both bodies stop at their first yield, so "a" and "b" are recorded during the frame,
        // after the owner's update.
        f.Owner.StartRoutine(Named("a"));
        f.Owner.StartRoutine(Named("b"));
        f.Host.RunFrame();

        Assert.Equal(["update", "a", "b"], f.Events);
    }

    [Fact]
    public void A_routine_started_during_the_routine_pass_first_resumes_in_the_next_pass()
    {
        using var f = new EngineFixture();
        IEnumerator Late()
        {
            f.Events.Add("late started");
            // A wait of zero seconds is due at once, so only the rule about new routines can hold
            // it back. Starter resumes in frame 1 and starts Late, which still resumes in frame 2.
            yield return Wait.Seconds(0f);
            f.Events.Add("late resumed " + f.Context.Clock.FrameCount);
        }
        IEnumerator Starter()
        {
            yield return null;
            f.Owner.StartRoutine(Late());
        }

        f.Owner.StartRoutine(Starter());
        f.Host.RunFrames(2);

        Assert.Equal(["late started", "late resumed 2"], f.Events);
    }

    [Fact]
    public void A_routine_stopped_earlier_in_the_same_frame_does_not_run()
    {
        using var f = new EngineFixture();
        Routine? victim = null;
        IEnumerator Victim()
        {
            yield return null;
            f.Events.Add("victim ran");
        }
        IEnumerator Killer()
        {
            yield return null;
            victim!.Stop();
        }

        // Killer is started first, so in frame 1 it resumes before Victim. It does not read the
        // victim variable until then, by which time the next line has set it.
        f.Owner.StartRoutine(Killer());
        victim = f.Owner.StartRoutine(Victim());
        f.Host.RunFrames(3);

        Assert.Empty(f.Events);
    }

    [Fact]
    public void Nested_routine_and_nested_iterator_are_awaited_in_order()
    {
        using var f = new EngineFixture();
        IEnumerator Child(string name, float seconds)
        {
            f.Events.Add(name + " begins");
            yield return Wait.Seconds(seconds);
            f.Events.Add(name + " ends");
        }
        IEnumerator Parent()
        {
            // A started child runs to its first wait inside StartRoutine, so "started begins" is
            // there before any frame.
            yield return f.Owner.StartRoutine(Child("started", 0.1f));
            f.Events.Add("after started");
            // A bare iterator is not started by the call that creates it. It begins when the
            // parent yields it, and the parent waits for it just as for a started routine.
            yield return Child("inline", 0.1f);
            f.Events.Add("after inline");
        }

        var parent = f.Owner.StartRoutine(Parent());
        Assert.Equal(["started begins"], f.Events);
        // The two waits of 0.1 s run one after the other and need a little over 0.2 s, so 0.5 s
        // leaves room for rounding up to whole frames.
        f.Host.RunFor(0.5);

        Assert.True(parent.IsDone);
        Assert.Equal(["started begins", "started ends", "after started", "inline begins", "inline ends", "after inline"], f.Events);
    }

    [Fact]
    public void Parent_waiting_on_a_finished_child_goes_on_in_the_same_frame()
    {
        using var f = new EngineFixture();
        var frames = new List<int>();
        IEnumerator Child()
        {
            yield return null;
        }
        IEnumerator Parent()
        {
            yield return f.Owner.StartRoutine(Child());
            frames.Add(f.Context.Clock.FrameCount);
        }

        f.Owner.StartRoutine(Parent());
        f.Host.RunFrames(2);

        // The child ends in frame 1 and the parent records that same frame. The second frame is
        // run so that a parent resuming late would record 2 instead.
        Assert.Equal([1], frames);
    }

    [Fact]
    public void StopAllRoutines_stops_only_the_owners_routines()
    {
        using var f = new EngineFixture();
        // A second behaviour on its own object, so that its routines have another owner.
        var other = new SceneObject(f.Context, "other").AddBehaviour<EngineFixture.Probe>();
        var ticks = new Dictionary<string, int> { ["mine"] = 0, ["theirs"] = 0 };
        IEnumerator Tick(string key)
        {
            while (true)
            {
                yield return null;
                ticks[key]++;
            }
        }

        f.Owner.StartRoutine(Tick("mine"));
        other.StartRoutine(Tick("theirs"));
        f.Host.RunFrames(2);
        f.Owner.StopAllRoutines();
        f.Host.RunFrames(3);

        // Both tick in the two frames before the stop; only "theirs" ticks in the three after it,
        // which makes 2 and 2 + 3 = 5.
        Assert.Equal(2, ticks["mine"]);
        Assert.Equal(5, ticks["theirs"]);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_at_once_and_runs_their_finally_blocks()
    {
        using var f = new EngineFixture();
        IEnumerator Body()
        {
            // A body suspended at a yield inside try runs its finally block when the iterator is
            // disposed, so stopping a routine must dispose it and not merely forget it.
            try
            {
                while (true)
                {
                    yield return null;
                    f.Events.Add("tick");
                }
            }
            finally
            {
                f.Events.Add("finally");
            }
        }

        f.Owner.StartRoutine(Body());
        f.Host.RunFrame();
        // The first Owner is the behaviour, the second the scene object it sits on. The two frames
        // that follow would add more ticks if the routine were still alive.
        f.Owner.Owner.Destroy();
        f.Host.RunFrames(2);

        Assert.Equal(["tick", "finally"], f.Events);
    }

    [Fact]
    public void A_parent_waiting_on_a_stopped_child_goes_on_next_frame()
    {
        using var f = new EngineFixture();
        var other = new SceneObject(f.Context, "other").AddBehaviour<EngineFixture.Probe>();
        IEnumerator Forever()
        {
            while (true) yield return null;
        }
        IEnumerator Parent()
        {
            // The child belongs to another object, so destroying that object stops the child and
            // leaves the parent alive.
            yield return other.StartRoutine(Forever());
            f.Events.Add("parent resumed");
        }

        f.Owner.StartRoutine(Parent());
        f.Host.RunFrame();
        other.Owner.Destroy();
        // Destroy does not resume the parent from inside the call; the parent waits for the next
        // routine pass.
        Assert.Empty(f.Events);
        f.Host.RunFrame();

        Assert.Equal(["parent resumed"], f.Events);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_its_waiting_parent_and_is_logged_with_its_name()
    {
        using var f = new EngineFixture();
        var survivorTicks = 0;
        IEnumerator Explode()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Parent()
        {
            // Explode throws in frame 1. The parent is not resumed and cannot catch it: it is
            // ended and marked as failed.
            yield return f.Owner.StartRoutine(Explode());
            f.Events.Add("parent went on");
        }
        IEnumerator Survivor()
        {
            while (true)
            {
                yield return null;
                survivorTicks++;
            }
        }

        var parent = f.Owner.StartRoutine(Parent());
        f.Owner.StartRoutine(Survivor());
        f.Host.RunFrames(3);

        Assert.True(parent.IsDone);
        Assert.True(parent.Failed);
        Assert.Empty(f.Events);
        // Survivor was started after the failing routine and still ticks in all three frames, the
        // one with the failure included.
        Assert.Equal(3, survivorTicks);
        var errors = f.Context.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, m => m.Contains("Probe.Explode") && m.Contains("boom"));
        // The parent gets an error line of its own, which names the child that brought it down.
        Assert.Contains(errors, m => m.Contains("Probe.Parent") && m.Contains("nested routine 'Probe.Explode' failed"));
    }

    [Fact]
    public void An_unnamed_routine_is_named_after_its_iterator_and_owner_when_asked()
    {
        using var f = new EngineFixture();
        IEnumerator Local()
        {
            yield return null;
        }

        Assert.Equal("Probe.Local", f.Owner.StartRoutine(Local()).Name);
        Assert.Equal("Probe.Member", f.Owner.StartRoutine(Member()).Name);
        // Started directly on Routines there is no owner, so the name has no type in front. A
        // local function and a method are named alike, and a name that is given is used as it
        // stands.
        Assert.Equal("Member", f.Context.Routines.Start(Member()).Name);
        Assert.Equal("given", f.Owner.StartRoutine(Member(), "given").Name);
    }

    private static IEnumerator Member()
    {
        yield return null;
    }

    [Fact]
    public void A_throwing_wait_condition_fails_the_routine()
    {
        using var f = new EngineFixture();
        IEnumerator Body()
        {
            yield return Wait.Until(() => throw new FormatException("bad"));
        }

        // The condition is checked within this call, so the routine has failed before any frame.
        // The exception is logged and does not reach the caller.
        var routine = f.Owner.StartRoutine(Body());

        Assert.True(routine.Failed);
        Assert.True(f.Context.Logger.Contains("bad"));
    }

    [Fact]
    public void Delayed_destroy_removes_the_object_after_its_delay()
    {
        using var f = new EngineFixture();
        var doomed = new SceneObject(f.Context, "doomed");

        doomed.Destroy(0.5f);
        // 0.4 s is short of the delay and 0.6 s in all is past it; both keep well clear of 0.5 s,
        // so frame rounding cannot change the result.
        f.Host.RunFor(0.4);
        Assert.False(doomed.IsDestroyed);
        f.Host.RunFor(0.2);

        Assert.True(doomed.IsDestroyed);
        Assert.Null(f.Context.Scene.FindByName("doomed"));
    }
}
