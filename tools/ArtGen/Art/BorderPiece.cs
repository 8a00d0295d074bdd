namespace CookieCascade.ArtGen.Art;

/// <summary>One outline strip: an edge and how each of its ends meets the neighbours.</summary>
public sealed record BorderPiece(BorderEdge Edge, BorderEnd First, BorderEnd Second)
{
    public const string Folder = "Prefabs/PlayScene/TileLayer/";

    public string Name => Edge.Name + "_" + Edge.FirstPart(First) + Edge.SecondPart(Second);

    public string ResourcePath => Folder + Edge.Folder + "/" + Name;

    /// <summary>Every piece the outline rule can ask for: each edge with every pair of end styles.</summary>
    public static IEnumerable<BorderPiece> All() =>
        from edge in BorderEdge.All
        from first in Enum.GetValues<BorderEnd>()
        from second in Enum.GetValues<BorderEnd>()
        select new BorderPiece(edge, first, second);

    /// <summary>
    /// The piece a floor tile draws on one edge, given which neighbours are floor; null when the neighbour
    /// across the edge is floor. Each end looks at the diagonal neighbour first, then at the side neighbour.
    /// </summary>
    public static BorderPiece? For(BorderEdge edge, Func<GridStep, bool> isFloor)
    {
        if (isFloor(edge.Across)) return null;
        return new BorderPiece(edge, EndAt(edge.Across, edge.FirstSide, isFloor), EndAt(edge.Across, edge.SecondSide, isFloor));
    }

    private static BorderEnd EndAt(GridStep across, GridStep side, Func<GridStep, bool> isFloor) =>
        isFloor(across + side) ? BorderEnd.Bevel : isFloor(side) ? BorderEnd.Straight : BorderEnd.Corner;
}
