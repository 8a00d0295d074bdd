/*
 * Draws the obstacle pieces of the board as vector art, for a cell 96 units wide with its middle
 * at (48, 48) and y running downwards. A caller passes in an SvgDocument and calls one public
 * method, which appends that piece's shapes to it and returns nothing. Later shapes cover earlier
 * ones, so the order of the drawing calls is part of the picture: shadows and limbs come first,
 * highlights last. No state is kept between calls. Colours are mostly derived from one base hue by
 * lightening and darkening, so changing the base recolours the piece.
 */
using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>Obstacle pieces; each has a shape of its own, unlike any cookie.</summary>
public static class ObstacleArt
{
    private static readonly Pt Centre = new(48, 48);

    /// <summary>A white puffy cylinder: soft bulging sides under a lighter oval top.</summary>
    public static void Marshmallow(SvgDocument doc)
    {
        var cream = Rgb.Hex("#FBF3F7");
        Shade.Ground(doc, 86, 34);
        // Closing the path draws a straight edge between (82, 32) and (14, 32). The oval top,
        // centred at x 48 with a half-width of 34, spans exactly x 14 to 82 and has to be drawn
        // afterwards to hide that edge.
        var side = new PathData().M(new Pt(14, 32)).C(new Pt(9, 50), new Pt(9, 66), new Pt(15, 80))
            .Q(new Pt(48, 94), new Pt(81, 80)).C(new Pt(87, 66), new Pt(87, 50), new Pt(82, 32)).Z();
        doc.Path(side, Style.Outlined(
            doc.Linear(new Pt(10, 0), new Pt(86, 0), new Stop(0, cream.Darken(0.12)), new Stop(0.35, Rgb.White), new Stop(1, Rgb.Hex("#E6D2DC"))),
            doc.Paint(Rgb.Hex("#B89AAA")), 2.5));
        doc.Ellipse(new Pt(48, 31), 34, 15, Style.Outlined(
            doc.Radial(new Pt(40, 26), 34, new Stop(0, Rgb.White), new Stop(1, cream.Darken(0.05))), doc.Paint(Rgb.Hex("#B89AAA")), 2.5));
        doc.Path(new PathData().M(new Pt(22, 48)).Q(new Pt(20, 60), new Pt(24, 72)), Style.Line(doc.Paint(Rgb.White), 5, 0.9));
        Shade.Gloss(doc, new Pt(38, 27), 12, 5, -8, 0.8);
    }

    /// <summary>A gingerbread figure; its icing and its belly badge (the colour's silhouette) carry the colour.</summary>
    public static void Gingerbread(SvgDocument doc, PieceColour colour)
    {
        var dough = Rgb.Hex("#C07A3E");
        var icing = colour.Hue.Lighten(0.15);
        PathData Limb(Pt a, Pt b, double r) => CookieArt.Capsule(a, b, r);
        // The inner ends of the arms and legs lie inside the body capsule, and the head overlaps
        // its top, so moving a part must keep that overlap or a gap opens. All parts go to
        // Shade.Merged in one call, with one fill and one outline colour.
        var parts = new List<PathData>
        {
            Outline.Circle(new Pt(48, 22), 16).ToPath(),
            Limb(new Pt(48, 40), new Pt(48, 60), 15),
            Limb(new Pt(44, 44), new Pt(16, 56), 8.5),
            Limb(new Pt(52, 44), new Pt(80, 56), 8.5),
            Limb(new Pt(42, 62), new Pt(30, 86), 9),
            Limb(new Pt(54, 62), new Pt(66, 86), 9),
        };
        Shade.Merged(doc, parts, Shade.Lit(doc, dough, Centre, 90), dough.Darken(0.5), 1.5);
        // Icing cuffs across the ends of the arms and legs. The pairs are mirrored about x 48, so
        // a change to one side needs the same change on the other.
        foreach (var (a, b) in new[] { (new Pt(16, 50), new Pt(18, 62)), (new Pt(80, 50), new Pt(78, 62)), (new Pt(23, 82), new Pt(36, 87)), (new Pt(73, 82), new Pt(60, 87)) })
            Squiggle(doc, a, b, icing);
        foreach (var x in new[] { 42.0, 54 }) doc.Circle(new Pt(x, 20), 2.8, Style.Filled(doc.Paint(Rgb.Hex("#3A1E0E"))));
        doc.Path(new PathData().M(new Pt(41, 27)).Q(new Pt(48, 33), new Pt(55, 27)), Style.Line(doc.Paint(icing), 2.6));
        // The badge carries the colour the gingerbread matches, so it has to read at a glance.
        var badge = colour.Silhouette().Scale(0.3, Silhouettes.Centre).Move(new Pt(0, 4));
        // Drawn last so that no limb or icing covers it. It uses the plain hue, while the icing is
        // a little lighter.
        Shade.Fill(doc, badge, colour.Hue, 1.5);
    }

