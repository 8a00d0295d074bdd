/*
 * Renders each catalogue piece to XML and holds it to a small SVG subset. The first test parses
 * the text back and checks size, element names, attributes, ids and url references, gathering the
 * faults so that one run reports them together. The second renders one piece under two cultures
 * and expects identical text. Number and UrlReference serve the first test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace CookieCascade.ArtGen.Tests;

/// <summary>The files must stay within what the game's SVG renderer draws reliably, and size themselves.</summary>
public sealed partial class SvgFileTests
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Case-sensitive local names. A piece that starts using another element fails until the name
    /// is added here.
    /// </summary>
    private static readonly HashSet<string> Allowed =
        ["svg", "defs", "linearGradient", "radialGradient", "stop", "g", "path", "circle", "ellipse", "rect"];

    [Fact]
    public void Every_file_is_plain_svg_sized_by_its_view_box()
    {
        var problems = new List<string>();
        foreach (var piece in ArtCatalogue.Pieces())
        {
            var root = XDocument.Parse(piece.Render().ToXml()).Root!;
            // The split is on single spaces, so the viewBox must be written as "0 0 w h"; commas
            // between the numbers would make the parse throw.
            var box = root.Attribute("viewBox")!.Value.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            if (box[0] != 0 || box[1] != 0 || box[2] != Number(root, "width") || box[3] != Number(root, "height"))
                problems.Add($"{piece.Path}: viewBox {root.Attribute("viewBox")!.Value} does not match its size");
            var elements = root.DescendantsAndSelf().ToList();
            foreach (var e in elements.Where(e => e.Name.Namespace != Svg || !Allowed.Contains(e.Name.LocalName)))
                problems.Add($"{piece.Path}: <{e.Name.LocalName}> is not allowed");
            // The && binds tighter than ||: the four names are refused in any namespace, so
            // xlink:href is caught by its local name, and other namespaced attributes are refused
            // unless they are xmlns declarations.
            foreach (var a in elements.SelectMany(e => e.Attributes()).Where(a => a.Name.LocalName is "href" or "filter" or "clip-path" or "mask" || a.Name.Namespace != XNamespace.None && !a.IsNamespaceDeclaration))
                problems.Add($"{piece.Path}: attribute {a.Name} is not allowed");
            var ids = elements.Select(e => e.Attribute("id")?.Value).Where(id => id is not null).ToList();
            if (ids.Count != ids.Distinct().Count()) problems.Add($"{piece.Path}: duplicate ids");
            // Searches the whole serialised document, so a url(#x) is found in any attribute, and
            // x must be an id within the same piece.
            foreach (Match m in UrlReference().Matches(root.ToString()))
                if (!ids.Contains(m.Groups[1].Value)) problems.Add($"{piece.Path}: url(#{m.Groups[1].Value}) has no definition");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.5 as 0,5, so any number formatted with the current culture would
            // make the two texts differ. Equality also needs Render to give the same output on
            // each call.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var piece = ArtCatalogue.Pieces().First(p => p.Path.EndsWith("blue_bomb_breaker", StringComparison.Ordinal));
            var german = piece.Render().ToXml();
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(piece.Render().ToXml(), german);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static double Number(XElement e, string attribute) => double.Parse(e.Attribute(attribute)!.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlReference();
}
