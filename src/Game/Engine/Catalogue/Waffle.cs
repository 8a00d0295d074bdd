using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The waffle under the piece of one cell.</summary>
public partial class Waffle
{
    public WAFFLE_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;
}
