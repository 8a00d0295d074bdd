namespace CookieCascade.ArtGen.Geometry;

/// <summary>A point or direction in art pixels (y grows downwards, as in SVG).</summary>
public readonly record struct Pt(double X, double Y)
{
    public static Pt operator +(Pt a, Pt b) => new(a.X + b.X, a.Y + b.Y);

    public static Pt operator -(Pt a, Pt b) => new(a.X - b.X, a.Y - b.Y);

    public static Pt operator *(Pt a, double k) => new(a.X * k, a.Y * k);

    public double Length => Math.Sqrt(X * X + Y * Y);

    public Pt Normal => new(-Y, X);

    public Pt Unit => this * (1 / Length);

    /// <summary>The unit direction at an angle in degrees, 0 pointing right and 90 pointing down.</summary>
    public static Pt Polar(double degrees, double radius = 1)
    {
        var a = degrees * Math.PI / 180;
        return new Pt(Math.Cos(a) * radius, Math.Sin(a) * radius);
    }

    public Pt Rotate(double degrees, Pt about)
    {
        var a = degrees * Math.PI / 180;
        var d = this - about;
        return about + new Pt(d.X * Math.Cos(a) - d.Y * Math.Sin(a), d.X * Math.Sin(a) + d.Y * Math.Cos(a));
    }

    public static double Cross(Pt a, Pt b) => a.X * b.Y - a.Y * b.X;
}
