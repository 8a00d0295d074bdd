/*
 * Draws single still images for effects: crumbs, beams, a blast ring, a rainbow burst, a bolt, a
 * flash and a sparkle. Each public method fills a document whose size the caller has already
 * chosen, and takes its centre and most of its measures from that size. The two beam methods share
 * BeamStops and BeamThickness, so straight and diagonal beams match in colour and width. Soft
 * edges come from gradients that fade to zero opacity.
 */
using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>One-frame effect art that the code scales, stretches, turns and fades.</summary>
public static class EffectArt
{
    public const double BeamThickness = 48;
    public const double BeamLength = 256;
    public const double BurstSize = 192;
    public const double BoltWidth = 32;
    public const double BoltLength = 128;
    public const double SparkleSize = 48;

    /// <summary>Eight crumbs in the piece's hue flying out from the centre, with a few specks.</summary>
    public static void Crumbs(SvgDocument doc, PieceColour colour)
    {
        // The seed depends only on the colour's number, so each colour has its own scatter and
        // keeps it on every run. One generator serves crumbs and specks alike, so an extra call in
        // the first loop also moves the specks.
        var rng = new Runtime.Rng((ulong)colour.Number * 977);
        var c = doc.Centre;
        for (var k = 0; k < 8; k++)
        {
            // Crumbs are 45 degrees apart and shift by 15 at most, so neighbours can never change
            // places.
            var angle = k * 45 + rng.Range(-14, 15);
            var at = c + Pt.Polar(angle, 26 + rng.Range(0, 12));
            var size = 8 + rng.Range(0, 4);
            var turn = rng.Range(0, 360);
            // ToList matters here: the query calls rng, and walking it a second time would give
            // different corners and disturb later draws. Corners lie at 0.7 to about 1 times the
            // crumb's size.
            var corners = Enumerable.Range(0, 5).Select(i => at + Pt.Polar(turn + 72 * i + rng.Range(-15, 16), size * (0.7 + rng.Range(0, 4) / 10.0))).ToList();
            var tone = k % 3 == 0 ? colour.Hue.Lighten(0.3) : k % 3 == 1 ? colour.Hue : colour.Hue.Darken(0.15);
            doc.Path(Outline.RoundedPolygon(corners, 1.5, 3).ToPath(), Style.Outlined(doc.Paint(tone), doc.Paint(colour.Rim), 1.5));
        }
        // Specks start 14 from the centre, closer in than the crumbs, whose centres begin at 26.
        for (var k = 0; k < 6; k++)
            doc.Circle(c + Pt.Polar(k * 60 + 22, 14 + rng.Range(0, 8)), 2.2, Style.Filled(doc.Paint(colour.Hue.Lighten(0.5))));
    }

    /// <summary>A soft vertical beam, bright along its middle line; vertical = true for the column beam.</summary>
    public static void Beam(SvgDocument doc, bool vertical)
    {
        // The gradient runs across the beam, over the document's short side. That side should
        // equal BeamThickness, since the corner radius of half that value is what makes the ends
        // round.
        var across = vertical ? (new Pt(0, 0), new Pt(doc.Width, 0)) : (new Pt(0, 0), new Pt(0, doc.Height));
        var glow = doc.Linear(across.Item1, across.Item2, BeamStops());
        doc.Rect(0, 0, doc.Width, doc.Height, BeamThickness / 2, Style.Filled(glow));
        // The white core is 48 / 6 = 8 wide and stops 8 short of both ends.
        var core = BeamThickness / 6;
        if (vertical) doc.Rect(doc.Width / 2 - core / 2, 8, core, doc.Height - 16, core / 2, Style.Filled(doc.Paint(Rgb.White), 0.9));
        else doc.Rect(8, doc.Height / 2 - core / 2, doc.Width - 16, core, core / 2, Style.Filled(doc.Paint(Rgb.White), 0.9));
    }

    /// <summary>The same beam laid from the bottom-left corner to the top-right one.</summary>
    public static void DiagonalBeam(SvgDocument doc)
    {
        // Insetting the ends by half the thickness lets the round caps touch the edges of the
        // document without being cut off.
        var from = new Pt(BeamThickness / 2, doc.Height - BeamThickness / 2);
        var to = new Pt(doc.Width - BeamThickness / 2, BeamThickness / 2);
        // Spans the gradient from one long side of the beam to the other. The stops are
        // symmetrical, so the direction of the normal makes no difference.
        var normal = (to - from).Unit.Normal * (BeamThickness / 2);
        var c = doc.Centre;
        doc.Path(CookieArt.Capsule(from, to, BeamThickness / 2), Style.Filled(doc.Linear(c - normal, c + normal, BeamStops())));
        doc.Path(CookieArt.Capsule(from, to, BeamThickness / 12), Style.Filled(doc.Paint(Rgb.White), 0.9));
    }

