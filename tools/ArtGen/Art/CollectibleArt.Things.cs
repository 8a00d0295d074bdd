/*
 * Draws the second group of collectibles as vector shapes, each by one private method that the
 * table All, in the other half of this class, holds as a delegate. A method gets an SvgDocument
 * and adds shapes to it from back to front, so later calls cover earlier ones and the order of
 * statements is part of the picture. Coordinates are absolute and mostly balanced around x = 48;
 * they do not follow the size of the document. The methods share only the colours Ink, Stem and
 * Gold, so one can be changed without touching another.
 */
using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

public static partial class CollectibleArt
{
    /// <summary>
    /// The body is one closed curve mirrored about x = 48, so a control point moved on one side
    /// needs its twin moved too: (8, 28) pairs with (88, 28).
    /// </summary>
    private static void Apple(SvgDocument doc)
    {
        var green = Rgb.Hex("#8CCB3A");
        var body = new PathData().M(new Pt(48, 28)).C(new Pt(30, 16), new Pt(8, 28), new Pt(12, 54)).C(new Pt(16, 80), new Pt(34, 92), new Pt(48, 84))
            .C(new Pt(62, 92), new Pt(80, 80), new Pt(84, 54)).C(new Pt(88, 28), new Pt(66, 16), new Pt(48, 28)).Z();
        Shade.Fill(doc, body, green, new Pt(48, 56), 74, 3);
        doc.Path(new PathData().M(new Pt(48, 30)).Q(new Pt(46, 16), new Pt(52, 8)), Style.Line(doc.Paint(Ink), 4));
        doc.Path(new PathData().M(new Pt(52, 18)).Q(new Pt(66, 8), new Pt(74, 16)).Q(new Pt(62, 24), new Pt(52, 18)).Z(), Style.Outlined(doc.Paint(Stem), doc.Paint(Stem.Darken(0.4)), 1.5));
        Shade.Gloss(doc, new Pt(28, 46), 5, 9, 20);
    }

    private static void Leaf(SvgDocument doc)
    {
        var leaf = Rgb.Hex("#F08A24");
        var shape = new PathData().M(new Pt(14, 82)).C(new Pt(10, 40), new Pt(40, 12), new Pt(86, 10)).C(new Pt(84, 56), new Pt(56, 86), new Pt(14, 82)).Z();
        Shade.Fill(doc, shape, leaf, new Pt(48, 48), 76, 3);
        doc.Path(new PathData().M(new Pt(8, 88)).Q(new Pt(40, 58), new Pt(78, 18)), Style.Line(doc.Paint(leaf.Darken(0.45)), 3));
        // Three pairs of side veins, placed by their fraction t along the midrib.
        foreach (var t in new[] { 0.35, 0.55, 0.75 })
        {
            // Uses the straight line from (8, 88) to (78, 18), not the midrib's curve. The curve
            // bends only about one unit away from it, so the veins still seem to grow from the
            // rib; for t = 0.35 the point is (32.5, 63.5). A stronger bend would need points taken
            // from the curve itself.
            var at = new Pt(8 + 70 * t, 88 - 70 * t);
            doc.Path(new PathData().M(at).L(at + new Pt(-12, -6)), Style.Line(doc.Paint(leaf.Darken(0.35)), 2));
            doc.Path(new PathData().M(at).L(at + new Pt(6, 12)), Style.Line(doc.Paint(leaf.Darken(0.35)), 2));
        }
    }

    private static void Shell(SvgDocument doc)
    {
        var pink = Rgb.Hex("#FF9FB4");
        // Angles above 180 lie over the hinge and form the fan; the rest shrink to a hub of radius
        // 8, which the base plate covers. The factor 14 turns the half circle into 14 * 180 / 360
        // = 7 ripples, with radii from 39 to 45. Angle 0 is let in because it is the same
        // direction as 360, so the right end of the fan reaches full radius.
        var fan = Outline.Polar(new Pt(48, 78), a => a > 180 || a == 0 ? 42 + 3 * Math.Cos((a - 180) * Math.PI / 180 * 14) : 8, 180);
        Shade.Fill(doc, fan, pink, 3);
        for (var k = 1; k < 7; k++)
        {
            // A step of 180 / 7 degrees matches one ripple, so every rib points at a crest.
            // Changing the number of ripples means changing this divisor and the loop limit as
            // well.
            var tip = new Pt(48, 78) + Pt.Polar(180 + k * 180.0 / 7, 38);
            doc.Path(new PathData().M(new Pt(48, 76)).L(tip), Style.Line(doc.Paint(pink.Darken(0.35)), 2));
        }
        doc.Rect(36, 74, 24, 12, 4, Style.Outlined(doc.Paint(pink.Darken(0.1)), doc.Paint(pink.Darken(0.45)), 2.5));
    }

