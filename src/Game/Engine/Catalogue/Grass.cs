using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The grass under the piece of one cell.</summary>
public partial class Grass
{
    public Grass_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;
}
