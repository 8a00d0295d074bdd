using System.Collections;

namespace CookieCascade.Runtime;

/// <summary>
/// Logic attached to a scene object. Awake runs when added, Start before the first Update,
/// Update every frame while the object is active, OnDestroy when the object is removed.
/// Routines started here belong to the behaviour and stop when its object is destroyed.
/// </summary>
public abstract class Behaviour
{
    private readonly List<Routine> routines = new();
    private SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException("Behaviour is not attached to an object.");

    public EngineContext Context => Owner.Context;

    public bool Enabled { get; set; } = true;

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
        if (!started.IsDone) routines.Add(started);
        return started;
    }

    public void StopRoutine(Routine routine)
    {
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        // Stopping a routine ends it and it forgets itself here, so take each off the list first, oldest first.
        while (routines.Count > 0)
        {
            var routine = routines[0];
            routines.RemoveAt(0);
            routine.Stop();
        }
    }

    internal void ForgetRoutine(Routine routine) => routines.Remove(routine);

    internal void Attach(SceneObject target)
    {
        if (owner is not null) throw new InvalidOperationException("Behaviour is already attached.");
        owner = target;
    }

    internal void RunAwake() => Guard(static b => b.Awake(), nameof(Awake));

    internal void RunStart()
    {
        Started = true;
        Guard(static b => b.Start(), nameof(Start));
    }

    internal void RunUpdate() => Guard(static b => b.Update(), nameof(Update));

    internal void RunOnDestroy()
    {
        if (DestroyNotified) return;
        DestroyNotified = true;
        Context.Behaviours.NoteDestroyed();
        StopAllRoutines();
        Guard(static b => b.OnDestroy(), nameof(OnDestroy));
    }

    // A failing behaviour must not take the frame down with it. Static lambdas are cached, so this allocates nothing.
    private void Guard(Action<Behaviour> step, string stepName)
    {
        try
        {
            step(this);
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.{stepName} on '{owner?.Name}' failed: {e}");
        }
    }
}
