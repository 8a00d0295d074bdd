using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Geometry;

/// <summary>
/// A closed shape as a dense polygon. Drawing it is one path; measuring it (how far a stripe may run
/// inside it) is what lets the marks fit every silhouette without hand-tuned numbers.
/// </summary>
public sealed class Outline
{
    public Outline(IReadOnlyList<Pt> points)
    {
        if (points.Count < 3) throw new ArgumentException("an outline needs three points at least", nameof(points));
        Points = points;
    }

    public IReadOnlyList<Pt> Points { get; }

    /// <summary>A shape given by its radius at each angle (degrees, 0 right, 90 down) around a centre.</summary>
    public static Outline Polar(Pt centre, Func<double, double> radius, int count = 144) =>
        new(Enumerable.Range(0, count).Select(i => centre + Pt.Polar(360.0 * i / count, radius(360.0 * i / count))).ToList());

    public static Outline Circle(Pt centre, double radius, int count = 96) => Polar(centre, _ => radius, count);

    /// <summary>A closed run of cubic Bezier segments from <paramref name="start"/>, sampled evenly in each segment.</summary>
    public static Outline Cubic(Pt start, IReadOnlyList<(Pt C1, Pt C2, Pt End)> segments, int steps = 24)
    {
        var points = new List<Pt>();
        var from = start;
        foreach (var (c1, c2, end) in segments)
        {
            for (var i = 0; i < steps; i++)
            {
                var t = (double)i / steps;
                var u = 1 - t;
                points.Add(from * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + end * (t * t * t));
            }
            from = end;
        }
        return new Outline(points);
    }

    /// <summary>A polygon with every corner rounded by the same radius.</summary>
    public static Outline RoundedPolygon(IReadOnlyList<Pt> corners, double radius, int stepsPerCorner = 8)
    {
        var points = new List<Pt>();
        for (var i = 0; i < corners.Count; i++)
        {
            var prev = corners[(i + corners.Count - 1) % corners.Count];
            var at = corners[i];
            var next = corners[(i + 1) % corners.Count];
            var toPrev = (prev - at).Unit;
            var toNext = (next - at).Unit;
            var half = Math.Acos(Math.Clamp(toPrev.X * toNext.X + toPrev.Y * toNext.Y, -1, 1)) / 2;
            var cut = radius / Math.Tan(half);
            var from = at + toPrev * cut;
            var to = at + toNext * cut;
            var centre = at + (toPrev + toNext).Unit * (radius / Math.Sin(half));
            var a0 = Math.Atan2(from.Y - centre.Y, from.X - centre.X);
            var a1 = Math.Atan2(to.Y - centre.Y, to.X - centre.X);
            var sweep = a1 - a0;
            while (sweep > Math.PI) sweep -= 2 * Math.PI;
            while (sweep < -Math.PI) sweep += 2 * Math.PI;
            for (var s = 0; s <= stepsPerCorner; s++)
            {
                var a = a0 + sweep * s / stepsPerCorner;
                points.Add(centre + new Pt(Math.Cos(a), Math.Sin(a)) * radius);
            }
        }
        return new Outline(points);
    }

    /// <summary>A rounded regular polygon with a corner at <paramref name="firstAngle"/> degrees.</summary>
    public static Outline RegularPolygon(Pt centre, int sides, double radius, double firstAngle, double cornerRadius) =>
        RoundedPolygon(Enumerable.Range(0, sides).Select(i => centre + Pt.Polar(firstAngle + 360.0 * i / sides, radius)).ToList(), cornerRadius);

    public Outline Map(Func<Pt, Pt> map) => new(Points.Select(map).ToList());

    public Outline Scale(double k, Pt about) => Map(p => about + (p - about) * k);

    public Outline Move(Pt by) => Map(p => p + by);

    public (Pt Min, Pt Max) Bounds =>
        (new Pt(Points.Min(p => p.X), Points.Min(p => p.Y)), new Pt(Points.Max(p => p.X), Points.Max(p => p.Y)));

    public Pt BoundsCentre
    {
        get
        {
            var (min, max) = Bounds;
            return (min + max) * 0.5;
        }
    }

    /// <summary>
    /// Along the line through <paramref name="origin"/> in direction <paramref name="direction"/>, the stretch
    /// (as multiples of the direction) that stays inside the shape around the origin.
    /// </summary>
    public (double From, double To) Span(Pt origin, Pt direction)
    {
        double from = double.NegativeInfinity, to = double.PositiveInfinity;
        for (var i = 0; i < Points.Count; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Count];
            var edge = b - a;
            var denominator = Pt.Cross(direction, edge);
            if (Math.Abs(denominator) < 1e-12) continue;
            var t = Pt.Cross(a - origin, edge) / denominator;
            var u = Pt.Cross(a - origin, direction) / denominator;
            if (u < 0 || u > 1) continue;
            if (t <= 0) from = Math.Max(from, t);
            else to = Math.Min(to, t);
        }
        return (from, to);
    }

    public PathData ToPath() => PathData.Polygon(Points);
}
