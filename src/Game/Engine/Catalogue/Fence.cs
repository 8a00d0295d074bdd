using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>A fence on one edge of a cell.</summary>
public partial class Fence
{
    public FENCE_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;
}
