namespace CookieCascade.Game.Engine;

// Where a pollution in this cell may spread.
public partial class Node
{
    /// <summary>The pieces of the top, left, right and bottom neighbours that may turn into pollution.</summary>
    public List<Item> GetNeiBorCanToPollution()
    {
        var pieces = new List<Item>(4);
        AddNeiBorCanToPollution(pieces, skipListed: false);
        return pieces;
    }

    /// <summary>Adds those pieces in the same order; with <paramref name="skipListed"/>, only the ones not in the list yet.</summary>
    public void AddNeiBorCanToPollution(List<Item> pieces, bool skipListed)
    {
        foreach (var neighbour in (ReadOnlySpan<Node?>)[TopNeighbor(), LeftNeighbor(), RightNeighbor(), BottomNeighbor()])
            if (neighbour?.item is { } piece && piece.IsCanChangeToPollution() && !(skipListed && pieces.Contains(piece))) pieces.Add(piece);
    }
}
