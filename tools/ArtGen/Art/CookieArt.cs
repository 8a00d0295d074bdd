/*
 * Draws the cookies of the board and the special versions of them. Most methods take the
 * silhouette of a PieceColour, let Body paint it, then lay marks on top. Stripes go through
 * IcingBar, which measures the silhouette to find how long a bar may be, and both it and other art
 * classes build their bars with Capsule. BombBreaker shrinks the silhouette and draws its wrapper
 * before the body, while Rainbow has no silhouette and paints its own disc. Shapes are added to
 * the document from back to front, so marks must come after Body.
 */
using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>The coloured pieces: one shared body per silhouette, and the mark each special adds on top.</summary>
public static class CookieArt
{
    private const double StripeWidth = 9;
    /// <summary>
    /// Measured between the centre lines of stripes, so a width of 9 leaves 8 of bare cookie
    /// between neighbours.
    /// </summary>
    private const double StripeGap = 17;
    /// <summary>
    /// Space kept between the round tip of a bar and the edge of the silhouette.
    /// </summary>
    private const double StripeMargin = 6;
    private const double BombScale = 0.72;

    public static void Plain(SvgDocument doc, PieceColour colour) => Body(doc, colour, colour.Silhouette());

    public static void RowBreaker(SvgDocument doc, PieceColour colour) => Striped(doc, colour, new Pt(1, 0));

    public static void ColumnBreaker(SvgDocument doc, PieceColour colour) => Striped(doc, colour, new Pt(0, 1));

    /// <summary>Two stripes each way: it stands for row and column breakers alike.</summary>
    public static void ColumnRowBreaker(SvgDocument doc, PieceColour colour)
    {
        // One outline serves both the body and the measuring of the bars, so the two cannot
        // disagree.
        var shape = colour.Silhouette();
        Body(doc, colour, shape);
        // Offsets are plus and minus 10.5, putting the two bars of a pair 21 apart. The second
        // direction is painted over the first where they cross.
        foreach (var along in new[] { new Pt(1, 0), new Pt(0, 1) })
            foreach (var offset in new[] { -StripeGap / 2 - 2, StripeGap / 2 + 2 })
                IcingBar(doc, colour, shape, colour.MarkCentre + along.Normal * offset, along, StripeWidth);
    }

    public static void XBreaker(SvgDocument doc, PieceColour colour)
    {
        var shape = colour.Silhouette();
        Body(doc, colour, shape);
        // Both bars pass through the mark's centre and are 10.5 wide; the disc that follows covers
        // the middle of their crossing.
        foreach (var angle in new[] { 45.0, 135.0 }) IcingBar(doc, colour, shape, colour.MarkCentre, Pt.Polar(angle), StripeWidth + 1.5);
        doc.Circle(colour.MarkCentre, 6, Style.Outlined(doc.Paint(colour.Hue.Lighten(0.2)), doc.Paint(Rgb.White), 2.5));
    }

    /// <summary>The cookie shrunk inside a candy wrapper whose ends twist out to the left and right.</summary>
    public static void BombBreaker(SvgDocument doc, PieceColour colour)
    {
        var shape = colour.Silhouette().Scale(BombScale, Silhouettes.Centre);
        // Span gives signed distances from the origin along the direction, so left is negative and
        // adding it to the centre's X gives the left edge.
        var (left, right) = shape.Span(Silhouettes.Centre, new Pt(1, 0));
        // The wrapper ends are drawn before the body, so that the body covers their inner edges.
        WrapperEnd(doc, colour, Silhouettes.Centre.X + left, -1);
        WrapperEnd(doc, colour, Silhouettes.Centre.X + right, 1);
        Body(doc, colour, shape);
        // Cellophane sheen: two pale diagonal streaks across the wrapped body.
        foreach (var offset in new[] { -9.0, 6.0 })
        {
            // Moves the origin at right angles to the streak: a negative offset goes down and
            // left, a positive one up and right. Each streak is then cut to the shape's own span,
            // less 5 at both ends, so it stays within the body.
            var origin = Silhouettes.Centre + Pt.Polar(-45, offset);
            var (from, to) = shape.Span(origin, Pt.Polar(45));
            var a = origin + Pt.Polar(45, from + 5);
            var b = origin + Pt.Polar(45, to - 5);
            doc.Path(new PathData().M(a).L(b), Style.Line(doc.Paint(Rgb.White), offset < 0 ? 4 : 2.5, 0.55));
        }
    }

