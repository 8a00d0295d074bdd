using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>The floor checker and the outline strips around it.</summary>
public static class BoardArt
{
    /// <summary>Outline strips are centred 0.55 units out from a 0.96 tile: they cover 48 to 62 pixels from its centre.</summary>
    public const double StripThickness = 14;

    public const double StripLength = ArtPiece.Cell + 2 * StripThickness;

    public static readonly Rgb LightFloor = Rgb.Hex("#6B5A8E");
    public static readonly Rgb DarkFloor = Rgb.Hex("#5A4A7C");

    private static readonly Rgb FrameShadow = Rgb.Hex("#5E3D27");
    private static readonly Rgb FrameRidge = Rgb.Hex("#FBEBCB");
    private static readonly Rgb FrameBody = Rgb.Hex("#DDAA6C");
    private static readonly Rgb FrameLine = Rgb.Hex("#6E4428");

    public static void Floor(SvgDocument doc, Rgb tone)
    {
        doc.Rect(0, 0, doc.Width, doc.Height, 0, Style.Filled(doc.Paint(tone)));
        // A faint inner sheen keeps a flat tile from looking like a hole.
        doc.Rect(4, 4, doc.Width - 8, doc.Height - 8, 10, Style.Filled(doc.Paint(tone.Lighten(0.08)), 0.6));
    }

    /// <summary>
    /// Draws a strip in the top edge's frame (x along the edge, y = 0 outside, y = thickness at the tile) and maps it to
    /// the piece's edge, so the four edges share one drawing. Ends meet their neighbours on 45-degree seams.
    /// </summary>
    public static void Border(SvgDocument doc, BorderPiece piece)
    {
        const double t = StripThickness;
        const double l = StripLength;
        Func<Pt, Pt> map = piece.Edge.Name switch
        {
            "top" => p => p,
            "bottom" => p => new Pt(p.X, t - p.Y),
            "left" => p => new Pt(p.Y, p.X),
            _ => p => new Pt(t - p.Y, p.X),
        };
        var strip = new List<Pt> { new(t, t), new(l - t, t) };
        strip.Add(piece.Second == BorderEnd.Bevel ? new Pt(l - 2 * t, 0) : new Pt(l - t, 0));
        strip.Add(piece.First == BorderEnd.Bevel ? new Pt(2 * t, 0) : new Pt(t, 0));
        var across = doc.Linear(map(new Pt(0, t)), map(new Pt(0, 0)), Stops());
        doc.Path(PathData.Polygon(strip.Select(map)), Style.Filled(across));

        var line = new List<Pt>();
        if (piece.First == BorderEnd.Corner) line.AddRange(Arc(new Pt(t, t), t - 1, 225, 270));
        line.Add(piece.First == BorderEnd.Bevel ? new Pt(2 * t - 1, 1) : new Pt(t, 1));
        line.Add(piece.Second == BorderEnd.Bevel ? new Pt(l - 2 * t + 1, 1) : new Pt(l - t, 1));
        if (piece.Second == BorderEnd.Corner) line.AddRange(Arc(new Pt(l - t, t), t - 1, 270, 315));

        if (piece.First == BorderEnd.Corner) CornerSector(doc, map, new Pt(t, t), 225, 272);
        if (piece.Second == BorderEnd.Corner) CornerSector(doc, map, new Pt(l - t, t), 268, 315);
        var path = new PathData().M(map(line[0]));
        foreach (var p in line.Skip(1)) path.L(map(p));
        doc.Path(path, Style.Line(doc.Paint(FrameLine), 2));
    }

    private static Stop[] Stops() =>
        [new Stop(0, FrameShadow), new Stop(0.18, FrameBody), new Stop(0.45, FrameRidge), new Stop(0.8, FrameBody), new Stop(1, FrameBody.Darken(0.25))];

    /// <summary>Half of the rounded outer corner; its twin on the neighbouring edge draws the other half.</summary>
    private static void CornerSector(SvgDocument doc, Func<Pt, Pt> map, Pt centre, double from, double to)
    {
        var points = new List<Pt> { centre };
        points.AddRange(Arc(centre, StripThickness, from, to));
        doc.Path(PathData.Polygon(points.Select(map)), Style.Filled(doc.Radial(map(centre), StripThickness, Stops())));
    }

    private static IEnumerable<Pt> Arc(Pt centre, double radius, double from, double to, int steps = 8) =>
        Enumerable.Range(0, steps + 1).Select(i => centre + Pt.Polar(from + (to - from) * i / steps, radius));
}
