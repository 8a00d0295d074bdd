using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>The root objects of an engine and the objects waiting to be removed at the end of the frame.</summary>
public sealed class SceneGraph
{
    private readonly List<SceneObject> roots = new();
    private List<SceneObject> removals = new();
    private List<SceneObject> removing = new();
    private long nextId;

    public IReadOnlyList<SceneObject> Roots => roots;

    internal long NextObjectId() => ++nextId;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    // Every object made under a parent asks here as it is attached, and it is no root: a plain scan of references, from
    // the newest roots, which are the likeliest to go, answers that without calling Equals on each root.
    internal void RemoveRoot(SceneObject root)
    {
        var span = CollectionsMarshal.AsSpan(roots);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(span[i], root)) continue;
            roots.RemoveAt(i);
            return;
        }
    }

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void MoveRootLast(SceneObject root)
    {
        if (roots.Remove(root)) roots.Add(root);
    }

    internal void QueueRemoval(SceneObject destroyed) => removals.Add(destroyed);

    internal bool HasRemovals => removals.Count > 0;

    /// <summary>The first live object with this name, searching roots and then their descendants depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds by a path from a root: "Canvas/Popup/Ok".</summary>
    public SceneObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Visits every object depth first in sibling order, which is also back-to-front draw order within a layer.</summary>
    public void Visit(Action<SceneObject> visitor, bool activeOnly = true)
    {
        foreach (var root in roots) Visit(root, visitor, activeOnly);
    }

    private static void Visit(SceneObject node, Action<SceneObject> visitor, bool activeOnly)
    {
        if (node.IsDestroyed || (activeOnly && !node.ActiveSelf)) return;
        visitor(node);
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), visitor, activeOnly);
    }

    internal void RemoveDestroyed()
    {
        // Removing can queue more (an OnDestroy destroying something else): loop until quiet.
        while (removals.Count > 0)
        {
            (removals, removing) = (removing, removals);
            foreach (var destroyed in removing) destroyed.DetachDestroyed();
            removing.Clear();
        }
    }

    /// <summary>Destroys every root, the long-lived ones too, as closing the game does.</summary>
    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.Destroy();
        RemoveDestroyed();
    }

    /// <summary>Destroys every root that does not survive scene loads.</summary>
    internal void DestroyNonPersistent()
    {
        foreach (var root in roots.ToArray())
            if (!root.IsPersistent) root.Destroy();
        RemoveDestroyed();
    }
}
