namespace CookieCascade.ArtGen.Art;

/// <summary>
/// An edge of a floor tile: the names of its two ends in the order the outline names them, and the grid
/// steps (rows down, columns right) to the neighbour across the edge and to the side neighbour at each end.
/// </summary>
public sealed record BorderEdge(string Name, string Folder, string FirstEnd, string SecondEnd, GridStep Across, GridStep FirstSide, GridStep SecondSide)
{
    public static readonly BorderEdge Top = new("top", "Top", "left", "right", new(-1, 0), new(0, -1), new(0, 1));
    public static readonly BorderEdge Bottom = new("bottom", "Bottom", "left", "right", new(1, 0), new(0, -1), new(0, 1));
    public static readonly BorderEdge Left = new("left", "Left", "top", "bottom", new(0, -1), new(-1, 0), new(1, 0));
    public static readonly BorderEdge Right = new("right", "Right", "top", "bottom", new(0, 1), new(-1, 0), new(1, 0));

    /// <summary>In the order the board draws them.</summary>
    public static readonly IReadOnlyList<BorderEdge> All = [Top, Bottom, Left, Right];

    /// <summary>True for the left and right edges, whose strips run vertically.</summary>
    public bool Vertical => Across.Rows == 0;

    /// <summary>The first part of a piece name ends with "_", the second does not: "top_" + "left_corner_" + "right_corner".</summary>
    public string FirstPart(BorderEnd end) => end switch
    {
        BorderEnd.Bevel => FirstEnd + "_bevel_",
        BorderEnd.Straight => Name + "_",
        _ => FirstEnd + "_corner_",
    };

    public string SecondPart(BorderEnd end) => end switch
    {
        BorderEnd.Bevel => SecondEnd + "_bevel",
        BorderEnd.Straight => Name,
        _ => SecondEnd + "_corner",
    };
}
