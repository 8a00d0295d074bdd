/*
 * Collects absolute path commands in a text buffer, with coordinates rounded by Num.F. Each
 * command method appends and returns the same instance, so calls chain; SvgDocument copies the
 * text as it stands when the path is drawn, and later commands do not reach that shape.
 */
using System.Text;
using CookieCascade.ArtGen.Geometry;

namespace CookieCascade.ArtGen.Svg;

/// <summary>Builds the "d" attribute of a path, one command at a time.</summary>
public sealed class PathData
{
    private readonly StringBuilder text = new();

    public PathData M(Pt p) => Add("M", p);

    public PathData L(Pt p) => Add("L", p);

    public PathData Q(Pt control, Pt end) => Add("Q", control, end);

    public PathData C(Pt c1, Pt c2, Pt end) => Add("C", c1, c2, end);

    /// <summary>A circular arc to <paramref name="end"/>; sweep true turns clockwise on screen.</summary>
    public PathData A(double radius, Pt end, bool sweep, bool large = false)
    {
        Separate();
        // SVG wants the large flag before the sweep flag, the reverse of the parameters: radius 10
        // to (20, 30) with sweep true gives A10 10 0 0 1 20 30.
        text.Append('A').Append(Num.F(radius)).Append(' ').Append(Num.F(radius)).Append(" 0 ")
            .Append(large ? '1' : '0').Append(' ').Append(sweep ? '1' : '0').Append(' ')
            .Append(Num.F(end.X)).Append(' ').Append(Num.F(end.Y));
        return this;
    }

    public PathData Z()
    {
        text.Append('Z');
        return this;
    }

    /// <summary>A closed polygon through the points.</summary>
    public static PathData Polygon(IEnumerable<Pt> points)
    {
        var path = new PathData();
        var first = true;
        foreach (var p in points)
        {
            if (first) path.M(p);
            else path.L(p);
            first = false;
        }
        // Z draws the last side back to the first point, so callers need not repeat that point.
        return path.Z();
    }

    public override string ToString() => text.ToString();

    private PathData Add(string command, params Pt[] points)
    {
        Separate();
        text.Append(command);
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0) text.Append(' ');
            text.Append(Num.F(points[i].X)).Append(' ').Append(Num.F(points[i].Y));
        }
        return this;
    }

    private void Separate()
    {
        // Commands are parted by one space, save at the start and after Z, as in M5 5 L9 5ZM1 1.
        if (text.Length > 0 && text[^1] != 'Z') text.Append(' ');
    }
}
