namespace CookieCascade.Runtime;

/// <summary>Every live behaviour of an engine, in creation order, for the Start and Update passes.</summary>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour> all = new();

    public int Count => all.Count;

    internal void Register(Behaviour behaviour) => all.Add(behaviour);

    /// <summary>Starts the behaviours not yet started, then updates every active one. Behaviours added meanwhile wait for the next frame.</summary>
    internal void StartAndUpdate()
    {
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = all[i];
            if (!b.Started && b.IsActiveAndEnabled) b.RunStart();
        }
        for (var i = 0; i < count; i++)
        {
            var b = all[i];
            if (b.Started && b.IsActiveAndEnabled) b.RunUpdate();
        }
    }

    internal void RemoveDestroyed() => all.RemoveAll(b => b.IsDestroyed && b.DestroyNotified);
}
