namespace CookieCascade.Game.Engine;

/// <summary>A fence on one edge of a cell.</summary>
public partial class Fence
{
    public FENCE_TYPE type;
    public Node? node;
}
