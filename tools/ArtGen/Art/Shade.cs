using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>The house shading: lit from the top left, a darker rim, an outline a shade darker than the body.</summary>
public static class Shade
{
    public static string Lit(SvgDocument doc, Rgb colour, Pt centre, double size) =>
        doc.Radial(centre + new Pt(-size * 0.18, -size * 0.22), size * 0.8,
            new Stop(0, colour.Lighten(0.45)), new Stop(0.5, colour), new Stop(1, colour.Darken(0.28)));

    public static void Fill(SvgDocument doc, PathData path, Rgb colour, Pt centre, double size, double outline = 2.5) =>
        doc.Path(path, Style.Outlined(Lit(doc, colour, centre, size), doc.Paint(colour.Darken(0.45)), outline));

    public static void Fill(SvgDocument doc, Outline shape, Rgb colour, double outline = 2.5)
    {
        var (min, max) = shape.Bounds;
        Fill(doc, shape.ToPath(), colour, shape.BoundsCentre, Math.Max(max.X - min.X, max.Y - min.Y), outline);
    }

    /// <summary>A soft contact shadow under a standing object.</summary>
    public static void Ground(SvgDocument doc, double y, double halfWidth) =>
        doc.Ellipse(new Pt(48, y), halfWidth, 5, Style.Filled(doc.Paint(Rgb.Black), 0.22));

    /// <summary>A white gloss spot.</summary>
    public static void Gloss(SvgDocument doc, Pt at, double rx, double ry, double rotation = -30, double opacity = 0.5) =>
        doc.Ellipse(at, rx, ry, Style.Filled(doc.Paint(Rgb.White), opacity), rotation);

    /// <summary>
    /// Several overlapping shapes drawn as one silhouette: every outline first, then every fill over them,
    /// so the joins between parts show no inner lines.
    /// </summary>
    public static void Merged(SvgDocument doc, IReadOnlyList<PathData> parts, string fill, Rgb outline, double width)
    {
        foreach (var part in parts) doc.Path(part, Style.Outlined(doc.Paint(outline), doc.Paint(outline), width * 2));
        foreach (var part in parts) doc.Path(part, Style.Filled(fill));
    }
}