    /// <summary>
    /// A dark chocolate block filling the cell, cut into as many stacked slabs as it has layers, so the count reads
    /// at a glance; the top face is scored like a bar.
    /// </summary>
    public static void Chocolate(SvgDocument doc, int layers)
    {
        var cocoa = Rgb.Hex("#5A3220");
        var ink = doc.Paint(cocoa.Darken(0.55));
        const double left = 5, right = 91, top = 5, bottom = 91, face = 20;
        doc.Rect(left, top + 2, right - left, bottom - top, 10, Style.Filled(doc.Paint(Rgb.Black), 0.25));
        // The height left under the 20-unit top face, 66, is shared out equally: 66 for one layer,
        // 33 for two, 22 for three. The count must be at least 1, because zero makes the slab
        // infinite and the face position below not a number.
        var slab = (bottom - top - face) / layers;
        for (var k = 0; k < layers; k++)
        {
            // Slabs are stacked from the bottom up. With three layers their tops are at 69, 47 and
            // 25, the last one meeting the face.
            var y = bottom - slab * (k + 1);
            // Alternate tones so neighbouring slabs stay apart even where the line between them blurs.
            var tone = cocoa.Lighten(k % 2 == 0 ? 0.06 : 0.16);
            doc.Rect(left, y, right - left, slab, 5, Style.Outlined(
                doc.Linear(new Pt(0, y), new Pt(0, y + slab), new Stop(0, tone.Lighten(0.3)), new Stop(1, tone)), ink, 2.5));
            doc.Path(new PathData().M(new Pt(left + 6, y + 3)).L(new Pt(right - 6, y + 3)), Style.Line(doc.Paint(Rgb.White), 1.5, 0.3));
        }
        // Works out to 25 whatever the layer count, so the top face keeps its size and only the
        // slabs below get thinner. The 3 units added to the height lap the face over the top slab
        // and cover the join.
        var faceBottom = bottom - slab * layers;
        doc.Rect(left, top, right - left, faceBottom - top + 3, 8, Style.Outlined(doc.Paint(cocoa.Lighten(0.34)), ink, 2.5));
        foreach (var x in new[] { 26.0, 48, 70 })
            doc.Rect(x - 9, top + 4, 18, face - 6, 3, Style.Outlined(doc.Paint(cocoa.Lighten(0.45)), doc.Paint(cocoa.Darken(0.2)), 1.5));
        doc.Path(new PathData().M(new Pt(left + 8, top + 3)).L(new Pt(44, top + 3)), Style.Line(doc.Paint(Rgb.White), 2, 0.45));
    }

    /// <summary>A cluster of faceted crystals in the colour's hue, with the colour's silhouette as a glint on the big one.</summary>
    public static void RockCandy(SvgDocument doc, PieceColour colour)
    {
        Shade.Ground(doc, 87, 32);
        // The two side crystals are smaller, slightly darker and lean opposite ways. They come
        // before the upright one so that it stands in front of them.
        Crystal(doc, colour.Hue.Darken(0.08), new Pt(26, 86), 13, 44, -16);
        Crystal(doc, colour.Hue.Darken(0.04), new Pt(70, 86), 13, 48, 14);
        Crystal(doc, colour.Hue, new Pt(48, 88), 18, 74, 0);
        var glint = colour.Silhouette().Scale(0.21, Silhouettes.Centre).Move(new Pt(-4, 12));
        doc.Path(glint.ToPath(), Style.Filled(doc.Paint(Rgb.White), 0.85));
    }

