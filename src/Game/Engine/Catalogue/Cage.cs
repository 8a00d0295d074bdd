using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The cage over the piece of one cell; a cell is caged while its type is CAGE_1.</summary>
public partial class Cage
{
    public CAGE_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;
}
