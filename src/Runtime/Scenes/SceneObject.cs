using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>
/// A node of the scene tree: a name, a place in the hierarchy, a transform, what to draw
/// (sprite, text) and behaviours. Objects under a canvas root live in canvas pixels, others in world units.
/// </summary>
public sealed partial class SceneObject
{
    // Most objects never have children: they share one empty list, which nothing adds to, until their first.
    private static readonly List<SceneObject> NoChildren = new();

    private List<SceneObject> children = NoChildren;
    private bool activeSelf = true;
    // Kept up to date on every change of activity, parent or destruction, so the frame never walks the parents.
    private bool activeInHierarchy = true;

    /// <summary>Creates a root object in the current engine's scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(EngineContext.Current, name, parent)
    {
    }

    public SceneObject(EngineContext context, string name, SceneObject? parent = null)
    {
        Context = context;
        Name = name;
        Id = context.Scene.NextObjectId();
        if (parent is null) context.Scene.AddRoot(this);
        else SetParent(parent, worldPositionStays: false);
    }

    public EngineContext Context { get; }

    /// <summary>Creation number; later objects have larger ids.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Marks the root of a canvas: it and its descendants are laid out in canvas pixels.</summary>
    public bool IsCanvasRoot { get; init; }

    public bool IsInCanvas
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.IsCanvasRoot) return true;
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var active = activeSelf && !IsDestroyed && (Parent is null || Parent.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        // Nothing here adds to or takes from these lists, so their spans are walked: the precompiled list enumerator
        // is a call for each item.
        if (active)
            foreach (var behaviour in CollectionsMarshal.AsSpan(behaviours))
                if (behaviour.Dormant) Context.Behaviours.Revive(behaviour);
        foreach (var child in CollectionsMarshal.AsSpan(children)) child.RefreshActiveInHierarchy();
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives scene loads; only meaningful on a root object.</summary>
    public bool IsPersistent { get; private set; }

    public void DontDestroyOnLoad()
    {
        if (Parent is not null) SetParent(null, worldPositionStays: true);
        IsPersistent = true;
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");

        var world = worldPositionStays ? Position : default;
        if (Parent is null) Context.Scene.RemoveRoot(this);
        else if (Parent.RemoveChild(this)) CountColliders(Parent, -CollidersBelow);

        Parent = parent;
        CountColliders(parent, CollidersBelow);
        if (parent is null)
        {
            Context.Scene.AddRoot(this);
        }
        else
        {
            if (ReferenceEquals(parent.children, NoChildren)) parent.children = new List<SceneObject>();
            parent.children.Add(this);
            IsPersistent = false;
        }
        RefreshActiveInHierarchy();
        if (worldPositionStays) Position = world;
    }

    // A plain scan of references: the precompiled list's Remove goes through a shared comparer call for each child.
    private bool RemoveChild(SceneObject child)
    {
        var span = CollectionsMarshal.AsSpan(children);
        for (var i = 0; i < span.Length; i++)
        {
            if (!ReferenceEquals(span[i], child)) continue;
            children.RemoveAt(i);
            return true;
        }
        return false;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Context.Scene.RootIndex(this);

    /// <summary>Moves this object last among its siblings, so it draws above them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            Context.Scene.MoveRootLast(this);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Ok/Label").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (!child.IsDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first) with this name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children: their routines stop now, they are removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        Context.Scene.QueueRemoval(this);
    }

    /// <summary>Destroys this object after the given scaled seconds.</summary>
    public void Destroy(float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy();
            return;
        }
        Context.Routines.Start(DestroyLater(delaySeconds), owner: null, name: "Destroy " + Name);
    }

    private IEnumerator<object?> DestroyLater(float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        Destroy();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
        // As in RefreshActiveInHierarchy: a destroyed object takes no behaviour, and no child is moved meanwhile.
        foreach (var behaviour in CollectionsMarshal.AsSpan(behaviours)) behaviour.StopAllRoutines();
        Context.Tweens.KillTarget(this);
        foreach (var child in CollectionsMarshal.AsSpan(children)) child.MarkDestroyed();
    }

    internal void DetachDestroyed()
    {
        if (Parent is null) Context.Scene.RemoveRoot(this);
        else if (Parent.RemoveChild(this)) CountColliders(Parent, -CollidersBelow);
        NotifyDestroyed();
    }

    private void NotifyDestroyed()
    {
        foreach (var child in children) child.NotifyDestroyed();
        foreach (var behaviour in behaviours) behaviour.RunOnDestroy();
    }

    public override string ToString() => Parent is null ? Name : Parent + "/" + Name;
}