    /// <summary>A small round beetle seen from above: spotted shell, dark head, big eyes.</summary>
    public static void Pest(SvgDocument doc)
    {
        var shell = Rgb.Hex("#E84A3C");
        var ink = Rgb.Hex("#2A1E2E");
        // Legs start on the body's axis and reach 32 units out. The shell, drawn later and about
        // 26 units to each side, hides the inner part, so only the tips show.
        foreach (var y in new[] { 46.0, 58, 70 })
        {
            doc.Path(new PathData().M(new Pt(48, y)).L(new Pt(16, y + 6)), Style.Line(doc.Paint(ink), 3.5));
            doc.Path(new PathData().M(new Pt(48, y)).L(new Pt(80, y + 6)), Style.Line(doc.Paint(ink), 3.5));
        }
        doc.Path(new PathData().M(new Pt(42, 22)).Q(new Pt(34, 10), new Pt(26, 10)), Style.Line(doc.Paint(ink), 2.5));
        doc.Path(new PathData().M(new Pt(54, 22)).Q(new Pt(62, 10), new Pt(70, 10)), Style.Line(doc.Paint(ink), 2.5));
        doc.Circle(new Pt(26, 10), 3, Style.Filled(doc.Paint(ink)));
        doc.Circle(new Pt(70, 10), 3, Style.Filled(doc.Paint(ink)));
        // Covers the roots of the feelers, which start inside this circle, and is itself partly
        // covered by the shell. That fixes the order: feelers, head, shell.
        doc.Circle(new Pt(48, 30), 14, Style.Filled(doc.Paint(ink)));
        // The radius runs from 26 at 0 and 180 degrees to 30 at 90 and 270, which makes the shell
        // slightly oval.
        Shade.Fill(doc, Outline.Polar(new Pt(48, 60), a => 28 - 2 * Math.Cos(2 * a * Math.PI / 180), 96), shell);
        doc.Path(new PathData().M(new Pt(48, 34)).L(new Pt(48, 88)), Style.Line(doc.Paint(shell.Darken(0.5)), 2));
        foreach (var (x, y, r) in new[] { (36.0, 52.0, 5.0), (60.0, 52.0, 5.0), (33.0, 70.0, 4.0), (63.0, 70.0, 4.0), (48.0, 80.0, 3.5) })
            doc.Circle(new Pt(x, y), r, Style.Filled(doc.Paint(ink)));
        foreach (var x in new[] { 41.0, 55 })
        {
            doc.Circle(new Pt(x, 24), 5, Style.Outlined(doc.Paint(Rgb.White), doc.Paint(ink), 1));
            // Both pupils shift by the same amount rather than mirrored, so the eyes look in one
            // direction.
            doc.Circle(new Pt(x + 1, 25), 2.4, Style.Filled(doc.Paint(ink)));
        }
        Shade.Gloss(doc, new Pt(38, 42), 8, 4, -30, 0.45);
    }

