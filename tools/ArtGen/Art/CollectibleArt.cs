/*
 * Holds the table of collectibles, the colours they share and the methods that draw the first
 * nine. A caller picks an entry from All and runs its Draw on a document; the method then adds its
 * shapes from back to front, and nothing is returned. Large forms go through Shade.Fill, while
 * stems, rims and small details are plain paths and circles. Many joints depend on the order of
 * calls, since a later shape hides the rough end of an earlier one.
 */
using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>Twenty collectibles, numbered 1 to 20, each with a shape of its own so none is mistaken for another.</summary>
public static partial class CollectibleArt
{
    /// <summary>
    /// The position in the list gives the number, so index 0 is collectible 1; inserting or
    /// reordering entries renumbers those that follow. The entries are only delegates, so the
    /// colours declared below are not read until a Draw runs, by which time they have been
    /// initialised.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action<SvgDocument> Draw)> All =
    [
        ("cherry", Cherry), ("acorn", Acorn), ("key", Key), ("crown", Crown), ("bell", Bell),
        ("strawberry", Strawberry), ("mushroom", Mushroom), ("star", Star), ("moon", Moon), ("apple", Apple),
        ("leaf", Leaf), ("shell", Shell), ("coin", Coin), ("clover", Clover), ("umbrella", Umbrella),
        ("ice_cream", IceCream), ("cupcake", Cupcake), ("balloon", Balloon), ("lollipop", Lollipop), ("anchor", Anchor),
    ];

    private static readonly Rgb Ink = Rgb.Hex("#3A2416");
    private static readonly Rgb Stem = Rgb.Hex("#6B8E23");
    private static readonly Rgb Gold = Rgb.Hex("#FFC93C");

    /// <summary>
    /// Both stems end at (58, 12), where the leaf also begins. They are drawn before the fruit, so
    /// each cherry covers the lower end of its stem.
    /// </summary>
    private static void Cherry(SvgDocument doc)
    {
        var red = Rgb.Hex("#D7263D");
        doc.Path(new PathData().M(new Pt(30, 58)).Q(new Pt(40, 30), new Pt(58, 12)), Style.Line(doc.Paint(Stem.Darken(0.2)), 4));
        doc.Path(new PathData().M(new Pt(66, 62)).Q(new Pt(64, 34), new Pt(58, 12)), Style.Line(doc.Paint(Stem.Darken(0.2)), 4));
        doc.Path(new PathData().M(new Pt(58, 14)).Q(new Pt(74, 6), new Pt(82, 18)).Q(new Pt(70, 24), new Pt(58, 14)).Z(), Style.Outlined(doc.Paint(Stem), doc.Paint(Stem.Darken(0.4)), 1.5));
        foreach (var at in new[] { new Pt(30, 68), new Pt(66, 70) })
        {
            Shade.Fill(doc, Outline.Circle(at, 17), red);
            Shade.Gloss(doc, at + new Pt(-6, -6), 5, 3);
        }
    }

    private static void Acorn(SvgDocument doc)
    {
        var nut = Rgb.Hex("#C8843A");
        var cap = Rgb.Hex("#7A4B25");
        Shade.Fill(doc, new PathData().M(new Pt(22, 42)).C(new Pt(20, 70), new Pt(38, 88), new Pt(48, 90)).C(new Pt(58, 88), new Pt(76, 70), new Pt(74, 42)).Z(), nut, new Pt(48, 62), 56);
        // The cap's lower edge sags from y = 44 at the sides to 48 in the middle, and so covers
        // the nut's flat top at y = 42. It has to be drawn after the nut.
        Shade.Fill(doc, new PathData().M(new Pt(14, 44)).C(new Pt(14, 22), new Pt(82, 22), new Pt(82, 44)).Q(new Pt(48, 52), new Pt(14, 44)).Z(), cap, new Pt(48, 36), 68);
        // Five slanted marks, at x = 26, 37, 48, 59 and 70.
        for (var x = 26.0; x <= 70; x += 11) doc.Path(new PathData().M(new Pt(x, 30)).L(new Pt(x + 4, 44)), Style.Line(doc.Paint(cap.Lighten(0.3)), 1.5, 0.7));
        doc.Path(new PathData().M(new Pt(48, 28)).Q(new Pt(50, 16), new Pt(58, 12)), Style.Line(doc.Paint(cap.Darken(0.3)), 4.5));
        Shade.Gloss(doc, new Pt(34, 60), 5, 9, 10);
    }

