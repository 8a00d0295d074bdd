using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>Cell layers: grass and waffle under the piece; ice, cage and fences over it; the pass-through and exit marks.</summary>
public static class LayerArt
{
    public const double PassMarkWidth = 80;
    public const double PassMarkHeight = 32;
    public const double ExitWidth = 84;
    public const double ExitHeight = 40;

    private static readonly Pt Centre = new(48, 48);

    /// <summary>Two soft chevrons pointing down: pieces fall through this cell.</summary>
    public static void PassThrough(SvgDocument doc)
    {
        for (var k = 0; k < 2; k++)
        {
            var y = 7 + k * 12;
            var path = new PathData().M(new Pt(22, y)).L(new Pt(40, y + 9)).L(new Pt(58, y));
            doc.Path(path, Style.Line(doc.Paint(Rgb.White), 6, k == 0 ? 0.35 : 0.6));
        }
    }

    /// <summary>Pale green frosting with a scalloped edge, a little inside the cell so neighbours read as a patch.</summary>
    public static void Grass(SvgDocument doc)
    {
        var frosting = Outline.Polar(Centre, a =>
        {
            var r = a * Math.PI / 180;
            var square = 45 / Math.Pow(Math.Pow(Math.Abs(Math.Cos(r)), 7) + Math.Pow(Math.Abs(Math.Sin(r)), 7), 1.0 / 7);
            return square + 1.6 * Math.Sin(r * 16);
        }, 192);
        var green = Rgb.Hex("#B7E59A");
        doc.Path(frosting.ToPath(), Style.Outlined(
            doc.Linear(new Pt(0, 4), new Pt(0, 92), new Stop(0, green.Lighten(0.35)), new Stop(1, green.Darken(0.08))),
            doc.Paint(green.Darken(0.3)), 2));
        foreach (var (at, r) in new[] { (new Pt(28, 26), 7.0), (new Pt(68, 30), 5.0), (new Pt(30, 70), 5.5), (new Pt(70, 68), 7.0), (new Pt(50, 48), 4.0) })
        {
            doc.Circle(at + new Pt(0, 1.5), r, Style.Filled(doc.Paint(green.Darken(0.15)), 0.5));
            doc.Circle(at, r, Style.Filled(doc.Paint(green.Lighten(0.5))));
        }
    }