    /// <summary>A purple goo puddle with drips and bubbles.</summary>
    public static void Pollution(SvgDocument doc)
    {
        var goo = Rgb.Hex("#8E3FC4");
        var blob = Outline.Polar(new Pt(48, 52), a =>
        {
            var r = a * Math.PI / 180;
            // Two waves of three and five bumps, with unrelated phases, make the edge uneven.
            // Their multipliers must stay whole numbers or the outline would not meet itself at
            // 360 degrees. The last term acts only where the sine is positive, and the eighth
            // power gathers it around 90 degrees: it adds 4 at 90 but takes away about 2.4 at 70
            // and 110, giving one drip between two dips. It fades to zero at 0 and 180, so the
            // halves join smoothly.
            return 36 + 4 * Math.Sin(3 * r + 0.6) + 3 * Math.Sin(5 * r + 1.3) + (Math.Sin(r) > 0 ? 4 * Math.Pow(Math.Sin(r), 8) * Math.Sin(9 * r) : 0);
        }, 160);
        Shade.Fill(doc, blob, goo, 3);
        foreach (var (x, y, r) in new[] { (34.0, 40.0, 9.0), (60.0, 36.0, 6.0), (62.0, 62.0, 8.0), (38.0, 66.0, 5.0), (50.0, 52.0, 3.5) })
        {
            doc.Circle(new Pt(x, y), r, Style.Outlined(doc.Paint(goo.Lighten(0.3)), doc.Paint(goo.Lighten(0.55)), 1.5));
            // Position and size scale with the bubble, so small and large ones look alike: a
            // radius of 9 gives a glint of 3.15 by 1.8.
            Shade.Gloss(doc, new Pt(x - r * 0.35, y - r * 0.4), r * 0.35, r * 0.2, -30, 0.8);
        }
    }

    /// <summary>A gift box tied with as many ribbons as hits it takes before it opens.</summary>
    public static void MagicBox(SvgDocument doc, int ribbons)
    {
        var box = Rgb.Hex("#2FB3A8");
        var ribbon = Rgb.Hex("#FFD23F");
        Shade.Ground(doc, 88, 36);
        doc.Rect(14, 36, 68, 50, 5, Style.Outlined(Shade.Lit(doc, box, new Pt(48, 60), 70), doc.Paint(box.Darken(0.5)), 2.5));
        doc.Rect(9, 24, 78, 16, 5, Style.Outlined(Shade.Lit(doc, box.Lighten(0.12), new Pt(48, 32), 78), doc.Paint(box.Darken(0.5)), 2.5));
        // Any count other than 1 or 2 gets three ribbons, so the picture cannot tell higher counts
        // apart. Three ribbons stand 20 apart, twice the 10-unit reach of a bow loop, so
        // neighbouring bows just touch.
        var spread = ribbons switch { 1 => new[] { 48.0 }, 2 => [36.0, 60], _ => [28.0, 48, 68] };
        foreach (var x in spread)
        {
            // Runs from the top of the lid at 24 to the bottom of the box at 86, so it has to
            // follow both.
            doc.Rect(x - 4.5, 24, 9, 62, 1.5, Style.Outlined(doc.Paint(ribbon), doc.Paint(ribbon.Darken(0.45)), 1.6));
            foreach (var side in new[] { -1, 1 })
            {
                var loop = PathData.Polygon([new Pt(x, 22), new Pt(x + side * 9, 10), new Pt(x + side * 10, 20)]);
                doc.Path(loop, Style.Outlined(doc.Paint(ribbon), doc.Paint(ribbon.Darken(0.45)), 1.6));
            }
            // The knot hides the point where the two loops meet, so it follows them.
            doc.Circle(new Pt(x, 22), 3.5, Style.Outlined(doc.Paint(ribbon.Lighten(0.3)), doc.Paint(ribbon.Darken(0.45)), 1.4));
        }
        Shade.Gloss(doc, new Pt(24, 46), 5, 3, -30, 0.5);
    }

