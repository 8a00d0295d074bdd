namespace CookieCascade.Game.Engine;

// Where a pollution in this cell may spread.
public partial class Node
{
    /// <summary>The pieces of the top, left, right and bottom neighbours that may turn into pollution.</summary>
    public List<Item> GetNeiBorCanToPollution()
    {
        var pieces = new List<Item>(4);
        foreach (var neighbour in (ReadOnlySpan<Node?>)[TopNeighbor(), LeftNeighbor(), RightNeighbor(), BottomNeighbor()])
            if (neighbour?.item is { } piece && piece.IsCanChangeToPollution()) pieces.Add(piece);
        return pieces;
    }
}
