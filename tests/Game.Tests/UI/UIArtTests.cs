/*
 * Checks the interface's SVG drawings as XML, without rendering them. ArtPaths supplies resource
 * paths without extension, and the theory loads each file from the resources folder to compare its
 * size and elements.
 */
using System.Globalization;
using System.Xml.Linq;
using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Tests.UI;

public class UIArtTests
{
    /// <summary>
    /// Compared by local name over the whole tree, root included, so one element outside this set,
    /// such as text, fails the drawing.
    /// </summary>
    private static readonly HashSet<string> DrawnElements =
        ["svg", "defs", "linearGradient", "radialGradient", "stop", "g", "path", "circle", "ellipse", "rect"];

    public static TheoryData<string> ArtPaths() =>
    [
        RoundedBox.CornerArt, FocusRing.CornerArt, Board.CursorArt, UIWidgets.KnobArt, UIWidgets.WinRaysArt,
        UIWidgets.RibbonArt, UIWidgets.CloseArt, "Prefabs/UI/tick", "Prefabs/UI/arrow",
    ];

    // The renderer draws plain shapes reliably; the size attributes must match the view box or the art is scaled wrong.
    [Theory]
    [MemberData(nameof(ArtPaths))]
    public void Interface_art_exists_as_plain_svg_sized_by_its_view_box(string path)
    {
        var file = Path.Combine(RepoPaths.Resources, path + ".svg");
        Assert.True(File.Exists(file), file);
        var root = XDocument.Load(file).Root!;
        var box = root.Attribute("viewBox")!.Value.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // The box must start at 0 0: width 64 and height 32 call for "0 0 64 32", separated by
        // single spaces. A size with a unit, such as 64px, fails to parse.
        Assert.Equal([0f, 0f, float.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture), float.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture)], box);
        Assert.All(root.DescendantsAndSelf(), e => Assert.Contains(e.Name.LocalName, DrawnElements));
    }
}