    /// <summary>A golden wrapped candy with a bold 5, drawn as strokes so no font is needed.</summary>
    public static void AddFiveMoves(SvgDocument doc)
    {
        var gold = Rgb.Hex("#FFC83A");
        var ends = gold.Lighten(0.3);
        foreach (var side in new[] { -1, 1 })
        {
            // The fan's inner edge, at x 18 or 78, lies inside the candy's radius of 32 and is
            // hidden once the disc is drawn over it.
            var x = 48 + side * 30;
            var fan = PathData.Polygon([new Pt(x, 42), new Pt(48 + side * 46, 28), new Pt(48 + side * 43, 48), new Pt(48 + side * 46, 68), new Pt(x, 54)]);
            doc.Path(fan, Style.Outlined(doc.Paint(ends), doc.Paint(gold.Darken(0.45)), 2));
        }
        Shade.Fill(doc, Outline.Circle(Centre, 32), gold, 3);
        doc.Circle(Centre, 25, Style.Line(doc.Paint(gold.Lighten(0.45)), 2, 0.8));
        var five = new PathData().M(new Pt(58, 31)).L(new Pt(41, 31)).L(new Pt(39, 47))
            .C(new Pt(48, 42), new Pt(60, 45), new Pt(59, 55)).C(new Pt(58, 66), new Pt(44, 68), new Pt(37, 61));
        // The same path is stroked twice, wide white and then narrower brown, which leaves a white
        // rim of 2.75 on both sides. In the other order the white would bury the digit.
        doc.Path(five, Style.Line(doc.Paint(Rgb.White), 13));
        doc.Path(five, Style.Line(doc.Paint(Rgb.Hex("#7A3C00")), 7.5));
        Shade.Gloss(doc, new Pt(34, 30), 8, 4, -35, 0.55);
    }

    /// <summary>
    /// Draws a zigzag of four equal steps, pushed 3 units to alternate sides of the straight line.
    /// The last point is offset too, so the stroke ends 3 units beside the given end. The two ends
    /// must differ, since the sideways direction comes from the line between them.
    /// </summary>
    private static void Squiggle(SvgDocument doc, Pt from, Pt to, Rgb icing)
    {
        var along = to - from;
        var across = along.Unit.Normal * 3;
        var path = new PathData().M(from);
        for (var k = 1; k <= 4; k++) path.L(from + along * (k / 4.0) + across * (k % 2 == 0 ? -1 : 1));
        doc.Path(path, Style.Line(doc.Paint(icing), 4));
    }

    /// <summary>A hexagonal crystal standing on <paramref name="foot"/>: lit left face, dark right face, pointed top.</summary>
    private static void Crystal(SvgDocument doc, Rgb hue, Pt foot, double halfWidth, double height, double lean)
    {
        // Takes a point as distance sideways and height above the foot, and turns it about the
        // foot. Building every corner through it makes the crystal lean as one rigid shape with
        // its base in place.
        Pt P(double x, double up) => (foot + new Pt(x, -up)).Rotate(lean, foot);
        var shoulder = height * 0.72;
        // The four faces share corners, so a changed corner must change in each face that uses it
        // or a gap shows. The middle edge starts 3 units below the foot and its shoulder is 2
        // above the outer ones, which makes it seem nearer. For the big crystal, 74 high, the
        // shoulder is at about 53.
        var left = PathData.Polygon([P(-halfWidth, 0), P(0, -3), P(0, shoulder), P(-halfWidth, shoulder - 2)]);
        var right = PathData.Polygon([P(0, -3), P(halfWidth, 0), P(halfWidth, shoulder - 2), P(0, shoulder)]);
        var tipLeft = PathData.Polygon([P(-halfWidth, shoulder - 2), P(0, shoulder), P(0, height)]);
        var tipRight = PathData.Polygon([P(0, shoulder), P(halfWidth, shoulder - 2), P(0, height)]);
        var rim = doc.Paint(hue.Darken(0.45));
        doc.Path(left, Style.Outlined(doc.Paint(hue.Lighten(0.2)), rim, 2));
        doc.Path(right, Style.Outlined(doc.Paint(hue.Darken(0.12)), rim, 2));
        // The left tip is the palest face and the lower right one the darkest, as if lit from the
        // upper left.
        doc.Path(tipLeft, Style.Outlined(doc.Paint(hue.Lighten(0.55)), rim, 2));
        doc.Path(tipRight, Style.Outlined(doc.Paint(hue.Lighten(0.25)), rim, 2));
        doc.Path(new PathData().M(P(-halfWidth * 0.55, 6)).L(P(-halfWidth * 0.55, shoulder - 6)), Style.Line(doc.Paint(Rgb.White), 2.5, 0.6));
    }
}
