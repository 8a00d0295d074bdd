using CookieCascade.ArtGen.Geometry;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>
/// The map's scenery: one calm backdrop per chapter of ten levels, the biscuit road and the chapter sign.
/// Backdrops keep their scenery to the sides and stay pale, so the road and the level buttons read over them.
/// </summary>
public static class MapArt
{
    /// <summary>A backdrop covers one chapter: ten level steps of the map and a little more, at the map's pixel scale.</summary>
    public const double BackdropWidth = 1400;
    public const double BackdropHeight = 2300;

    public const double RoadLength = 120;
    public const double RoadWidth = 84;
    public const double SignWidth = 380;
    public const double SignHeight = 84;

    public static readonly Rgb RoadEdgeColour = Rgb.Hex("#C8955F");
    public static readonly Rgb RoadColour = Rgb.Hex("#FFF1D6");

    /// <summary>Ten chapter scenes, each with its own palette and motif; chapters past the tenth start over.</summary>
    public static readonly MapTheme[] Themes =
    [
        new("meadow", Rgb.Hex("#FFE2B8"), Rgb.Hex("#F5CB93"), Rgb.Hex("#B9D98F"), MapMotif.Trees),
        new("mint_forest", Rgb.Hex("#DDF1DD"), Rgb.Hex("#BFE3C3"), Rgb.Hex("#8FCB9C"), MapMotif.Pines),
        new("lemon_dunes", Rgb.Hex("#FFF2C4"), Rgb.Hex("#F6DF98"), Rgb.Hex("#FFD36B"), MapMotif.Suns),
        new("berry_hills", Rgb.Hex("#FADCE6"), Rgb.Hex("#F0BCD0"), Rgb.Hex("#E38AAE"), MapMotif.Berries),
        new("ice_peaks", Rgb.Hex("#DDEFFB"), Rgb.Hex("#BEDDF3"), Rgb.Hex("#FFFFFF"), MapMotif.Peaks),
        new("lavender_sky", Rgb.Hex("#EADFF8"), Rgb.Hex("#D7C5F0"), Rgb.Hex("#FFFFFF"), MapMotif.Clouds),
        new("caramel_canyon", Rgb.Hex("#F6D9BA"), Rgb.Hex("#E8B98A"), Rgb.Hex("#D39A63"), MapMotif.Mesas),
        new("sea_shore", Rgb.Hex("#D7F2F0"), Rgb.Hex("#B1E2DE"), Rgb.Hex("#FFF4DA"), MapMotif.Waves),
        new("starry_night", Rgb.Hex("#DCDAF2"), Rgb.Hex("#C3C0E8"), Rgb.Hex("#FFF3B8"), MapMotif.Stars),
        new("cocoa_mountains", Rgb.Hex("#F0DDCF"), Rgb.Hex("#DDBBA4"), Rgb.Hex("#B98466"), MapMotif.Drips),
    ];

    /// <summary>Flat base, soft hills along both sides at three heights, then the theme's motif on the hills.</summary>
    public static void Backdrop(SvgDocument doc, MapTheme theme)
    {
        const double w = BackdropWidth, h = BackdropHeight;
        doc.Rect(0, 0, w, h, 0, Style.Filled(doc.Paint(theme.Base)));
        var noise = new Scatter(theme.Name.Sum(c => c));
        // Hills stay inside the painting, clear of its edges, so it meets the strip's colour and the next chapter on clean lines.
        foreach (var (y, side) in new[] { (420.0, -1), (1160.0, -1), (1900.0, -1), (790.0, 1), (1530.0, 1) })
        {
            Hill(doc, theme, y, side);
            Motif(doc, theme, new Pt(side < 0 ? 250 : w - 250, y - 60), noise);
        }
    }

    /// <summary>Side of one tile of the board's background pattern.</summary>
    public const double PatternTile = 200;

    /// <summary>
    /// A seamless tile of soft diagonal stripes in the chapter's colours, laid behind the board: where the board
    /// has a hole, the stripes show through, so a hole never looks like a panel.
    /// </summary>
    public static void PlayPattern(SvgDocument doc, MapTheme theme)
    {
        const double s = PatternTile;
        doc.Rect(0, 0, s, s, 0, Style.Filled(doc.Paint(theme.Hill.Mix(theme.Base, 0.4))));
        // Stripes along x + y = c; a period that divides the tile keeps the joins invisible.
        const double period = s / 2;
        for (var c = -s; c < 2 * s; c += period)
            doc.Path(PathData.Polygon([new Pt(c, 0), new Pt(c + period / 2, 0), new Pt(c + period / 2 - s, s), new Pt(c - s, s)]),
                Style.Filled(doc.Paint(theme.Base)));
        foreach (var at in new[] { new Pt(50, 50), new Pt(150, 150) })
            doc.Circle(at, 9, Style.Filled(doc.Paint(theme.Accent), 0.8));
    }

