using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The ice over the piece of one cell; a cell is frozen while its type is not NONE.</summary>
public partial class Freeze
{
    public FREEZE_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;
}
