using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>One of the six piece colours: its number in level data, its resource name, hue and silhouette.</summary>
public sealed record PieceColour(int Number, string Name, Rgb Hue, Func<Outline> Silhouette)
{
    /// <summary>Where breaker marks centre: the heart's notch would cut the top stripe short, so its marks sit lower.</summary>
    public Pt MarkCentre => Number == 4 ? Silhouettes.Centre + new Pt(0, 5) : Silhouettes.Centre;

    public static readonly IReadOnlyList<PieceColour> All =
    [
        new(1, "blue", Rgb.Hex("#3D8BFF"), Silhouettes.Round),
        new(2, "green", Rgb.Hex("#3DBE5A"), Silhouettes.RoundedSquare),
        new(3, "orange", Rgb.Hex("#FF9A2E"), Silhouettes.Flower),
        new(4, "purple", Rgb.Hex("#A35CE6"), Silhouettes.Heart),
        new(5, "red", Rgb.Hex("#F0474F"), Silhouettes.Diamond),
        new(6, "yellow", Rgb.Hex("#FFD23F"), Silhouettes.Hexagon),
    ];

    /// <summary>A caramel colour of no family, for the goal icons that stand for a kind in any colour.</summary>
    public static readonly PieceColour Generic = new(0, "generic", Rgb.Hex("#D9A066"), Silhouettes.Round);

    /// <summary>The 3-pixel outline a shade darker than the body.</summary>
    public Rgb Rim => Hue.Darken(0.42);
}