    /// <summary>One piece of the road: a biscuit-coloured bar with round ends; laid end over end along the way.</summary>
    public static void RoadEdge(SvgDocument doc) =>
        doc.Path(CookieArt.Capsule(new Pt(RoadWidth / 2, RoadWidth / 2), new Pt(RoadLength - RoadWidth / 2, RoadWidth / 2), RoadWidth / 2),
            Style.Filled(doc.Paint(RoadEdgeColour)));

    /// <summary>The road's lighter top, drawn over every edge piece so the joins do not show.</summary>
    public static void RoadTop(SvgDocument doc)
    {
        const double inner = RoadWidth / 2 - 9;
        doc.Path(CookieArt.Capsule(new Pt(RoadWidth / 2, RoadWidth / 2 - 3), new Pt(RoadLength - RoadWidth / 2, RoadWidth / 2 - 3), inner),
            Style.Filled(doc.Paint(RoadColour)));
    }

    /// <summary>A wooden sign under the chapter's range text.</summary>
    public static void Sign(SvgDocument doc)
    {
        var wood = Rgb.Hex("#E7B77C");
        doc.Rect(6, 10, SignWidth - 12, SignHeight - 12, 26, Style.Filled(doc.Paint(Rgb.Black), 0.2));
        doc.Rect(4, 4, SignWidth - 8, SignHeight - 14, 26, Style.Outlined(
            doc.Linear(new Pt(0, 4), new Pt(0, SignHeight - 10), new Stop(0, wood.Lighten(0.45)), new Stop(1, wood)),
            doc.Paint(wood.Darken(0.5)), 3));
        doc.Path(new PathData().M(new Pt(30, 14)).L(new Pt(SignWidth - 30, 14)), Style.Line(doc.Paint(Rgb.White), 3, 0.5));
    }

    private static void Hill(SvgDocument doc, MapTheme theme, double y, int side)
    {
        var centre = new Pt(side < 0 ? 250 : BackdropWidth - 250, y);
        doc.Ellipse(centre, 220, 250, Style.Filled(doc.Paint(theme.Hill), 0.85));
        var rim = new PathData().M(centre + new Pt(-150, -170)).Q(centre + new Pt(-60, -245), centre + new Pt(60, -235));
        doc.Path(rim, Style.Line(doc.Paint(Rgb.White), 8, 0.35));
    }

