using System.Collections;

namespace CookieCascade.Runtime;

/// <summary>
/// A running step routine: an iterator resumed by the frame loop at each wait it yields.
/// Yielding an iterator runs it in place; yielding a started routine waits for its end.
/// </summary>
public sealed class Routine
{
    /// <summary>Float waits are converted to double due times; this absorbs the rounding of values like 0.1f.</summary>
    public const double DueTolerance = 1e-5;

    private readonly RoutineRunner runner;
    // An unnamed routine is named after its iterator when a log or a host first asks: most never are.
    private readonly Type bodyType;
    private string? name;

    // The iterator running now; the ones it was yielded from wait below it, made only when an iterator nests.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private List<Routine>? waiters;
    private WaitKind? waitKind;
    private double dueTime;
    private float pollInterval;
    private Func<bool>? condition;
    private Routine? child;
    private bool childReleased;
    // What a host passing a frame over found when it made the frame's poll check ahead of the routine pass: the
    // condition held, or threw. The frame then runs, and its pass takes the answer instead of asking again.
    private bool pollHeld;
    private Exception? pollFault;
    private bool checkingAhead;
    private int waitFrame;
    private long waitFixedStep;
    private bool running;

    internal Routine(RoutineRunner runner, IEnumerator body, Behaviour? owner, string? name)
    {
        this.runner = runner;
        Owner = owner;
        this.name = name;
        bodyType = body.GetType();
        top = body;
    }

    public string Name => name ??= RoutineRunner.NameOf(bodyType, Owner);

    public Behaviour? Owner { get; }

    /// <summary>Where the owner keeps this routine in its list, -1 when it does not; lets it forget one at once.</summary>
    internal int OwnerSlot { get; set; } = -1;

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    public bool Stopped { get; private set; }

