using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// One cell of the board, row <see cref="i"/> from the top and column <see cref="j"/> from the left,
/// with at most one record per layer. The board adds its queries and display code in its own files.
/// </summary>
public partial class Node
{
    public Board? board;
    public Tile? tile;
    public Grass? grass;
    public Waffle? waffle;
    public Item? item;
    public Fence? fence;
    public Freeze? freeze;
    public Cage? cage;

    /// <summary>The highlight shown while the oven booster waits for a target.</summary>
    public SceneObject? ovenActive;

    public int i;
    public int j;

    public Node? TopNeighbor() => board?.GetNode(i - 1, j);
}