    /// <summary>A warm ring of light with a clear middle; the code grows it from small to full size.</summary>
    public static void BlastRing(SvgDocument doc)
    {
        var c = doc.Centre;
        var gold = Rgb.Hex("#FFE08A");
        // Opacity is zero both in the middle and at the rim, and peaks at 0.8 of the radius; at
        // width 192 that is 76.8 from the centre. The document should be square, because the width
        // alone sets the radius.
        doc.Circle(c, doc.Width / 2, Style.Filled(doc.Radial(c, doc.Width / 2,
            new Stop(0, gold, 0), new Stop(0.55, gold, 0.15), new Stop(0.8, Rgb.White, 0.9), new Stop(0.9, gold, 0.6), new Stop(1, gold, 0))));
    }

    /// <summary>Rays in the six hues around a white core.</summary>
    public static void RainbowBurst(SvgDocument doc)
    {
        var c = doc.Centre;
        var radius = doc.Width / 2;
        for (var k = 0; k < 12; k++)
        {
            // Rays k and k + 6 share a hue and point in opposite directions, so each colour forms
            // a line through the centre.
            var hue = PieceColour.All[k % 6].Hue;
            var ray = PathData.Polygon([c + Pt.Polar(k * 30 - 7, 14), c + Pt.Polar(k * 30, radius - 2), c + Pt.Polar(k * 30 + 7, 14)]);
            doc.Path(ray, Style.Filled(doc.Radial(c, radius, new Stop(0, hue.Lighten(0.4)), new Stop(1, hue, 0)), 0.9));
        }
        // Covers the blunt inner ends of the rays, which start 14 from the centre: at width 192
        // this core has a radius of 28.8.
        doc.Circle(c, radius * 0.3, Style.Filled(doc.Radial(c, radius * 0.3, new Stop(0, Rgb.White), new Stop(0.6, Rgb.White, 0.8), new Stop(1, Rgb.White, 0))));
    }

    /// <summary>A zig-zag bolt running from the bottom middle to the top middle, for stretching between two pieces.</summary>
    public static void LightningBolt(SvgDocument doc)
    {
        // Positions across a bolt 32 wide. The first and last are both 16, the middle, so the ends
        // stay on the axis when the image is stretched between two points.
        var xs = new[] { 16.0, 7, 24, 9, 25, 12, 16 };
        var bolt = new PathData();
        for (var k = 0; k < xs.Length; k++)
        {
            // Goes up in equal steps and keeps 4 free at both ends: at height 128, y runs from 124
            // to 4 in steps of 20.
            var p = new Pt(xs[k], doc.Height - 4 - (doc.Height - 8) * k / (xs.Length - 1));
            if (k == 0) bolt.M(p);
            else bolt.L(p);
        }
        // One path stroked three times, each narrower and brighter than the last, gives a glow
        // around a white core.
        doc.Path(bolt, Style.Line(doc.Paint(Rgb.Hex("#B9A4FF")), 10, 0.45));
        doc.Path(bolt, Style.Line(doc.Paint(Rgb.Hex("#E6DEFF")), 5));
        doc.Path(bolt, Style.Line(doc.Paint(Rgb.White), 2));
    }

    public static void Flash(SvgDocument doc) => doc.Rect(0, 0, doc.Width, doc.Height, 0, Style.Filled(doc.Paint(Rgb.White)));

    /// <summary>A four-pointed gold star with a white glint.</summary>
    public static void Sparkle(SvgDocument doc)
    {
        var c = doc.Centre;
        // Long points at half the width less 1, which leaves room for the outline, alternate with
        // notches at 0.11 of the width: 23 and 5.28 at width 48.
        var points = Enumerable.Range(0, 8).Select(k => c + Pt.Polar(-90 + 45 * k, k % 2 == 0 ? doc.Width / 2 - 1 : doc.Width * 0.11)).ToList();
        var gold = Rgb.Hex("#FFD54A");
        doc.Path(PathData.Polygon(points), Style.Outlined(doc.Radial(c, doc.Width / 2, new Stop(0, Rgb.White), new Stop(0.4, gold), new Stop(1, gold.Darken(0.1))), doc.Paint(gold.Darken(0.3)), 1));
        doc.Circle(c, doc.Width * 0.08, Style.Filled(doc.Paint(Rgb.White)));
    }

    /// <summary>
    /// The stops mirror each other around 0.5, and both ends are fully transparent, so the beam
    /// fades out evenly on either side.
    /// </summary>
    private static Stop[] BeamStops() =>
    [
        new Stop(0, Rgb.Hex("#FFF4C2"), 0), new Stop(0.3, Rgb.Hex("#FFE9A0"), 0.45), new Stop(0.5, Rgb.White, 0.95),
        new Stop(0.7, Rgb.Hex("#FFE9A0"), 0.45), new Stop(1, Rgb.Hex("#FFF4C2"), 0),
    ];
}