    /// <summary>Ends the routine without running any more of it. A routine waiting on it resumes next frame.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Stopped = true;
        End();
        if (waiters is null) return;
        foreach (var waiter in waiters)
            if (waiter.child == this) waiter.childReleased = true;
        waiters = null;
    }

    internal bool IsWaitingForFixedStep(long fixedStep) => waitKind == WaitKind.FixedStep && waitFixedStep < fixedStep;

    /// <summary>Adds when this routine's wait may end: the next frame, or a due time, or never by itself (a running child).</summary>
    internal void AddDue(ref FrameDue due)
    {
        switch (waitKind)
        {
            case WaitKind.Seconds:
                due.AtScaled(dueTime);
                break;
            case WaitKind.Poll:
                due.AtPoll(dueTime);
                break;
            case WaitKind.RealSeconds:
                due.AtUnscaled(dueTime);
                break;
            case WaitKind.FixedStep:
                due.AtScaled(runner.Clock.FixedStepDue(waitFixedStep + 1 - runner.FixedStepCount));
                break;
            case null:
                if (child is null || childReleased) due.NextFrame();
                break;
            default:
                // Next frame, a condition checked every frame.
                due.NextFrame();
                break;
        }
    }

    /// <summary>Whether the wait this routine is in is over; may evaluate its condition.</summary>
    internal bool IsDue(Clock clock)
    {
        switch (waitKind)
        {
            case WaitKind.NextFrame:
                return clock.FrameCount > waitFrame;
            case WaitKind.Seconds:
                return clock.Time + DueTolerance >= dueTime;
            case WaitKind.RealSeconds:
                return clock.UnscaledTime + DueTolerance >= dueTime;
            case WaitKind.Poll:
                if (clock.Time + DueTolerance < dueTime) return false;
                if (pollHeld) return true;
                if (pollFault is { } fault)
                {
                    FailCheck(fault);
                    return false;
                }
                if (Check()) return true;
                ScheduleNextCheck(clock);
                return false;
            case WaitKind.Until:
                return Check();
            case null:
                return child is not null && childReleased;
            default:
                return false;
        }
    }

    /// <summary>The scaled time of this routine's next poll check, or infinity when it is not polling.</summary>
    internal double NextPollCheck => waitKind == WaitKind.Poll && !IsDone ? dueTime : double.PositiveInfinity;

    /// <summary>
    /// Makes this frame's check of the poll ahead of the routine pass, for a host passing the frame over. True when
    /// there is none or the condition does not hold, the next check set as the pass would set it; false when it
    /// holds or throws (noted for the pass, which resumes the routine or reports the failure without asking again).
    /// </summary>
    internal bool TryPassPollCheck(Clock clock)
    {
        if (waitKind != WaitKind.Poll || IsDone || clock.Time + DueTolerance < dueTime) return true;
        checkingAhead = true;
        pollHeld = Check();
        checkingAhead = false;
        if (pollHeld || pollFault is not null) return false;
        ScheduleNextCheck(clock);
        return true;
    }

    private void ScheduleNextCheck(Clock clock)
    {
        while (dueTime <= clock.Time + DueTolerance) dueTime += pollInterval;
    }

    internal void Resume()
    {
        if (IsDone) return;
        pollHeld = false;
        pollFault = null;
        LeaveWait();
        condition = null;
        child = null;
        childReleased = false;
        running = true;
        try
        {
            Advance();
        }
        finally
        {
            running = false;
        }
        if (IsDone) DisposeFrames();
    }

    private void Advance()
    {
        while (!IsDone)
        {
            var current = top!;
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e.ToString());
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                (current as IDisposable)?.Dispose();
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                if (top is null)
                {
                    Finish();
                    return;
                }
                continue;
            }
            if (BeginWait(current.Current)) return;
        }
    }

    /// <summary>Enters the wait for a yielded value; false when it is already over and the routine goes on.</summary>
    private bool BeginWait(object? yielded)
    {
        var clock = runner.Clock;
        switch (yielded)
        {
            case null:
                return WaitForNextFrame(clock);
            case WaitInstruction wait:
                return BeginWait(wait, clock);
            case Routine other:
                if (other.IsDone)
                {
                    if (other.Failed) Fail($"nested routine '{other.Name}' failed");
                    return IsDone;
                }
                child = other;
                (other.waiters ??= new()).Add(this);
                return true;
            case IEnumerator nested:
                (outer ??= new()).Push(top!);
                top = nested;
                return false;
            default:
                Log.Warn($"Routine '{Name}' yielded an unknown value ({yielded.GetType().Name}); waiting one frame.");
                return WaitForNextFrame(clock);
        }
    }

    private bool BeginWait(WaitInstruction wait, Clock clock)
    {
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return WaitForNextFrame(clock);
            case WaitKind.FixedStep:
                waitKind = WaitKind.FixedStep;
                runner.NoteFixedStepWait(+1);
                waitFixedStep = runner.FixedStepCount + wait.FixedSteps - 1;
                return true;
            case WaitKind.Seconds:
                waitKind = WaitKind.Seconds;
                dueTime = clock.Time + wait.Seconds;
                return true;
            case WaitKind.RealSeconds:
                waitKind = WaitKind.RealSeconds;
                dueTime = clock.UnscaledTime + wait.Seconds;
                return true;
            case WaitKind.Poll:
                // The first check comes one interval from now, even when the condition already holds.
                condition = wait.Condition;
                waitKind = WaitKind.Poll;
                pollInterval = wait.Seconds;
                dueTime = clock.Time + wait.Seconds;
                return true;
            case WaitKind.Until:
                condition = wait.Condition;
                if (Check() || IsDone) return IsDone;
                waitKind = WaitKind.Until;
                return true;
            default:
                throw new InvalidOperationException("Unknown wait kind " + wait.Kind);
        }
    }

    // Every change of a wait goes through here or through a BeginWait, so the runner's counts stay true.
    private void LeaveWait()
    {
        runner.NoteWaitChange();
        if (waitKind == WaitKind.FixedStep) runner.NoteFixedStepWait(-1);
        waitKind = null;
    }

    private bool WaitForNextFrame(Clock clock)
    {
        waitKind = WaitKind.NextFrame;
        waitFrame = clock.FrameCount;
        return true;
    }

    private bool Check()
    {
        try
        {
            return condition!();
        }
        catch (Exception e)
        {
            if (checkingAhead) pollFault = e;
            else FailCheck(e);
            return false;
        }
    }

    private void FailCheck(Exception fault) => Fail("its wait condition threw " + fault);

    private void Finish()
    {
        End();
        ReleaseWaiters();
    }

    private void Fail(string reason)
    {
        Log.Error($"Routine '{Name}' failed: {reason}");
        Failed = true;
        End();
        ReleaseWaiters();
    }

    private void End()
    {
        IsDone = true;
        runner.NoteEnded();
        LeaveWait();
        condition = null;
        Owner?.ForgetRoutine(this);
        if (!running) DisposeFrames();
    }

    // A parent waiting on this routine goes on right away (or ends, if this one failed).
    private void ReleaseWaiters()
    {
        if (waiters is null) return;
        var released = waiters;
        waiters = null;
        foreach (var waiter in released)
        {
            if (waiter.IsDone || waiter.child != this) continue;
            if (Failed) waiter.Fail($"nested routine '{Name}' failed");
            else waiter.Resume();
        }
    }

    private void DisposeFrames()
    {
        (top as IDisposable)?.Dispose();
        top = null;
        while (outer is { Count: > 0 }) (outer.Pop() as IDisposable)?.Dispose();
    }

    public override string ToString() => Name;
}
