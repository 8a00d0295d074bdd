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
        const double half = 40;
        var corners = new[] { new Pt(-half, -half), new Pt(half, -half), new Pt(half, half), new Pt(-half, half) };
        return Outline.RoundedPolygon(corners.Select(c => Centre + c).ToList(), 17);
    }

    /// <summary>Five round petals with sharp notches between them, one petal pointing up.</summary>
    public static Outline Flower() =>
        Outline.Polar(Centre, a => 27 + 15 * Math.Pow(Math.Abs(Math.Cos((a + 90) * Math.PI / 180 * 2.5)), 0.7), 180);

    public static Outline Heart()
    {
        var points = Enumerable.Range(0, 160).Select(i =>
        {
            var t = 2 * Math.PI * i / 160;
            var x = 16 * Math.Pow(Math.Sin(t), 3);
            var y = 13 * Math.Cos(t) - 5 * Math.Cos(2 * t) - 2 * Math.Cos(3 * t) - Math.Cos(4 * t);
            return new Pt(x, -y);
        }).ToList();
        return new Outline(points).FitInto(Centre + new Pt(0, 1), Size + 2);
    }

    public static Outline Diamond() =>
        Outline.RoundedPolygon([new Pt(48, 4), new Pt(89, 48), new Pt(48, 92), new Pt(7, 48)], 7);

    /// <summary>Flat top and bottom, so it never reads as the pointed diamond.</summary>
    public static Outline Hexagon() => Outline.RegularPolygon(Centre, 6, 47, 0, 4);
}