    /// <summary>A dark sprinkled truffle with a ring in all six hues: it belongs to no colour.</summary>
    public static void Rainbow(SvgDocument doc)
    {
        var c = Silhouettes.Centre;
        var cocoa = Rgb.Hex("#4A2A1A");
        doc.Circle(c + new Pt(0, 3), 41, Style.Filled(doc.Paint(Rgb.Black), 0.25));
        doc.Circle(c, 41, Style.Outlined(
            doc.Radial(c + new Pt(-12, -14), 58, new Stop(0, cocoa.Lighten(0.25)), new Stop(0.6, cocoa), new Stop(1, cocoa.Darken(0.5))),
            doc.Paint(cocoa.Darken(0.6)), 3));
        var hues = PieceColour.All.Select(p => p.Hue).ToList();
        // Each hue gets an arc of 60 degrees, starting at the top. The ring closes only with
        // exactly six hues; with another count it would overlap or stay open.
        for (var i = 0; i < hues.Count; i++)
        {
            var from = c + Pt.Polar(-90 + 60 * i, 32);
            var to = c + Pt.Polar(-90 + 60 * (i + 1), 32);
            doc.Path(new PathData().M(from).A(32, to, sweep: true), new Style { Stroke = doc.Paint(hues[i]), StrokeWidth = 8, RoundJoins = false });
        }
        // The fixed seed puts the sprinkles in the same places on every run. Adding, removing or
        // reordering calls to rng moves all the sprinkles that follow.
        var rng = new Runtime.Rng(7);
        for (var i = 0; i < 16; i++)
        {
            // The distance stays at about 23 or less. With half a sprinkle and its stroke added,
            // it still ends inside the ring, whose inner edge is at 28.
            var at = c + Pt.Polar(rng.Range(0, 360), 5 + rng.Range(0, 18));
            var turn = rng.Range(0, 180);
            var half = Pt.Polar(turn, 3.2);
            doc.Path(new PathData().M(at - half).L(at + half), Style.Line(doc.Paint(hues[i % hues.Count].Lighten(0.2)), 3));
        }
        doc.Ellipse(c + new Pt(-15, -18), 11, 6, Style.Filled(doc.Paint(Rgb.White), 0.3), -35);
    }

    /// <summary>The lit body every coloured piece shares: soft shadow, radial shading, darker rim, raised face, gloss.</summary>
    public static void Body(SvgDocument doc, PieceColour colour, Outline shape)
    {
        var centre = shape.BoundsCentre;
        var (min, max) = shape.Bounds;
        // The larger side of the bounds sets the light and gloss, so they shrink with the cookie.
        // The shadow's drop and the rim's width are fixed at 3, so a bomb's smaller body keeps a
        // rim of full strength.
        var size = Math.Max(max.X - min.X, max.Y - min.Y);
        var hue = colour.Hue;
        doc.Path(shape.Move(new Pt(0, 3)).ToPath(), Style.Filled(doc.Paint(Rgb.Black), 0.25));
        // Up and to the left of the middle: a shape 80 across gets its light at (-12.8, -16) from
        // the centre.
        var light = centre + new Pt(-size * 0.16, -size * 0.2);
        doc.Path(shape.ToPath(), Style.Outlined(
            doc.Radial(light, size * 0.75, new Stop(0, hue.Lighten(0.45)), new Stop(0.5, hue), new Stop(1, hue.Darken(0.3))),
            doc.Paint(colour.Rim), 3));
        doc.Path(shape.Scale(0.74, centre + new Pt(0, 1)).ToPath(), Style.Filled(doc.Paint(hue.Lighten(0.3)), 0.35));
        doc.Path(shape.Scale(0.36, centre + new Pt(-size * 0.2, -size * 0.24)).ToPath(), Style.Filled(doc.Paint(Rgb.White), 0.45));
    }

    /// <summary>
    /// The parameter along is the direction the stripes run in; the three copies are spread at
    /// right angles to it, by -17, 0 and 17.
    /// </summary>
    private static void Striped(SvgDocument doc, PieceColour colour, Pt along)
    {
        var shape = colour.Silhouette();
        Body(doc, colour, shape);
        var across = along.Normal;
        foreach (var offset in new[] { -StripeGap, 0, StripeGap })
            IcingBar(doc, colour, shape, colour.MarkCentre + across * offset, along, StripeWidth);
    }