    private static void Key(SvgDocument doc)
    {
        var metal = Gold;
        var rim = doc.Paint(metal.Darken(0.5));
        // Shaft and teeth are outlined by stroking the same line twice, first wide and dark, then
        // narrower in gold. The shaft's 13 and 8 and the teeth's 11 and 6 both leave a rim of 2.5
        // on each side, so change the widths in pairs.
        doc.Path(new PathData().M(new Pt(40, 40)).L(new Pt(82, 82)), Style.Line(rim, 13));
        doc.Path(new PathData().M(new Pt(40, 40)).L(new Pt(82, 82)), Style.Line(doc.Paint(metal), 8));
        foreach (var (a, b) in new[] { (new Pt(66, 66), new Pt(56, 76)), (new Pt(76, 76), new Pt(68, 84)) })
        {
            doc.Path(new PathData().M(a).L(b), Style.Line(rim, 11));
            doc.Path(new PathData().M(a).L(b), Style.Line(doc.Paint(metal), 6));
        }
        // Covers the start of the shaft at (40, 40), so it must follow the strokes above.
        Shade.Fill(doc, Outline.Circle(new Pt(32, 32), 20), metal, 3);
        // The hole is a painted disc, not an opening, so whatever lies behind the key does not
        // show through.
        doc.Circle(new Pt(32, 32), 8, Style.Outlined(doc.Paint(Rgb.Hex("#5A4A7C")), rim, 3));
        Shade.Gloss(doc, new Pt(25, 22), 5, 3);
    }

    private static void Crown(SvgDocument doc)
    {
        var band = PathData.Polygon([new Pt(12, 30), new Pt(30, 52), new Pt(48, 20), new Pt(66, 52), new Pt(84, 30), new Pt(78, 76), new Pt(18, 76)]);
        Shade.Fill(doc, band, Gold, new Pt(48, 52), 72, 3);
        // This bar hides the crown's lower edge at y = 76 and sticks out 2 beyond it on both
        // sides.
        doc.Rect(16, 70, 64, 12, 4, Style.Outlined(doc.Paint(Gold.Darken(0.1)), doc.Paint(Gold.Darken(0.5)), 2.5));
        // Each jewel sits 2 above a tip of the band, so moving a tip means moving its jewel.
        foreach (var (at, hue) in new[] { (new Pt(12, 28), "#F0474F"), (new Pt(48, 18), "#3D8BFF"), (new Pt(84, 28), "#3DBE5A") })
            doc.Circle(at, 6, Style.Outlined(doc.Paint(Rgb.Hex(hue)), doc.Paint(Gold.Darken(0.5)), 2));
        doc.Circle(new Pt(48, 58), 6, Style.Outlined(doc.Paint(Rgb.Hex("#A35CE6")), doc.Paint(Gold.Darken(0.5)), 2));
    }

    private static void Bell(SvgDocument doc)
    {
        var body = new PathData().M(new Pt(16, 74)).C(new Pt(26, 66), new Pt(24, 50), new Pt(26, 40)).C(new Pt(30, 14), new Pt(66, 14), new Pt(70, 40))
            .C(new Pt(72, 50), new Pt(70, 66), new Pt(80, 74)).Z();
        // The clapper comes first: body and lip cover its upper part, and only what lies below the
        // lip's edge at y = 78 stays in view.
        doc.Circle(new Pt(48, 80), 8, Style.Outlined(doc.Paint(Gold.Darken(0.2)), doc.Paint(Gold.Darken(0.5)), 2));
        Shade.Fill(doc, body, Gold, new Pt(48, 48), 64, 3);
        doc.Rect(12, 70, 72, 8, 4, Style.Outlined(doc.Paint(Gold.Darken(0.08)), doc.Paint(Gold.Darken(0.5)), 2.5));
        doc.Circle(new Pt(48, 16), 5, Style.Line(doc.Paint(Gold.Darken(0.5)), 3));
        Shade.Gloss(doc, new Pt(38, 34), 4, 9, 15);
    }

