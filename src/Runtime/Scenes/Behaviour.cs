using System.Collections;

namespace CookieCascade.Runtime;

/// <summary>
/// Logic attached to a scene object. Awake runs when added, Start before the first Update,
/// Update every frame while the object is active, OnDestroy when the object is removed.
/// Routines started here belong to the behaviour and stop when its object is destroyed.
/// </summary>
public abstract class Behaviour
{
    // In start order; a forgotten routine leaves a hole (null) so forgetting costs nothing, and the holes are
    // squeezed out once they are half the list.
    private readonly List<Routine?> routines = new();
    private int routineHoles;
    private bool stoppingAll;
    private SceneObject? owner;
    private bool enabled = true;

    // The throw sits in a helper so that the property, read all over every frame, stays small enough to inline.
    public SceneObject Owner => owner ?? ThrowNotAttached();

    public EngineContext Context => Owner.Context;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value && owner is not null) Context.Behaviours.Revive(this);
        }
    }

    public bool IsActiveAndEnabled => Enabled && owner is { ActiveInHierarchy: true };

    public bool IsDestroyed => owner is null || owner.IsDestroyed;

    internal bool Started { get; private set; }

    internal bool DestroyNotified { get; private set; }

    /// <summary>
    /// Whether this behaviour's next <see cref="Update"/> may change what happens in the game. A headless host passes
    /// over the frames in which nothing is due; it never does while a live behaviour answers true. Asked between
    /// frames, so it must depend on the behaviour's state only. By default every behaviour that has an Update needs
    /// each frame; one whose Update only looks (layout, motion) or only acts on input answers false, one that
    /// watches the state answers whether it would act now.
    /// </summary>
    protected internal virtual bool NeedsNextFrame => true;

    /// <summary>
    /// When <see cref="NeedsNextFrame"/> is false: the unscaled time (the real time headless) at which the Update
    /// will act by itself, so the frame that holds it runs; infinity for never.
    /// </summary>
    protected internal virtual double NextUpdateAt => double.PositiveInfinity;

    /// <summary>
    /// True for a behaviour whose <see cref="NeedsNextFrame"/> turns true only where it calls
    /// <see cref="NoteNeedsNextFrame"/> and that keeps <see cref="NextUpdateAt"/> at infinity: the host then asks it
    /// after such a notice only, not before every frame.
    /// </summary>
    protected internal virtual bool NoticesFrameNeed => false;

    internal bool InFrameNeedWatch { get; set; }

    /// <summary>Called where <see cref="NeedsNextFrame"/> may have turned true, by a behaviour that notices it.</summary>
    public void NoteNeedsNextFrame() => Context.Behaviours.Watch(this);

    /// <summary>
    /// True for a behaviour whose Update does nothing while <see cref="WantsUpdate"/> is false, and that calls
    /// <see cref="RequestUpdates"/> wherever it turns true: the Update pass then visits it only from such a call
    /// until it answers false, not every frame.
    /// </summary>
    protected internal virtual bool UpdatesOnRequest => false;

    /// <summary>For a behaviour that <see cref="UpdatesOnRequest"/>: whether its next Update would do anything.</summary>
    protected internal virtual bool WantsUpdate => true;

    /// <summary>Called where <see cref="WantsUpdate"/> may have turned true, by a behaviour that updates on request.</summary>
    public void RequestUpdates() => Context.Behaviours.RequestUpdates(this);

    // Place in creation order, which is the order of the Start and Update passes.
    internal long Order { get; set; }

    // What the type overrides, set when registered.
    internal bool HasStartStep { get; set; }

    internal bool HasUpdateStep { get; set; }

    // Whether the type tells a time for its Update; the others' is always infinity.
    internal bool HasUpdateTime { get; set; }

    // Not started and set aside while inactive, so the Start pass does not look at it until it turns active.
    internal bool Dormant { get; set; }

    internal bool InUpdateRequests { get; set; }

    // Found wanting nothing by the Update pass: leaves the requests after it unless it asks again first.
    internal bool RequestLapsed { get; set; }

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot start a routine on destroyed '{owner?.Name}'.");
        var started = Context.Routines.Start(routine, this, name);
        if (!started.IsDone)
        {
            started.OwnerSlot = routines.Count;
            routines.Add(started);
        }
        return started;
    }

    public void StopRoutine(Routine routine)
    {
        routine.Stop();
        ForgetRoutine(routine);
    }

    public void StopAllRoutines()
    {
        // Stopping a routine ends it and it forgets itself here, so take each off the list first, oldest first; one
        // started meanwhile is stopped too.
        stoppingAll = true;
        for (var k = 0; k < routines.Count; k++)
        {
            if (routines[k] is not { } routine) continue;
            routines[k] = null;
            routine.OwnerSlot = -1;
            routine.Stop();
        }
        routines.Clear();
        routineHoles = 0;
        stoppingAll = false;
    }

    internal void ForgetRoutine(Routine routine)
    {
        var slot = routine.OwnerSlot;
        if (slot < 0 || slot >= routines.Count || !ReferenceEquals(routines[slot], routine)) return;
        routines[slot] = null;
        routine.OwnerSlot = -1;
        routineHoles++;
        if (!stoppingAll && routineHoles * 2 >= routines.Count) SqueezeRoutines();
    }

    private void SqueezeRoutines()
    {
        var kept = 0;
        for (var k = 0; k < routines.Count; k++)
        {
            if (routines[k] is not { } routine) continue;
            routine.OwnerSlot = kept;
            routines[kept++] = routine;
        }
        routines.RemoveRange(kept, routines.Count - kept);
        routineHoles = 0;
    }

    internal void Attach(SceneObject target)
    {
        if (owner is not null) throw new InvalidOperationException("Behaviour is already attached.");
        owner = target;
    }

    // A failing behaviour must not take the frame down with it.
    internal void RunAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            ReportFailure(nameof(Awake), e);
        }
    }

    internal void RunStart()
    {
        Started = true;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            ReportFailure(nameof(Start), e);
        }
    }

    // Unguarded: the Update pass guards all of them at once and reports a failure here.
    internal void UpdateStep() => Update();

    internal void ReportUpdateFailure(Exception e) => ReportFailure(nameof(Update), e);

    internal void RunOnDestroy()
    {
        if (DestroyNotified) return;
        DestroyNotified = true;
        Context.Behaviours.NoteDestroyed();
        StopAllRoutines();
        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            ReportFailure(nameof(OnDestroy), e);
        }
    }

    private static SceneObject ThrowNotAttached() => throw new InvalidOperationException("Behaviour is not attached to an object.");

    private void ReportFailure(string stepName, Exception e) => Log.Error($"{GetType().Name}.{stepName} on '{owner?.Name}' failed: {e}");
}
