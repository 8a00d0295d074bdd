/*
 * Streams to the svg element and prefers width and height, using the viewBox unless both are
 * positive. Malformed XML gives null.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace CookieCascade.Runtime;

/// <summary>Reads an SVG's natural size from its root element (width/height, else the viewBox).</summary>
internal static class SvgSize
{
    public static Vector2? Read(string file)
    {
        try
        {
            // Ignoring the DTD lets files with a DOCTYPE load, since the default setting throws on
            // one.
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (!reader.ReadToFollowing("svg", "http://www.w3.org/2000/svg") && reader.LocalName != "svg") return null;
            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            if (width > 0f && height > 0f) return new Vector2(width, height);
            var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            // The last two numbers are the size: "0 0 96 48" gives 96 by 48.
            if (box is { Length: 4 }) return new Vector2(Length(box[2]), Length(box[3]));
            return null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    private static float Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0f;
        // "96px" becomes 96; "100%" fails to parse and gives 0, which sends Read to the viewBox.
        var digits = text.Trim().TrimEnd('x', 'p');
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }
}