    private static void Strawberry(SvgDocument doc)
    {
        var red = Rgb.Hex("#F03A47");
        var berry = new PathData().M(new Pt(48, 90)).C(new Pt(20, 74), new Pt(10, 48), new Pt(18, 34)).C(new Pt(28, 20), new Pt(68, 20), new Pt(78, 34))
            .C(new Pt(86, 48), new Pt(76, 74), new Pt(48, 90)).Z();
        Shade.Fill(doc, berry, red, new Pt(48, 56), 70, 3);
        for (var k = 0; k < 12; k++)
        {
            // Three rows of four seeds, 14 apart, with the middle row shifted by half a step.
            // Integer division gives the row: k = 5 is row 1, column 1, at (49, 55).
            var at = new Pt(28 + 14 * (k % 4) + (k / 4 % 2) * 7, 42 + 13 * (k / 4));
            // Drops seeds past the berry's slanting right side, a limit that moves left going
            // down. At y = 55 the limit is 70, so x = 77 is skipped; at y = 68 it is 64.8, so x =
            // 70 is skipped. Ten seeds remain. The left side has no test, as every row starts
            // inside the berry.
            if (at.X < 76 - (at.Y - 40) * 0.4) doc.Ellipse(at, 1.6, 2.6, Style.Filled(doc.Paint(Rgb.Hex("#FFE9A8"))));
        }
        // Points 20 degrees apart over the upper half turn, alternating between radius 20 and 8,
        // make the jagged leaves; closing the polygon gives them their straight base.
        var leaves = Enumerable.Range(0, 10).Select(k => new Pt(48, 26) + Pt.Polar(180 + k * 20, k % 2 == 0 ? 20 : 8)).ToList();
        doc.Path(PathData.Polygon(leaves), Style.Outlined(doc.Paint(Stem.Lighten(0.1)), doc.Paint(Stem.Darken(0.4)), 2));
        doc.Path(new PathData().M(new Pt(48, 20)).L(new Pt(50, 8)), Style.Line(doc.Paint(Stem.Darken(0.2)), 4));
    }

    private static void Mushroom(SvgDocument doc)
    {
        var cap = Rgb.Hex("#E5483B");
        Shade.Fill(doc, CookieArt.Capsule(new Pt(48, 58), new Pt(48, 80), 12), Rgb.Hex("#F6E7CF"), new Pt(48, 70), 30);
        // The cap is drawn over the stalk because the stalk's round top reaches up to y = 46, well
        // inside the cap.
        Shade.Fill(doc, new PathData().M(new Pt(8, 58)).C(new Pt(8, 16), new Pt(88, 16), new Pt(88, 58)).Q(new Pt(48, 66), new Pt(8, 58)).Z(), cap, new Pt(48, 40), 80, 3);
        foreach (var (x, y, r) in new[] { (30.0, 40.0, 6.0), (54.0, 30.0, 5.0), (70.0, 46.0, 5.5), (46.0, 50.0, 4.0) })
            doc.Circle(new Pt(x, y), r, Style.Filled(doc.Paint(Rgb.White)));
    }

    private static void Star(SvgDocument doc)
    {
        // Outer radius 42 and inner radius 18 alternate; the first point is straight up, so the
        // star stands upright.
        var points = Enumerable.Range(0, 10).Select(k => new Pt(48, 50) + Pt.Polar(-90 + 36 * k, k % 2 == 0 ? 42 : 18)).ToList();
        Shade.Fill(doc, Outline.RoundedPolygon(points, 3, 3), Gold, 3);
        Shade.Gloss(doc, new Pt(38, 36), 6, 3);
    }

    private static void Moon(SvgDocument doc)
    {
        var moon = Rgb.Hex("#FFE48A");
        // Crescent: the part of the outer disc outside a second disc shifted up and to the right.
        var (outer, outerRadius, inner, innerRadius) = (new Pt(44, 50), 38.0, new Pt(62, 38), 31.0);
        var gap = inner - outer;
        var d = gap.Length;
        // Finds where the two circles cross: a is the distance from the outer centre, along the
        // line between centres, to the chord joining the crossings. Here d is about 21.6 and a
        // about 22.0.
        var a = (outerRadius * outerRadius - innerRadius * innerRadius + d * d) / (2 * d);
        // Half the chord, about 31.0 here. The circles must really cross, with d between 7 and 69
        // for these radii; otherwise the root is of a negative number and the path gets NaN
        // coordinates.
        var h = Math.Sqrt(outerRadius * outerRadius - a * a);
        var foot = outer + gap.Unit * a;
        var (p1, p2) = (foot + gap.Unit.Normal * h, foot - gap.Unit.Normal * h);
        // Goes the long way round the outer circle, then back along the inner one with the
        // opposite sweep, which makes the second arc hollow out the disc. Swapping p1 and p2 would
        // require both sweep flags to change.
        var crescent = new PathData().M(p1).A(outerRadius, p2, sweep: true, large: true).A(innerRadius, p1, sweep: false).Z();
        Shade.Fill(doc, crescent, moon, new Pt(36, 54), 76, 3);
        doc.Circle(new Pt(26, 48), 4, Style.Filled(doc.Paint(moon.Darken(0.15))));
        doc.Circle(new Pt(34, 70), 3, Style.Filled(doc.Paint(moon.Darken(0.15))));
    }
}
