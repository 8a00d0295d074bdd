using CookieCascade.ArtGen.Art;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen;

/// <summary>
/// The pictures the level editor shows for each tile name of the level documents, one square file per name
/// under data/tiles. They reuse the game's own art, so a designer sees on the map what the player will see.
/// </summary>
public static class TileSetArt
{
    public static IEnumerable<ArtPiece> Tiles()
    {
        var art = ArtCatalogue.Pieces().ToDictionary(p => p.Path[(p.Path.LastIndexOf('/') + 1)..], StringComparer.Ordinal);
        ArtPiece Renamed(string name, string artName) => art[artName] with { Path = name };

        yield return ArtPiece.Square("light_tile", doc => BoardArt.Floor(doc, BoardArt.LightFloor));
        yield return ArtPiece.Square("dark_tile", doc => BoardArt.Floor(doc, BoardArt.DarkFloor));
        yield return ArtPiece.Square("none_tile", Hole);
        yield return ArtPiece.Square("pass_through_tile", PassThrough);
        yield return ArtPiece.Square("random_item", RandomCookie);
        yield return Renamed("rainbow", "rainbow");
        foreach (var c in PieceColour.All)
        {
            yield return ArtPiece.Square(c.Name, doc => CookieArt.Plain(doc, c));
            foreach (var kind in (string[])["_column_breaker", "_row_breaker", "_bomb_breaker", "_x_breaker"])
                yield return Renamed(c.Name + kind, c.Name + kind);
            yield return Renamed(c.Name + "_gingerbread", "gingerbread_" + c.Number);
            yield return Renamed(c.Name + "_rock_candy", "rock_candy_" + c.Number);
        }
        yield return Renamed("generic_gingerbread", "gingerbread_generic");
        yield return Renamed("generic_rock_candy", "rock_candy_generic");
        string[] sameName = ["marshmallow", "pest", "pollution", "add_5moves", "grass", "cage_1", "fence_top", "fence_bottom", "fence_left", "fence_right"];
        foreach (var name in sameName) yield return Renamed(name, name);
        foreach (var n in Enumerable.Range(1, 6)) yield return Renamed("chocolate_" + n, "chocolate_" + n);
        foreach (var n in Enumerable.Range(1, 20)) yield return Renamed("collectible_" + n, "collectible_" + n);
        foreach (var n in Enumerable.Range(1, 3))
        {
            yield return Renamed("magicbox_" + n, "magicbox_" + n);
            yield return Renamed("waffle_" + n, "waffle_" + n);
            yield return Renamed("freeze_" + n, "freeze_" + n);
        }
    }

    // The game draws nothing for a hole; the editor needs a mark, so it gets a dark cell crossed out.
    private static void Hole(SvgDocument doc)
    {
        doc.Rect(4, 4, ArtPiece.Cell - 8, ArtPiece.Cell - 8, 10, Style.Outlined(doc.Paint(Rgb.Hex("#3A2A3F")), doc.Paint(Rgb.Hex("#7A6A80")), 4));
        var cross = new PathData().M(new(24, 24)).L(new(72, 72)).M(new(72, 24)).L(new(24, 72));
        doc.Path(cross, Style.Line(doc.Paint(Rgb.Hex("#7A6A80")), 6));
    }

    // Any colour the level draws: a caramel cookie that belongs to no colour, with a question mark.
    private static void RandomCookie(SvgDocument doc)
    {
        CookieArt.Plain(doc, PieceColour.Generic);
        var mark = new PathData().M(new(38, 38)).Q(new(38, 24), new(49, 24)).Q(new(60, 24), new(60, 36)).Q(new(60, 45), new(49, 50)).L(new(49, 58));
        doc.Path(mark, Style.Line(doc.Paint(Rgb.Hex("#5C3A1E")), 12));
        doc.Path(mark, Style.Line(doc.Paint(Rgb.White), 7));
        doc.Circle(new(49, 70), 6, Style.Outlined(doc.Paint(Rgb.White), doc.Paint(Rgb.Hex("#5C3A1E")), 2.5));
    }

    // The fall-through chevrons are white, so the editor shows them on a dark cell.
    private static void PassThrough(SvgDocument doc)
    {
        doc.Rect(0, 0, ArtPiece.Cell, ArtPiece.Cell, 10, Style.Filled(doc.Paint(Rgb.Hex("#5A4A60"))));
        LayerArt.PassThrough(doc);
    }
}
