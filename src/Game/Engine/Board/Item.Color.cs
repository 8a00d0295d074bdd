namespace CookieCascade.Game.Engine;

// Recolouring a randomly placed cookie for the starting position.
public partial class Item
{
    /// <summary>
    /// Replaces this piece by a cookie of a colour in use that differs from <paramref name="except"/> and from its
    /// top, left and right neighbours, when there is one.
    /// </summary>
    public void GenerateColor(int except)
    {
        var b = board!;
        var colors = b.Level.usingColors;
        var rng = b.Context.Rng;
        var candidates = new List<int>(colors.Count);
        foreach (var c in colors)
            if (c != except && !NeighbourHasColor(node!.TopNeighbor(), c) && !NeighbourHasColor(node.LeftNeighbor(), c)
                && !NeighbourHasColor(node.RightNeighbor(), c))
                candidates.Add(c);

        var chosen = colors[rng.Range(0, colors.Count)];
        if (candidates.Count > 0) chosen = candidates[rng.Range(0, candidates.Count)];
        if (chosen == except) chosen = except % colors.Count;

        color = chosen;
        if (chosen is >= 1 and <= ColorFamily.ColorCount) ChangeSpriteAndType(chosen);
        node!.ChangeNodeItemToTargetType(type, false);
    }

    private static bool NeighbourHasColor(Node? cell, int c) => cell?.item is { } piece && piece.color == c;
}
