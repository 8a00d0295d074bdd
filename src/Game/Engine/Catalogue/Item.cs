using System.Numerics;

namespace CookieCascade.Game.Engine;

/// <summary>
/// One piece on the board. This part holds its data; its rules are in the other parts of the class,
/// and the board adds its display and destruction code in its own files.
/// </summary>
public partial class Item
{
    public Board? board;
    public Node? node;

    /// <summary>The colour 1..6 for coloured kinds, the number for collectibles, 0 for none.</summary>
    public int color;

    public ITEM_TYPE type;

    /// <summary>The kind to create in the cell when this piece's destruction completes.</summary>
    public ITEM_TYPE next;

    public BREAKER_EFFECT effect = BREAKER_EFFECT.NORMAL;
    public bool drag;
    public bool nextSound = true;
    public bool destroying;
    public bool dropping;
    public bool changing;
    public Vector3 mousePostion;
    public Vector3 deltaPosition;
    public Vector3 swapDirection;
    public Node? neighborNode;
    public Item? swapItem;
    public List<Vector3> dropPath = new();
}