    /// <summary>A waffle whose grid grows finer and whose bake darkens with each layer.</summary>
    public static void Waffle(SvgDocument doc, int layers)
    {
        var bake = Rgb.Hex("#F2C16B").Mix(Rgb.Hex("#8A4F1C"), (layers - 1) / 2.0);
        const double inset = 4;
        const double size = 96 - 2 * inset;
        // Only the rim shows round the piece on top, so it is bold: a dark crust with a bright edge inside it.
        doc.Rect(inset, inset, size, size, 12, Style.Outlined(
            doc.Linear(new Pt(0, inset), new Pt(0, 96 - inset), new Stop(0, bake.Lighten(0.2)), new Stop(1, bake.Darken(0.1))),
            doc.Paint(bake.Darken(0.6)), 5));
        doc.Rect(inset + 4, inset + 4, size - 8, size - 8, 9, Style.Line(doc.Paint(bake.Lighten(0.45)), 2.5));
        var cells = layers + 2;
        var pitch = (size - 10) / cells;
        var pocket = pitch - 6;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var x = inset + 8 + pitch * j;
                var y = inset + 8 + pitch * i;
                doc.Rect(x, y, pocket, pocket, 2.5, Style.Filled(doc.Paint(bake.Darken(0.3))));
                doc.Rect(x + 1.5, y + 2.5, pocket - 3, pocket - 3.5, 2, Style.Filled(doc.Paint(bake.Darken(0.12))));
            }
        }
    }

    /// <summary>Ice over the piece: translucent so the piece shows, whiter and more cracked with each layer.</summary>
    public static void Freeze(SvgDocument doc, int layers)
    {
        var ice = Rgb.Hex("#BFEFFF");
        var opacity = 0.12 + 0.2 * layers;
        doc.Rect(3, 3, 90, 90, 14, new Style
        {
            Fill = doc.Linear(new Pt(3, 3), new Pt(93, 93), new Stop(0, Rgb.White, opacity + 0.15), new Stop(0.5, ice, opacity), new Stop(1, ice.Darken(0.1), opacity + 0.1)),
            Stroke = doc.Paint(Rgb.White),
            StrokeWidth = 3,
        });
        doc.Path(new PathData().M(new Pt(14, 34)).L(new Pt(34, 14)), Style.Line(doc.Paint(Rgb.White), 5, 0.8));
        doc.Path(new PathData().M(new Pt(14, 48)).L(new Pt(48, 14)), Style.Line(doc.Paint(Rgb.White), 2.5, 0.6));
        Pt[][] cracks =
        [
            [new(90, 58), new(76, 62), new(66, 76), new(58, 80)],
            [new(6, 70), new(20, 66), new(28, 80), new(40, 84)],
            [new(62, 6), new(60, 18), new(72, 28), new(70, 40)],
            [new(76, 62), new(80, 78), new(90, 84)],
            [new(20, 66), new(16, 54)],
        ];
        // Frost builds up in the corners with each layer.
        foreach (var (corner, k) in new[] { (new Pt(25, 71), 1), (new Pt(71, 25), 2), (new Pt(71, 71), 3), (new Pt(25, 25), 3) })
        {
            if (k > layers) continue;
            var radius = 10 + 3 * layers;
            doc.Circle(corner, radius, Style.Filled(doc.Radial(corner, radius, new Stop(0, Rgb.White, 0.8), new Stop(1, Rgb.White, 0))));
        }
        var shown = layers * 2 - 1;
        foreach (var crack in cracks.Take(shown))
        {
            var path = new PathData().M(crack[0]);
            foreach (var p in crack.Skip(1)) path.L(p);
            doc.Path(path, Style.Line(doc.Paint(ice.Darken(0.55)), 3.2, 0.75));
            doc.Path(path, Style.Line(doc.Paint(Rgb.White), 1.4));
        }
    }

    /// <summary>Licorice bars over the piece: four twisted uprights held by a rail at the top and bottom.</summary>
    public static void Cage(SvgDocument doc)
    {
        var licorice = Rgb.Hex("#7A1630");
        foreach (var x in new[] { 16.0, 37, 59, 80 }) Licorice(doc, licorice, new Pt(x, 12), new Pt(x, 84), 4.5);
        foreach (var y in new[] { 10.0, 86 }) Licorice(doc, licorice, new Pt(8, y), new Pt(88, y), 5.5);
    }

    /// <summary>Thickness of a fence rail: a quarter of the cell, drawn at the cell's edge and moved onto it in code.</summary>
    public const double FenceRail = 24;

    /// <summary>
    /// A striped candy rail with a round post along one edge of the cell, drawn for the top edge and turned
    /// for the others. The board centres it on the edge, so half of it lies over the neighbour.
    /// </summary>
    public static void Fence(SvgDocument doc, double turn)
    {
        Pt Map(Pt p) => p.Rotate(turn, Centre);
        var pink = Rgb.Hex("#F0508C");
        var ink = doc.Paint(pink.Darken(0.5));
        const double mid = 1 + FenceRail / 2;
        const double half = FenceRail / 2 - 2;
        doc.Path(CookieArt.Capsule(Map(new Pt(6, mid + 3)), Map(new Pt(90, mid + 3)), half), Style.Filled(doc.Paint(Rgb.Black), 0.3));
        var rail = CookieArt.Capsule(Map(new Pt(6, mid)), Map(new Pt(90, mid)), half);
        doc.Path(rail, Style.Filled(doc.Paint(Rgb.White)));
        for (var x = 10.0; x < 88; x += 13)
        {
            var band = PathData.Polygon(new[] { new Pt(x, mid - half), new Pt(x + 7, mid - half), new Pt(x + 1, mid + half), new Pt(x - 6, mid + half) }.Select(Map));
            doc.Path(band, Style.Filled(doc.Paint(pink)));
        }
        doc.Path(rail, Style.Line(ink, 2.5));
        // One post a cell: along a run of fenced cells the posts fall evenly, a cell apart.
        var post = Map(new Pt(48, mid));
        doc.Circle(post, FenceRail / 2 + 1, Style.Outlined(Shade.Lit(doc, pink.Darken(0.1), post, FenceRail), ink, 2.5));
        doc.Circle(Map(new Pt(44, mid - 4)), 3.5, Style.Filled(doc.Paint(Rgb.White), 0.7));
    }

    /// <summary>A woven basket under the exit cell with an arrow into it.</summary>
    public static void CollectibleExit(SvgDocument doc)
    {
        var wicker = Rgb.Hex("#C98B45");
        var basket = PathData.Polygon([new Pt(4, 12), new Pt(80, 12), new Pt(72, 38), new Pt(12, 38)]);
        doc.Path(basket, Style.Outlined(
            doc.Linear(new Pt(0, 12), new Pt(0, 38), new Stop(0, wicker.Lighten(0.25)), new Stop(1, wicker.Darken(0.2))),
            doc.Paint(wicker.Darken(0.5)), 2.5));
        foreach (var y in new[] { 21.0, 29 })
        {
            var inset = (y - 12) * 8 / 26;
            doc.Path(new PathData().M(new Pt(5 + inset, y)).L(new Pt(79 - inset, y)), Style.Line(doc.Paint(wicker.Darken(0.4)), 1.5, 0.7));
        }
        doc.Rect(1, 7, 82, 8, 4, Style.Outlined(doc.Paint(wicker.Lighten(0.15)), doc.Paint(wicker.Darken(0.5)), 2));
        var arrow = PathData.Polygon([new Pt(36, 1), new Pt(48, 1), new Pt(48, 17), new Pt(56, 17), new Pt(42, 31), new Pt(28, 17), new Pt(36, 17)]);
        doc.Path(arrow, Style.Outlined(doc.Paint(Rgb.Hex("#FFE27A")), doc.Paint(Rgb.Hex("#8A5A00")), 2));
    }

    private static void Licorice(SvgDocument doc, Rgb colour, Pt from, Pt to, double radius)
    {
        var bar = CookieArt.Capsule(from, to, radius);
        doc.Path(bar, Style.Outlined(doc.Paint(colour), doc.Paint(colour.Darken(0.55)), 1.8));
        var along = (to - from).Unit;
        var across = along.Normal;
        var length = (to - from).Length;
        for (var s = radius; s < length - radius; s += 7)
        {
            var p = from + along * s;
            doc.Path(new PathData().M(p - across * (radius * 0.7)).L(p + along * 3 + across * (radius * 0.7)), Style.Line(doc.Paint(colour.Lighten(0.35)), 1.6, 0.8));
        }
    }
}
