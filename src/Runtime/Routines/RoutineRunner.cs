using System.Collections;
using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>Keeps an engine's routines and resumes them at the frame's fixed-step and routine passes.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> active = new();
    // Routines ended since the list was last swept: most passes end none, and skip the sweep.
    private int endedSinceSweep;
    // Routines in a fixed-step wait: most fixed steps have none to resume, and skip the walk.
    private int fixedStepWaits;
    // Counts the waits begun, left or ended, so a walk can tell whether the routines it already passed changed since.
    private long waitChanges;

    internal RoutineRunner(Clock clock) => Clock = clock;

    internal Clock Clock { get; }

    internal long FixedStepCount { get; private set; }

    public int ActiveCount => active.Count(r => !r.IsDone);

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body, owner, name);
        active.Add(routine);
        routine.Resume();
        return routine;
    }

    internal void NoteEnded() => endedSinceSweep++;

    internal void NoteFixedStepWait(int change) => fixedStepWaits += change;

    internal void NoteWaitChange() => waitChanges++;

    /// <summary>A fixed step in a frame passed over: no routine's fixed-step wait ends then, only the count goes on.</summary>
    internal void CountFixedStep() => FixedStepCount++;

    internal void AddDue(ref FrameDue due)
    {
        // Asked between frames, when no routine starts or ends: the list's span can be walked directly.
        foreach (var routine in CollectionsMarshal.AsSpan(active))
        {
            if (routine.IsDone) continue;
            routine.AddDue(ref due);
            if (due.IsNextFrame) return;
        }
    }

    /// <summary>
    /// Makes the poll checks due in a frame a host passes over, in the order the routine pass makes them; false at
    /// the first that holds, and the frame must then run. When none holds, <paramref name="nextCheck"/> is the scaled
    /// time of the earliest poll check after them.
    /// </summary>
    internal bool TryPassPollChecks(out double nextCheck)
    {
        nextCheck = double.PositiveInfinity;
        var changes = waitChanges;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = active[i];
            if (!routine.TryPassPollCheck(Clock)) return false;
            nextCheck = Math.Min(nextCheck, routine.NextPollCheck);
        }
        // A condition that started, resumed or stopped routines may have moved checks already counted: count again.
        if (changes != waitChanges || count != active.Count) nextCheck = NextPollCheck();
        return true;
    }

    /// <summary>The scaled time of the earliest poll check, or infinity.</summary>
    internal double NextPollCheck()
    {
        var next = double.PositiveInfinity;
        foreach (var routine in active) next = Math.Min(next, routine.NextPollCheck);
        return next;
    }

    /// <summary>The first routine whose wait may end in the next frame, or null.</summary>
    internal Routine? FirstDueNextFrame()
    {
        foreach (var routine in active)
        {
            if (routine.IsDone) continue;
            var due = new FrameDue();
            routine.AddDue(ref due);
            if (due.IsNextFrame) return routine;
        }
        return null;
    }

    internal void RunFixedStep()
    {
        FixedStepCount++;
        if (fixedStepWaits == 0) return;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = active[i];
            if (!routine.IsDone && routine.IsWaitingForFixedStep(FixedStepCount)) routine.Resume();
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next one.</summary>
    internal void RunFramePass()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = active[i];
            if (!routine.IsDone && routine.IsDue(Clock)) routine.Resume();
        }
        if (endedSinceSweep == 0) return;
        endedSinceSweep = 0;
        active.RemoveAll(static r => r.IsDone);
    }

    internal void StopAll()
    {
        foreach (var routine in active.ToArray()) routine.Stop();
        active.Clear();
    }

    // Compiler-made iterator types are named like "<DestroyMatches>d__12", or "<<Outer>g__Local|3_0>d" for local functions.
    internal static string NameOf(Type body, Behaviour? owner)
    {
        var typeName = body.Name;
        string method;
        var local = typeName.IndexOf("g__", StringComparison.Ordinal);
        var bar = typeName.IndexOf('|');
        if (local >= 0 && bar > local) method = typeName[(local + 3)..bar];
        else
        {
            var close = typeName.IndexOf('>');
            method = typeName.StartsWith('<') && close > 1 ? typeName[1..close] : typeName;
        }
        return owner is null ? method : owner.GetType().Name + "." + method;
    }
}
