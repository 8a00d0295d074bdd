using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen;

/// <summary>One art file: its resource path (no extension), natural size in art pixels, and how to draw it.</summary>
public sealed record ArtPiece(string Path, double Width, double Height, Action<SvgDocument> Draw, string? Usage = null)
{
    public const double Cell = 96;

    public static ArtPiece Square(string path, Action<SvgDocument> draw) => new(path, Cell, Cell, draw);

    public SvgDocument Render(string idPrefix = "g", Func<Rgb, Rgb>? recolour = null)
    {
        var doc = new SvgDocument(Width, Height, idPrefix, recolour);
        Draw(doc);
        return doc;
    }
}
