/*
 * Collects a drawing in two buffers, gradient definitions and shapes, and joins them only when
 * Content or ToXml is called. A caller gets a paint from Paint, Linear or Radial, puts it in a
 * Style, then draws; later shapes cover earlier ones. Gradient stops go through Paint as well, so
 * one recolour function alters flat colours and gradients alike.
 */
using System.Text;
using CookieCascade.ArtGen.Geometry;

namespace CookieCascade.ArtGen.Svg;

/// <summary>
/// One SVG file being drawn: plain shapes and gradients only, so any renderer draws it the same.
/// Gradient ids carry a prefix so several documents can share one contact sheet.
/// </summary>
public sealed class SvgDocument
{
    private readonly StringBuilder defs = new();
    private readonly StringBuilder body = new();
    private readonly string idPrefix;
    private readonly Func<Rgb, Rgb> recolour;
    /// <summary>
    /// Counts gradients within this document only: two documents with the default prefix both start
    /// at g0, so a shared page needs distinct prefixes.
    /// </summary>
    private int nextId;

    public SvgDocument(double width, double height, string idPrefix = "g", Func<Rgb, Rgb>? recolour = null)
    {
        Width = width;
        Height = height;
        this.idPrefix = idPrefix;
        this.recolour = recolour ?? (c => c);
    }

    public double Width { get; }

    public double Height { get; }

    public Pt Centre => new(Width / 2, Height / 2);

    public string Paint(Rgb colour) => recolour(colour).ToString();

    public string Linear(Pt from, Pt to, params Stop[] stops) =>
        Gradient("linearGradient", $"x1=\"{Num.F(from.X)}\" y1=\"{Num.F(from.Y)}\" x2=\"{Num.F(to.X)}\" y2=\"{Num.F(to.Y)}\"", stops);

    public string Radial(Pt centre, double radius, params Stop[] stops) =>
        Gradient("radialGradient", $"cx=\"{Num.F(centre.X)}\" cy=\"{Num.F(centre.Y)}\" r=\"{Num.F(radius)}\"", stops);

    public void Path(PathData d, Style style) => Shape($"<path d=\"{d}\"", style);

    public void Circle(Pt centre, double radius, Style style) =>
        Shape($"<circle cx=\"{Num.F(centre.X)}\" cy=\"{Num.F(centre.Y)}\" r=\"{Num.F(radius)}\"", style);

    public void Ellipse(Pt centre, double rx, double ry, Style style, double rotation = 0)
    {
        // Turns about the ellipse's own centre, so rotation does not move it.
        var turn = rotation == 0 ? "" : $" transform=\"rotate({Num.F(rotation)} {Num.F(centre.X)} {Num.F(centre.Y)})\"";
        Shape($"<ellipse cx=\"{Num.F(centre.X)}\" cy=\"{Num.F(centre.Y)}\" rx=\"{Num.F(rx)}\" ry=\"{Num.F(ry)}\"{turn}", style);
    }

    public void Rect(double x, double y, double width, double height, double radius, Style style)
    {
        // SVG uses rx for ry as well when ry is absent, so the corners stay circular.
        var corner = radius > 0 ? $" rx=\"{Num.F(radius)}\"" : "";
        Shape($"<rect x=\"{Num.F(x)}\" y=\"{Num.F(y)}\" width=\"{Num.F(width)}\" height=\"{Num.F(height)}\"{corner}", style);
    }

    /// <summary>Definitions and shapes, without the root element, for embedding in a larger sheet.</summary>
    public string Content() => defs.Length == 0 ? body.ToString() : $"<defs>{defs}</defs>{body}";

    public string ToXml()
    {
        var w = Num.F(Width);
        var h = Num.F(Height);
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{Content()}</svg>\n";
    }

    private string NewId() => $"{idPrefix}{nextId++}";

    private string Gradient(string element, string geometry, Stop[] stops)
    {
        var id = NewId();
        // User space units place the gradient in drawing pixels, not as fractions of the shape, so
        // callers give its points in the same coordinates as the shape it fills. Each call adds a
        // new definition, even for equal stops.
        defs.Append($"<{element} id=\"{id}\" gradientUnits=\"userSpaceOnUse\" {geometry}>");
        foreach (var s in stops)
        {
            var opacity = s.Opacity < 1 ? $" stop-opacity=\"{Num.F(s.Opacity)}\"" : "";
            defs.Append($"<stop offset=\"{Num.F(s.Offset)}\" stop-color=\"{Paint(s.Colour)}\"{opacity}/>");
        }
        defs.Append($"</{element}>");
        return $"url(#{id})";
    }

    /// <summary>
    /// Expects an opened tag without its end, and closes it after the style attributes. Opacity
    /// covers fill and stroke together, and is left out at 1, the SVG default.
    /// </summary>
    private void Shape(string start, Style style)
    {
        body.Append(start).Append($" fill=\"{style.Fill}\"");
        if (style.Stroke is not null)
        {
            body.Append($" stroke=\"{style.Stroke}\" stroke-width=\"{Num.F(style.StrokeWidth)}\"");
            if (style.RoundJoins) body.Append(" stroke-linejoin=\"round\" stroke-linecap=\"round\"");
        }
        if (style.Opacity < 1) body.Append($" opacity=\"{Num.F(style.Opacity)}\"");
        body.Append("/>");
    }
}