    /// <summary>A rounded icing stripe as long as the shape allows along that line, with a margin inside the rim.</summary>
    private static void IcingBar(SvgDocument doc, PieceColour colour, Outline shape, Pt origin, Pt along, double width)
    {
        var half = width / 2;
        var across = along.Normal;
        var from = double.NegativeInfinity;
        var to = double.PositiveInfinity;
        // Measures along the middle and both long edges of the bar and keeps only the stretch
        // common to all three, so that its full width fits where the outline curves. Spans of -40
        // to 40, -36 to 38 and -38 to 35 give -36 to 35.
        foreach (var side in new[] { -half, 0, half })
        {
            var (f, t) = shape.Span(origin + across * side, along);
            from = Math.Max(from, f);
            to = Math.Min(to, t);
        }
        // Half the width is taken off as well, because the round cap reaches that far past the end
        // point. With -36 to 35 and width 9 the bar runs from -25.5 to 24.5. The common stretch
        // must be longer than 21 at this width, or the two ends change places.
        var a = origin + along * (from + StripeMargin + half);
        var b = origin + along * (to - StripeMargin - half);
        doc.Path(Capsule(a + new Pt(0, 1.5), b + new Pt(0, 1.5), half), Style.Filled(doc.Paint(colour.Rim), 0.45));
        doc.Path(Capsule(a, b, half), Style.Outlined(doc.Paint(Rgb.White), doc.Paint(colour.Rim), 1.8));
        doc.Path(new PathData().M(a - across * (half * 0.35)).L(b - across * (half * 0.35)), Style.Line(doc.Paint(colour.Hue.Lighten(0.75)), 1.6, 0.9));
    }

    /// <summary>A bar with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static PathData Capsule(Pt a, Pt b, double radius)
    {
        // When both ends coincide there is no direction to take a unit vector from, so a fixed
        // offset is used and the path becomes a full circle.
        var n = (b - a).Length < 1e-9 ? new Pt(0, radius) : (b - a).Unit.Normal * radius;
        // Each arc spans a chord of twice the radius, so it is an exact half circle. The sweep
        // flag decides whether the caps bulge outwards; it depends on the side n points to and on
        // the order of the corners.
        return new PathData().M(a + n).L(b + n).A(radius, b - n, sweep: false).L(a - n).A(radius, a + n, sweep: false).Z();
    }

    /// <summary>One twisted wrapper end: a knot at the body's edge and a crimped fan beyond it.</summary>
    private static void WrapperEnd(SvgDocument doc, PieceColour colour, double edgeX, int side)
    {
        var y = Silhouettes.Centre.Y;
        var knotX = edgeX + side * 2;
        // Fixed outer edges, 3 and 93, mirror each other about x = 48. The body's edge must lie
        // well inside them, or the fan would fold over itself.
        var outerX = side < 0 ? 3.0 : 93.0;
        var fan = new PathData().M(new Pt(knotX, y - 5));
        const int crimps = 4;
        for (var i = 0; i <= crimps; i++)
        {
            var t = (double)i / crimps;
            var dy = -18 + 36 * t;
            // The odd points are pulled in by 3, so the five points from y - 18 to y + 18 form a
            // zig-zag with two notches.
            var x = outerX - side * (i % 2 == 0 ? 0 : 3);
            fan.L(new Pt(x, y + dy));
        }
        fan.L(new Pt(knotX, y + 5)).Z();
        var paper = colour.Hue.Lighten(0.4);
        doc.Path(fan, Style.Outlined(doc.Linear(new Pt(0, y - 18), new Pt(0, y + 18), new Stop(0, paper.Lighten(0.4)), new Stop(1, paper.Darken(0.1))),
            doc.Paint(colour.Rim), 2));
        // Creases spread from a quarter of their height at the knot to -9, 0 and 9 outside. They
        // stop 4 short of the outer edge, just inside the notches.
        foreach (var dy in new[] { -9.0, 0, 9 })
            doc.Path(new PathData().M(new Pt(knotX + side * 3, y + dy * 0.25)).L(new Pt(outerX - side * 4, y + dy)), Style.Line(doc.Paint(colour.Rim), 1.2, 0.6));
        // Drawn last, to cover the place where fan and creases meet.
        doc.Ellipse(new Pt(knotX + side * 1.5, y), 4, 7, Style.Outlined(doc.Paint(paper), doc.Paint(colour.Rim), 2));
    }
}