    private static void Motif(SvgDocument doc, MapTheme theme, Pt at, Scatter noise)
    {
        var accent = theme.Accent;
        switch (theme.Motif)
        {
            case MapMotif.Trees:
                foreach (var dx in new[] { -60.0, 70 })
                {
                    var foot = at + new Pt(dx, 60);
                    doc.Rect(foot.X - 9, foot.Y - 70, 18, 80, 6, Style.Filled(doc.Paint(Rgb.Hex("#C9986A"))));
                    doc.Circle(foot + new Pt(0, -100), 62, Style.Outlined(doc.Paint(accent), doc.Paint(accent.Darken(0.2)), 4));
                    doc.Circle(foot + new Pt(-20, -120), 18, Style.Filled(doc.Paint(Rgb.White), 0.35));
                }
                break;
            case MapMotif.Pines:
                foreach (var dx in new[] { -70.0, 0, 70 })
                {
                    var foot = at + new Pt(dx, 80 - Math.Abs(dx) * 0.4);
                    for (var tier = 0; tier < 3; tier++)
                    {
                        var top = foot.Y - 90 - tier * 55;
                        var half = 60 - tier * 14;
                        doc.Path(PathData.Polygon([new Pt(foot.X, top - 60), new Pt(foot.X + half, top), new Pt(foot.X - half, top)]),
                            Style.Outlined(doc.Paint(accent), doc.Paint(accent.Darken(0.2)), 4));
                    }
                }
                break;
            case MapMotif.Suns:
                doc.Circle(at + new Pt(0, -70), 70, Style.Filled(doc.Paint(accent), 0.8));
                for (var a = 0; a < 360; a += 30)
                {
                    var from = at + new Pt(0, -70) + Pt.Polar(a, 88);
                    doc.Path(new PathData().M(from).L(from + Pt.Polar(a, 34)), Style.Line(doc.Paint(accent), 10, 0.7));
                }
                break;
            case MapMotif.Berries:
                foreach (var (dx, dy) in new[] { (-50.0, 0.0), (30.0, -30.0), (70.0, 40.0), (-10.0, 60.0) })
                {
                    var c = at + new Pt(dx, dy);
                    doc.Circle(c, 34, Style.Outlined(doc.Paint(accent), doc.Paint(accent.Darken(0.2)), 4));
                    doc.Circle(c + new Pt(-10, -10), 9, Style.Filled(doc.Paint(Rgb.White), 0.5));
                }
                break;
            case MapMotif.Peaks:
                foreach (var (dx, height) in new[] { (-70.0, 220.0), (50.0, 280.0) })
                {
                    var foot = at + new Pt(dx, 110);
                    doc.Path(PathData.Polygon([new Pt(foot.X, foot.Y - height), new Pt(foot.X + 110, foot.Y), new Pt(foot.X - 110, foot.Y)]),
                        Style.Filled(doc.Paint(theme.Hill.Darken(0.08))));
                    doc.Path(PathData.Polygon([new Pt(foot.X, foot.Y - height), new Pt(foot.X + 40, foot.Y - height + 80),
                        new Pt(foot.X + 8, foot.Y - height + 66), new Pt(foot.X - 14, foot.Y - height + 88), new Pt(foot.X - 40, foot.Y - height + 80)]),
                        Style.Filled(doc.Paint(accent)));
                }
                break;
            case MapMotif.Clouds:
                foreach (var dy in new[] { -80.0, 60 })
                    foreach (var (dx, r) in new[] { (-70.0, 44.0), (-20.0, 62.0), (40.0, 52.0), (85.0, 38.0) })
                        doc.Circle(at + new Pt(dx + dy * 0.4, dy), r, Style.Filled(doc.Paint(accent), 0.8));
                break;
            case MapMotif.Mesas:
                foreach (var (dx, width, height) in new[] { (-40.0, 170.0, 150.0), (60.0, 120.0, 220.0) })
                {
                    var foot = at + new Pt(dx, 120);
                    doc.Path(PathData.Polygon([new Pt(foot.X - width / 2, foot.Y), new Pt(foot.X - width / 2 + 24, foot.Y - height),
                        new Pt(foot.X + width / 2 - 24, foot.Y - height), new Pt(foot.X + width / 2, foot.Y)]),
                        Style.Outlined(doc.Paint(accent), doc.Paint(accent.Darken(0.15)), 4));
                    doc.Path(new PathData().M(new Pt(foot.X - width / 2 + 30, foot.Y - height * 0.55)).L(new Pt(foot.X + width / 2 - 30, foot.Y - height * 0.55)),
                        Style.Line(doc.Paint(accent.Darken(0.12)), 6, 0.8));
                }
                break;
            case MapMotif.Waves:
                for (var row = 0; row < 4; row++)
                {
                    var y = at.Y - 90 + row * 50;
                    var path = new PathData().M(new Pt(at.X - 150, y));
                    for (var k = 0; k < 6; k++) path.Q(new Pt(at.X - 125 + k * 50, y - 24 * (k % 2 == 0 ? 1 : -1)), new Pt(at.X - 100 + k * 50, y));
                    doc.Path(path, Style.Line(doc.Paint(accent), 10, 0.9));
                }
                break;
            case MapMotif.Stars:
                for (var k = 0; k < 7; k++)
                {
                    var c = at + new Pt(noise.Next(-150, 150), noise.Next(-150, 120));
                    var r = noise.Next(14, 30);
                    doc.Path(PathData.Polygon(Enumerable.Range(0, 8).Select(i => c + Pt.Polar(i * 45 - 90, i % 2 == 0 ? r : r * 0.35))),
                        Style.Filled(doc.Paint(accent), 0.9));
                }
                doc.Circle(at + new Pt(40, -60), 56, Style.Filled(doc.Paint(accent), 0.85));
                doc.Circle(at + new Pt(66, -78), 48, Style.Filled(doc.Paint(theme.Hill)));
                break;
            default:
                var brim = at.Y - 60;
                var drip = new PathData().M(new Pt(at.X - 160, brim - 40)).L(new Pt(at.X + 160, brim - 40)).L(new Pt(at.X + 160, brim));
                for (var k = 0; k < 5; k++)
                {
                    var x = at.X + 160 - k * 64;
                    drip.Q(new Pt(x - 16, brim + 70), new Pt(x - 32, brim)).Q(new Pt(x - 48, brim + 20), new Pt(x - 64, brim));
                }
                drip.Z();
                doc.Path(drip, Style.Outlined(doc.Paint(accent), doc.Paint(accent.Darken(0.2)), 4));
                doc.Path(new PathData().M(new Pt(at.X - 130, brim - 26)).L(new Pt(at.X + 40, brim - 26)), Style.Line(doc.Paint(Rgb.White), 6, 0.35));
                break;
        }
    }

    /// <summary>A fixed sequence of pseudo-random numbers, so the art comes out the same on every run.</summary>
    private sealed class Scatter(int seed)
    {
        private uint state = (uint)seed * 2654435761u + 1;

        public double Next(double min, double max)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return min + (max - min) * (state % 10000) / 10000.0;
        }
    }
}
