using System.Collections.Concurrent;
using System.Reflection;

namespace CookieCascade.Runtime;

/// <summary>
/// Every live behaviour of an engine, in creation order, for the Start and Update passes. Only behaviours that
/// override Update take part in the Update pass, those that update on request only while they want it, and only
/// those not started yet and active in the Start pass.
/// </summary>
public sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, (bool Start, bool Update, bool UpdateTime)> StepsByType = new();

    // In creation order: the unstarted ones that may be active (the inactive are set aside until they turn active),
    // the ones updated every frame, and the ones updating on request that asked since they last wanted nothing.
    private readonly BehaviourList unstarted = new();
    private readonly BehaviourList updating = new();
    private readonly BehaviourList requested = new();
    // The updating behaviours asked before every frame whether they need it, and those that notice the need
    // themselves and have noted it since they last answered no.
    private readonly BehaviourList polled = new();
    private readonly BehaviourList watched = new();
    private int live;
    // Plain fields, not a tuple: a field of a framework struct leaves the class's layout open in the precompiled
    // build, so every field read of it goes through a lookup of its offset.
    private Type? lastType;
    private bool lastHasStart;
    private bool lastHasUpdate;
    private bool lastHasUpdateTime;
    private int destroyedSinceSweep;
    private long lastOrder;
    // While a pass runs: the place of the behaviour it is at, where it goes on in the lists it walks (of the
    // every-frame list, only the behaviours there when the pass began), and whether an Update is running and which
    // list it came from: it is the one just before that list's cursor, which a request meanwhile keeps in place. Flags
    // rather than the behaviour itself, as storing a reference each Update costs a write barrier.
    private long passOrder;
    private int startCursor = -1;
    private int requestCursor = -1;
    private int updateCursor;
    private int updateCount;
    private bool lapsedInPass;
    private bool inUpdate;
    private bool updateFromRequests;

    public int Count => live;

    internal void Register(Behaviour behaviour)
    {
        live++;
        behaviour.Order = ++lastOrder;
        var type = behaviour.GetType();
        // Behaviours come in runs of one type (the pieces of a board): the last type's steps save the shared lookup.
        if (type != lastType)
        {
            (lastHasStart, lastHasUpdate, lastHasUpdateTime) = StepsOf(type);
            lastType = type;
        }
        var update = lastHasUpdate;
        behaviour.HasStartStep = lastHasStart;
        behaviour.HasUpdateStep = update;
        behaviour.HasUpdateTime = lastHasUpdateTime;
        unstarted.Add(behaviour);
        if (!update) return;
        if (!behaviour.UpdatesOnRequest) updating.Add(behaviour);
        if (behaviour.NoticesFrameNeed) Watch(behaviour);
        else polled.Add(behaviour);
    }

    internal void Watch(Behaviour behaviour)
    {
        if (behaviour.InFrameNeedWatch || !behaviour.NoticesFrameNeed) return;
        behaviour.InFrameNeedWatch = true;
        watched.Add(behaviour);
    }

    internal void RequestUpdates(Behaviour behaviour)
    {
        if (behaviour.InUpdateRequests)
        {
            behaviour.RequestLapsed = false;
            return;
        }
        if (!behaviour.HasUpdateStep || !behaviour.UpdatesOnRequest || behaviour.DestroyNotified) return;
        behaviour.InUpdateRequests = true;
        if (InsertInOrder(requested, behaviour) <= requestCursor && behaviour.Order < passOrder) requestCursor++;
    }

    /// <summary>An unstarted behaviour set aside while inactive goes back to the Start pass once it is active.</summary>
    internal void Revive(Behaviour behaviour)
    {
        if (!behaviour.Dormant || !behaviour.IsActiveAndEnabled) return;
        behaviour.Dormant = false;
        if (InsertInOrder(unstarted, behaviour) <= startCursor && behaviour.Order < passOrder) startCursor++;
    }

    internal void NoteDestroyed() => destroyedSinceSweep++;

    /// <summary>Starts the behaviours not yet started, then updates every active one. Behaviours added meanwhile wait for the next frame.</summary>
    internal void StartAndUpdate()
    {
        StartPass();
        UpdatePass();
    }

    // One revived meanwhile is started in this pass when it comes after the one starting; one created meanwhile is not.
    private void StartPass()
    {
        var last = lastOrder;
        for (startCursor = 0; startCursor < unstarted.Count; startCursor++)
        {
            var b = unstarted[startCursor];
            if (b.Order > last) break;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            passOrder = b.Order;
            b.RunStart();
        }
        startCursor = -1;
        if (unstarted.Count > 0) SetAsideStartedAndInactive(last);
    }

    // Drops the started ones and sets aside the inactive, of those the pass looked at.
    private void SetAsideStartedAndInactive(long last)
    {
        var kept = 0;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var b = unstarted[i];
            if (b.Order <= last && !b.Started && !b.DestroyNotified && !b.IsActiveAndEnabled) b.Dormant = true;
            if (b.Started || b.Dormant || b.DestroyNotified) continue;
            unstarted[kept++] = b;
        }
        unstarted.Truncate(kept);
    }

    // The behaviours updated every frame and those updating on request, merged in creation order. One that asks
    // meanwhile is updated in this pass when it comes after the one updating. One found wanting nothing lapses: it
    // leaves the requests after the pass unless it asks again first. One that comes to want nothing in its Update
    // stays for a frame more and lapses in the next pass: its Update does nothing meanwhile, so the list need not be
    // asked twice a frame.
    private void UpdatePass()
    {
        updateCount = updating.Count;
        updateCursor = 0;
        requestCursor = 0;
        lapsedInPass = false;
        // One guard for the whole pass rather than one per Update: a failing Update is reported and the pass goes on
        // after it. What fails outside an Update is not caught here.
        while (true)
        {
            try
            {
                RunUpdates();
                break;
            }
            catch (Exception e) when (inUpdate)
            {
                var failed = updateFromRequests ? requested[requestCursor - 1] : updating[updateCursor - 1];
                inUpdate = false;
                failed.ReportUpdateFailure(e);
            }
        }
        requestCursor = -1;
        if (lapsedInPass) DropLapsedRequests();
    }

    // The pass itself, from where it is: its place is kept in fields, so it goes on after a failed Update.
    private void RunUpdates()
    {
        while (true)
        {
            Behaviour b;
            bool fromRequests;
            var i = updateCursor;
            if (i < updateCount && (requestCursor >= requested.Count || updating[i].Order < requested[requestCursor].Order))
            {
                b = updating[i];
                updateCursor = i + 1;
                fromRequests = false;
            }
            else if (requestCursor < requested.Count)
            {
                b = requested[requestCursor++];
                fromRequests = true;
                if (!b.WantsUpdate)
                {
                    b.RequestLapsed = true;
                    lapsedInPass = true;
                    continue;
                }
            }
            else
            {
                break;
            }
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            passOrder = b.Order;
            updateFromRequests = fromRequests;
            inUpdate = true;
            b.UpdateStep();
            inUpdate = false;
        }
    }

    private void DropLapsedRequests()
    {
        var kept = 0;
        for (var i = 0; i < requested.Count; i++)
        {
            var b = requested[i];
            if (b.RequestLapsed || b.DestroyNotified)
            {
                b.InUpdateRequests = false;
                b.RequestLapsed = false;
                continue;
            }
            requested[kept++] = b;
        }
        requested.Truncate(kept);
    }

    /// <summary>Adds the next frame when there is a Start to run or an Update that may change the game, else the Updates' own due times.</summary>
    internal void AddDue(ref FrameDue due)
    {
        // Asked between frames, when nothing adds to or takes from the lists: their spans can be walked directly.
        foreach (var b in unstarted.AsSpan())
        {
            if (!b.HasStartStep || !b.IsActiveAndEnabled) continue;
            due.NextFrame();
            return;
        }
        if (AnyWatchedNeedsNextFrame())
        {
            due.NextFrame();
            return;
        }
        foreach (var b in polled.AsSpan())
        {
            if (!CountsAsStarted(b) || !b.IsActiveAndEnabled) continue;
            if (b.NeedsNextFrame)
            {
                due.NextFrame();
                return;
            }
            if (b.HasUpdateTime) due.AtUnscaled(b.NextUpdateAt);
        }
    }

    // A behaviour without a Start of its own is started by the first frame that runs, and nothing happens in a
    // frame passed over before it: its frames are due as they would be once it is started.
    private static bool CountsAsStarted(Behaviour b) => b.Started || !b.HasStartStep;

    // Keeps on watch only those that still need a frame, active or not, as nothing notes it when they turn active.
    private bool AnyWatchedNeedsNextFrame()
    {
        var kept = 0;
        var any = false;
        for (var i = 0; i < watched.Count; i++)
        {
            var b = watched[i];
            if (b.DestroyNotified || !b.NeedsNextFrame)
            {
                b.InFrameNeedWatch = false;
                continue;
            }
            watched[kept++] = b;
            if (CountsAsStarted(b) && b.IsActiveAndEnabled) any = true;
        }
        watched.Truncate(kept);
        return any;
    }

    /// <summary>The first behaviour with a Start to run or an Update that may change the game, or null.</summary>
    internal Behaviour? FirstNeedingNextFrame()
    {
        foreach (var b in unstarted.AsSpan())
            if (b.HasStartStep && b.IsActiveAndEnabled) return b;
        var every = updating.Find(NeedsNextFrame);
        var onRequest = requested.Find(NeedsNextFrame);
        return every is null || (onRequest is not null && onRequest.Order < every.Order) ? onRequest : every;
    }

    private static bool NeedsNextFrame(Behaviour b) => CountsAsStarted(b) && b.IsActiveAndEnabled && b.NeedsNextFrame;

    internal void RemoveDestroyed()
    {
        if (destroyedSinceSweep == 0) return;
        live -= destroyedSinceSweep;
        destroyedSinceSweep = 0;
        unstarted.RemoveDestroyed();
        updating.RemoveDestroyed();
        requested.RemoveDestroyed();
        polled.RemoveDestroyed();
        watched.RemoveDestroyed();
    }

    // Where the behaviour went in a list kept in creation order; most go last, being the newest.
    private static int InsertInOrder(BehaviourList list, Behaviour behaviour)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > behaviour.Order) at--;
        list.Insert(at, behaviour);
        return at;
    }

    // Whether the type has a Start, an Update and a time for its Update of its own; asked once per type.
    private static (bool Start, bool Update, bool UpdateTime) StepsOf(Type type) =>
        StepsByType.GetOrAdd(type, static type => (Overrides(type, "Start"), Overrides(type, "Update"), Overrides(type, "get_" + nameof(Behaviour.NextUpdateAt))));

    private static bool Overrides(Type type, string step)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(step, BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