    private static void Coin(SvgDocument doc)
    {
        Shade.Fill(doc, Outline.Circle(new Pt(48, 48), 38), Gold, 3);
        doc.Circle(new Pt(48, 48), 29, Style.Line(doc.Paint(Gold.Darken(0.35)), 3));
        // Ten points 36 degrees apart, starting straight up, with radius 18 for tips and 8 for
        // notches.
        var star = Enumerable.Range(0, 10).Select(k => new Pt(48, 49) + Pt.Polar(-90 + 36 * k, k % 2 == 0 ? 18 : 8)).ToList();
        doc.Path(PathData.Polygon(star), Style.Filled(doc.Paint(Gold.Darken(0.3))));
        Shade.Gloss(doc, new Pt(34, 30), 8, 4);
    }

    private static void Clover(SvgDocument doc)
    {
        var green = Rgb.Hex("#2FAE4E");
        doc.Path(new PathData().M(new Pt(48, 50)).Q(new Pt(56, 76), new Pt(70, 90)), Style.Line(doc.Paint(green.Darken(0.35)), 5));
        // Each leaf is two circles of radius 12 pushed 7 to either side of its diagonal. Their
        // centres are 14 apart, so they overlap and leave a heart-like notch at the outer end.
        var lobes = Enumerable.Range(0, 4).Select(k =>
        {
            var a = 45 + 90 * k;
            var c = new Pt(48, 46) + Pt.Polar(a, 18);
            return Outline.Circle(c + Pt.Polar(a + 90, 7), 12).ToPath();
        }).Concat(Enumerable.Range(0, 4).Select(k =>
        {
            var a = 45 + 90 * k;
            return Outline.Circle(new Pt(48, 46) + Pt.Polar(a, 18) + Pt.Polar(a - 90, 7), 12).ToPath();
        })).ToList();
        // All eight circles go in as one list with one gradient centred on the clover, so the
        // light falls across the whole plant instead of starting again in each leaf.
        Shade.Merged(doc, lobes, Shade.Lit(doc, green, new Pt(48, 46), 80), green.Darken(0.45), 1.5);
        doc.Circle(new Pt(48, 46), 4, Style.Filled(doc.Paint(green.Lighten(0.4))));
    }

    private static void Umbrella(SvgDocument doc)
    {
        var canopy = Rgb.Hex("#3D8BFF");
        // The shaft starts at y = 44, above the canopy's hem, and is drawn first so that the
        // canopy hides its upper end.
        doc.Path(new PathData().M(new Pt(48, 44)).L(new Pt(48, 80)).Q(new Pt(48, 90), new Pt(38, 88)).Q(new Pt(32, 86), new Pt(33, 80)), Style.Line(doc.Paint(Ink), 5));
        // After the dome, the hem runs back from x = 90 to 6 in six arches, each 14 wide. Their
        // control points sit 8 higher than their ends, which lifts the middle of each arch by 4.
        var top = new PathData().M(new Pt(6, 50)).C(new Pt(8, 14), new Pt(88, 14), new Pt(90, 50)).Q(new Pt(83, 42), new Pt(76, 50)).Q(new Pt(69, 42), new Pt(62, 50))
            .Q(new Pt(55, 42), new Pt(48, 50)).Q(new Pt(41, 42), new Pt(34, 50)).Q(new Pt(27, 42), new Pt(20, 50)).Q(new Pt(13, 42), new Pt(6, 50)).Z();
        Shade.Fill(doc, top, canopy, new Pt(48, 36), 84, 3);
        doc.Path(new PathData().M(new Pt(48, 18)).Q(new Pt(40, 34), new Pt(48, 50)), Style.Line(doc.Paint(canopy.Darken(0.4)), 2));
        doc.Path(new PathData().M(new Pt(48, 16)).L(new Pt(48, 10)), Style.Line(doc.Paint(Ink), 4));
    }

    private static void IceCream(SvgDocument doc)
    {
        var cone = Rgb.Hex("#E2A457");
        Shade.Fill(doc, PathData.Polygon([new Pt(24, 46), new Pt(72, 46), new Pt(48, 92)]), cone, new Pt(48, 60), 50, 3);
        // The sign k mirrors one waffle line into the other. At y = 80 the cone is about 6.3 wide
        // on each side of the middle, so an offset of 6 just keeps the ends inside.
        foreach (var k in new[] { -1.0, 1 })
            doc.Path(new PathData().M(new Pt(48 + k * 16, 48)).L(new Pt(48 - k * 6, 80)), Style.Line(doc.Paint(cone.Darken(0.35)), 1.8));
        // Drawn after the cone: the scoop reaches down to y = 58 and hides the cone's flat top at
        // 46 and the upper ends of the waffle lines.
        Shade.Fill(doc, Outline.Circle(new Pt(48, 34), 24), Rgb.Hex("#FFB3C8"), 3);
        doc.Circle(new Pt(48, 10), 6, Style.Outlined(doc.Paint(Rgb.Hex("#E0203A")), doc.Paint(Rgb.Hex("#8A1020")), 2));
        Shade.Gloss(doc, new Pt(38, 26), 7, 4);
    }

