using CookieCascade.ArtGen.Geometry;

namespace CookieCascade.ArtGen.Art;

/// <summary>The six colour shapes on a 96-pixel cell, each about 84 pixels across, so colour is never the only cue.</summary>
public static class Silhouettes
{
    public static readonly Pt Centre = new(48, 48);

    public const double Size = 84;

    public static Outline Round() => Outline.Circle(Centre, Size / 2);

    public static Outline RoundedSquare()
    {
        const double half = Size / 2;
        var corners = new[] { new Pt(-half, -half), new Pt(half, -half), new Pt(half, half), new Pt(-half, half) };
        return Outline.RoundedPolygon(corners.Select(c => Centre + c).ToList(), 20);
    }

    /// <summary>
    /// Five round petals, one pointing up: the union of five discs whose rims meet in notches. Along each ray the
    /// outline is the farthest point of any petal disc.
    /// </summary>
    public static Outline Flower()
    {
        const double petalRadius = 18;
        const double petalDistance = 24.7;
        var middle = new Pt(48, 50);
        return Outline.Polar(middle, a => Enumerable.Range(0, 5).Max(k =>
        {
            var off = (a - (-90 + 72 * k)) * Math.PI / 180;
            var side = petalDistance * Math.Sin(off);
            var reach = petalRadius * petalRadius - side * side;
            return reach < 0 || Math.Cos(off) < 0 ? 0 : petalDistance * Math.Cos(off) + Math.Sqrt(reach);
        }), 240);
    }

    /// <summary>Two round lobes over a soft point, as wide as the other shapes.</summary>
    public static Outline Heart() => Outline.Cubic(new Pt(48, 88),
    [
        (new Pt(30, 74), new Pt(6, 60), new Pt(6, 36)), (new Pt(6, 21), new Pt(16, 9), new Pt(29, 9)),
        (new Pt(38, 9), new Pt(44, 14), new Pt(48, 21)), (new Pt(52, 14), new Pt(58, 9), new Pt(67, 9)),
        (new Pt(80, 9), new Pt(90, 21), new Pt(90, 36)), (new Pt(90, 60), new Pt(66, 74), new Pt(48, 88)),
    ]);

    public static Outline Diamond() =>
        Outline.RoundedPolygon([new Pt(48, 5), new Pt(91, 48), new Pt(48, 91), new Pt(5, 48)], 8);

    /// <summary>Flat top and bottom, so it never reads as the pointed diamond.</summary>
    public static Outline Hexagon() => Outline.RegularPolygon(Centre, 6, 43, 0, 7);
}
