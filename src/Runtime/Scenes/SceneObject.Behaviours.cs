namespace CookieCascade.Runtime;

public sealed partial class SceneObject
{
    // As with children: objects without behaviours (most sprites) share one empty list, which nothing adds to.
    private static readonly List<Behaviour> NoBehaviours = new();

    private List<Behaviour> behaviours = NoBehaviours;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Adds a behaviour: its Awake runs now, its Start before its first Update.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a behaviour to destroyed object '{Name}'.");
        behaviour.Attach(this);
        if (ReferenceEquals(behaviours, NoBehaviours)) behaviours = new List<Behaviour>();
        behaviours.Add(behaviour);
        Context.Behaviours.Register(behaviour);
        behaviour.RunAwake();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in behaviours)
            if (behaviour is T match) return match;
        return null;
    }

    public T? GetBehaviourInChildren<T>() where T : class
    {
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetBehaviourInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