    private static void Cupcake(SvgDocument doc)
    {
        var wrapper = Rgb.Hex("#4FB3E8");
        var cup = PathData.Polygon([new Pt(18, 52), new Pt(78, 52), new Pt(70, 88), new Pt(26, 88)]);
        Shade.Fill(doc, cup, wrapper, new Pt(48, 70), 60, 3);
        // Five pleats from x = 28 to 68. Each lower end moves 15 percent towards the middle, so 28
        // becomes 31 and 68 becomes 65, following the taper of the cup.
        for (var x = 28.0; x <= 68; x += 10) doc.Path(new PathData().M(new Pt(x, 54)).L(new Pt(x + (48 - x) * 0.15, 86)), Style.Line(doc.Paint(wrapper.Darken(0.3)), 2));
        var frosting = new PathData().M(new Pt(14, 54)).C(new Pt(8, 40), new Pt(20, 30), new Pt(30, 32)).C(new Pt(30, 16), new Pt(66, 16), new Pt(66, 32))
            .C(new Pt(78, 30), new Pt(88, 42), new Pt(82, 54)).Z();
        // The frosting ends at y = 54, two below the top of the wrapper, so it covers that edge.
        Shade.Fill(doc, frosting, Rgb.Hex("#FFF1F6"), new Pt(48, 38), 70, 3);
        doc.Circle(new Pt(48, 16), 6, Style.Outlined(doc.Paint(Rgb.Hex("#E0203A")), doc.Paint(Rgb.Hex("#8A1020")), 2));
    }

    private static void Balloon(SvgDocument doc)
    {
        var red = Rgb.Hex("#FF5A8A");
        doc.Path(new PathData().M(new Pt(48, 70)).C(new Pt(40, 78), new Pt(58, 84), new Pt(48, 94)), Style.Line(doc.Paint(Ink), 2));
        // The knot covers the top of the string, and the balloon drawn next covers the tip of the
        // knot.
        Shade.Fill(doc, PathData.Polygon([new Pt(48, 66), new Pt(54, 74), new Pt(42, 74)]), red.Darken(0.1), new Pt(48, 70), 12, 2);
        // Only points below the centre are stretched, by 5 percent, so the bottom moves from y =
        // 68 to 69.5. Points at y = 38 stay put, which keeps both halves joined.
        Shade.Fill(doc, new Outline(Outline.Circle(new Pt(48, 38), 30).Points.Select(p => new Pt(p.X, p.Y > 38 ? 38 + (p.Y - 38) * 1.05 : p.Y)).ToList()), red, 3);
        Shade.Gloss(doc, new Pt(36, 26), 8, 5);
    }

    private static void Lollipop(SvgDocument doc)
    {
        doc.Path(new PathData().M(new Pt(48, 60)).L(new Pt(48, 92)), Style.Line(doc.Paint(Rgb.Hex("#C9B79C")), 7));
        Shade.Fill(doc, Outline.Circle(new Pt(48, 36), 30), Rgb.Hex("#B56CFF"), 3);
        var swirl = new PathData().M(new Pt(48, 36));
        // Forty steps of 18 degrees make two full turns while the radius grows to 24.8, inside the
        // candy's 30. L adds to swirl in place, so its result is not needed.
        for (var k = 1; k <= 40; k++) swirl.L(new Pt(48, 36) + Pt.Polar(k * 18, k * 0.62));
        doc.Path(swirl, Style.Line(doc.Paint(Rgb.White), 4, 0.9));
    }

    private static void Anchor(SvgDocument doc)
    {
        var steel = Rgb.Hex("#5B7A99");
        // The parts overlap on purpose: shank, crossbar, curved arms and two flukes. The fluke
        // points mirror each other about x = 48.
        var parts = new List<PathData>
        {
            CookieArt.Capsule(new Pt(48, 24), new Pt(48, 84), 5),
            CookieArt.Capsule(new Pt(30, 34), new Pt(66, 34), 4.5),
            new PathData().M(new Pt(16, 58)).Q(new Pt(22, 88), new Pt(48, 88)).Q(new Pt(74, 88), new Pt(80, 58)).L(new Pt(72, 64)).Q(new Pt(66, 80), new Pt(48, 80)).Q(new Pt(30, 80), new Pt(24, 64)).Z(),
            PathData.Polygon([new Pt(10, 62), new Pt(20, 50), new Pt(26, 64)]),
            PathData.Polygon([new Pt(86, 62), new Pt(76, 50), new Pt(70, 64)]),
        };
        Shade.Merged(doc, parts, Shade.Lit(doc, steel, new Pt(48, 50), 80), steel.Darken(0.5), 1.5);
        // The ring is stroked twice, 8 wide in dark and 4.5 wide in steel, which leaves a dark rim
        // of 1.75 on both sides.
        doc.Circle(new Pt(48, 16), 9, Style.Line(doc.Paint(steel.Darken(0.5)), 8));
        doc.Circle(new Pt(48, 16), 9, Style.Line(doc.Paint(steel), 4.5));
    }
}
