/*
 * Carries the attributes that SvgDocument writes on a shape, with factories for filled, outlined
 * and stroke-only shapes.
 */
namespace CookieCascade.ArtGen.Svg;

/// <summary>Paint of one shape. Paints are colours or gradient references made by <see cref="SvgDocument"/>.</summary>
public sealed record Style
{
    /// <summary>
    /// Stated outright, since SVG fills a shape black when no fill is given.
    /// </summary>
    public string Fill { get; init; } = "none";

    /// <summary>
    /// Null leaves out the stroke attributes altogether, and RoundJoins then has no effect.
    /// </summary>
    public string? Stroke { get; init; }

    public double StrokeWidth { get; init; }

    public double Opacity { get; init; } = 1;

    public bool RoundJoins { get; init; } = true;

    public static Style Filled(string fill, double opacity = 1) => new() { Fill = fill, Opacity = opacity };

    public static Style Outlined(string fill, string stroke, double width) => new() { Fill = fill, Stroke = stroke, StrokeWidth = width };

    public static Style Line(string stroke, double width, double opacity = 1) => new() { Stroke = stroke, StrokeWidth = width, Opacity = opacity };
}
