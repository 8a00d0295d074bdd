namespace CookieCascade.Runtime;

/// <summary>
/// A growable list of behaviours for the registry's passes. The precompiled build calls the framework's list for
/// every item and count it reads; this one's reads are inlined, and the passes read it for each behaviour each frame.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour[] items = new Behaviour[16];

    public int Count { get; private set; }

    public Behaviour this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    /// <summary>The items now; the span is stale once the list changes.</summary>
    public ReadOnlySpan<Behaviour> AsSpan() => items.AsSpan(0, Count);

    public void Add(Behaviour behaviour)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = behaviour;
    }

    public void Insert(int index, Behaviour behaviour)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        Array.Copy(items, index, items, index + 1, Count - index);
        items[index] = behaviour;
        Count++;
    }

    /// <summary>Keeps the first <paramref name="count"/> items, letting go of the others.</summary>
    public void Truncate(int count)
    {
        Array.Clear(items, count, Count - count);
        Count = count;
    }

    public void RemoveDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var b = items[i];
            if (!b.DestroyNotified) items[kept++] = b;
        }
        Truncate(kept);
    }

    public Behaviour? Find(Func<Behaviour, bool> match)
    {
        for (var i = 0; i < Count; i++)
            if (match(items[i])) return items[i];
        return null;
    }
}
