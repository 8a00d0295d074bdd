using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The floor of one cell; every cell has one, holes included.</summary>
public partial class Tile
{
    public TILE_TYPE type;
    public Node? node;

    /// <summary>The layer's display object, a child of its cell's.</summary>
    public SceneObject? gameObject;

    /// <summary>How far the outline pieces sit from the cell centre.</summary>
    public float borderPosition = 0.55f;
}
