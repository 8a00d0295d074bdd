using System.Collections.Concurrent;
using System.Reflection;

namespace CookieCascade.Runtime;

/// <summary>
/// Every live behaviour of an engine, in creation order, for the Start and Update passes. Only behaviours that
/// override Update take part in the Update pass, and only those not started yet in the Start pass.
/// </summary>
public sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> UpdatesByType = new();

    private readonly List<Behaviour> unstarted = new();
    private readonly List<Behaviour> updating = new();
    // The updating behaviours asked before every frame whether they need it, and those that notice the need
    // themselves and have noted it since they last answered no.
    private readonly List<Behaviour> polled = new();
    private readonly List<Behaviour> watched = new();
    private int live;
    private int destroyedSinceSweep;

    public int Count => live;

    internal void Register(Behaviour behaviour)
    {
        live++;
        unstarted.Add(behaviour);
        if (!HasUpdate(behaviour.GetType())) return;
        updating.Add(behaviour);
        if (behaviour.NoticesFrameNeed) Watch(behaviour);
        else polled.Add(behaviour);
    }

    internal void Watch(Behaviour behaviour)
    {
        if (behaviour.InFrameNeedWatch || !behaviour.NoticesFrameNeed) return;
        behaviour.InFrameNeedWatch = true;
        watched.Add(behaviour);
    }

    internal void NoteDestroyed() => destroyedSinceSweep++;

    /// <summary>Starts the behaviours not yet started, then updates every active one. Behaviours added meanwhile wait for the next frame.</summary>
    internal void StartAndUpdate()
    {
        var count = unstarted.Count;
        var anyStarted = false;
        for (var i = 0; i < count; i++)
        {
            var b = unstarted[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.RunStart();
            anyStarted = true;
        }
        if (anyStarted) unstarted.RemoveAll(static b => b.Started);
        count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updating[i];
            if (b.Started && b.IsActiveAndEnabled) b.RunUpdate();
        }
    }

    /// <summary>Adds the next frame when there is a Start to run or an Update that may change the game, else the Updates' own due times.</summary>
    internal void AddDue(ref FrameDue due)
    {
        foreach (var b in unstarted)
        {
            if (!b.IsActiveAndEnabled) continue;
            due.NextFrame();
            return;
        }
        if (AnyWatchedNeedsNextFrame())
        {
            due.NextFrame();
            return;
        }
        foreach (var b in polled)
        {
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            if (b.NeedsNextFrame)
            {
                due.NextFrame();
                return;
            }
            due.AtUnscaled(b.NextUpdateAt);
        }
    }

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
            if (b.Started && b.IsActiveAndEnabled) any = true;
        }
        watched.RemoveRange(kept, watched.Count - kept);
        return any;
    }

    /// <summary>The first behaviour with a Start to run or an Update that may change the game, or null.</summary>
    internal Behaviour? FirstNeedingNextFrame()
    {
        foreach (var b in unstarted)
            if (b.IsActiveAndEnabled) return b;
        foreach (var b in updating)
            if (b.Started && b.IsActiveAndEnabled && b.NeedsNextFrame) return b;
        return null;
    }

    internal void RemoveDestroyed()
    {
        if (destroyedSinceSweep == 0) return;
        live -= destroyedSinceSweep;
        destroyedSinceSweep = 0;
        unstarted.RemoveAll(static b => b.DestroyNotified);
        updating.RemoveAll(static b => b.DestroyNotified);
        polled.RemoveAll(static b => b.DestroyNotified);
        watched.RemoveAll(static b => b.DestroyNotified);
    }

    // Whether the type has an Update of its own; asked once per type.
    private static bool HasUpdate(Type type) => UpdatesByType.GetOrAdd(type, static type =>
    {
        var has = false;
        for (var t = type; t is not null && t != typeof(Behaviour) && !has; t = t.BaseType)
        {
            var update = t.GetMethod("Update", BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            has = update is { IsVirtual: true } && update.GetBaseDefinition().DeclaringType == typeof(Behaviour);
        }
        return has;
    });
}
