/*
 * Builds one SVG page as text from the pieces the caller passes in. Place renders a piece afresh
 * and wraps its shapes in a moved and scaled group; SVG paints in document order, so the order of
 * appending decides what covers what. The sample board comes first, its pieces looked up by path,
 * and the full list follows in rows of twelve. The grey-scale page takes the same route with a
 * recolour function passed to each document.
 */
using System.Security;
using System.Text;
using CookieCascade.ArtGen.Art;
using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Sheet;

/// <summary>
/// A throwaway page for looking at the art: a small sample board with its outline, then every piece at cell
/// size on the floor checker with its name. The grey-scale copy checks that shapes alone tell colours apart.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 12;
    private const double Cell = ArtPiece.Cell;
    private const double Pitch = 112;
    private const double Label = 18;

    /// <summary>'#' light floor, '+' dark floor, '.' hole; the shape has convex and concave corners and diagonal-only joins.</summary>
    private static readonly string[] SampleBoard =
    [
        ".####..#",
        "########",
        "##.##.##",
        "#####.#.",
        ".###.#.#",
        "..######",
    ];

    /// <summary>
    /// Dealt to the floor cells in reading order, wrapping round: the board has 36 floor cells for
    /// these 18 entries, so each is used twice.
    /// </summary>
    private static readonly string[] SampleItems =
    [
        "Cookies/blue_row_breaker", "Cookies/green_column_breaker", "Cookies/orange_bomb_breaker", "Cookies/purple_x_breaker",
        "Cookies/red_row_breaker", "Cookies/yellow_bomb_breaker", "Cookies/rainbow", "Items/marshmallow", "Items/chocolate_3",
        "Items/rock_candy_2", "Items/gingerbread_4", "Items/collectible_1", "Items/pest", "Items/pollution", "Items/magicbox_3",
        "Items/add_5moves", "Cookies/blue_x_breaker", "Cookies/red_column_breaker",
    ];

    private static readonly string[] SampleOverlays = ["Items/freeze_2", "Items/cage_1", "Items/fence_top", "Items/waffle_2", "Items/grass"];

    public static string Build(IReadOnlyList<ArtPiece> pieces, bool greyScale)
    {
        Func<Rgb, Rgb>? recolour = greyScale ? c => c.Grey() : null;
        // If two pieces share a path the last one wins, where ToDictionary alone would throw.
        var byPath = pieces.GroupBy(p => p.Path).ToDictionary(g => g.Key, g => g.Last());
        var body = new StringBuilder();
        var ids = 0;

        void Place(ArtPiece piece, double x, double y, double scale)
        {
            // A new prefix for each rendering keeps gradient ids apart on the page. The underscore
            // matters: without it p1 with id 11 and p11 with id 1 would both be p111.
            var doc = piece.Render($"p{ids++}_", recolour);
            body.Append($"<g transform=\"translate({Num.F(x)} {Num.F(y)}) scale({Num.F(scale)})\">{doc.Content()}</g>");
        }

        void PlaceCentred(string path, double cx, double cy)
        {
            // A path absent from the pieces draws nothing and raises no error.
            if (byPath.TryGetValue("Prefabs/" + path, out var piece)) Place(piece, cx - piece.Width / 2, cy - piece.Height / 2, 1);
        }

        // The sample board, with outline pieces chosen by the same rule the board uses.
        var rows = SampleBoard.Length;
        var cols = SampleBoard[0].Length;
        // Cells off the board count as holes, which lets the border rule probe past the rim
        // without an index error.
        bool IsFloor(int i, int j) => i >= 0 && j >= 0 && i < rows && j < cols && SampleBoard[i][j] != '.';
        const double margin = 40;
        var item = 0;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                if (!IsFloor(i, j)) continue;
                var cx = margin + Cell * j + Cell / 2;
                var cy = margin + Cell * i + Cell / 2;
                PlaceCentred((i + j) % 2 == 0 ? "PlayScene/TileLayer/LightTile" : "PlayScene/TileLayer/DarkTile", cx, cy);
            }
        }
        // A second pass, after all floor tiles, because border pieces centre 55 pixels from the
        // cell's middle, 7 past its edge, where a neighbour's later tile could cover them.
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                if (!IsFloor(i, j)) continue;
                var cx = margin + Cell * j + Cell / 2;
                var cy = margin + Cell * i + Cell / 2;
                // Drawn before the item, so it lies under it; the overlay after the item lies on
                // top. Item 10 gets both: index 10 / 3 % 5 = 3 beneath and 10 % 2 = 0 above.
                if (item % 3 == 1) PlaceCentred(SampleOverlays[item / 3 % SampleOverlays.Length], cx, cy);
                PlaceCentred(SampleItems[item % SampleItems.Length], cx, cy);
                if (item % 7 == 3) PlaceCentred(SampleOverlays[item % 2], cx, cy);
                item++;
                foreach (var edge in BorderEdge.All)
                {
                    var (ci, cj) = (i, j);
                    var border = BorderPiece.For(edge, s => IsFloor(ci + s.Rows, cj + s.Columns));
                    if (border is null) continue;
                    var offset = 55.0;
                    PlaceCentred(border.ResourcePath["Prefabs/".Length..], cx + edge.Across.Columns * offset, cy + edge.Across.Rows * offset);
                }
            }
        }

        var top = margin * 2 + Cell * rows;
        for (var k = 0; k < pieces.Count; k++)
        {
            var piece = pieces[k];
            var x = 8 + Pitch * (k % Columns);
            var y = top + (Pitch + Label) * (k / Columns);
            var tone = k % 2 == 0 ? BoardArt.LightFloor : BoardArt.DarkFloor;
            // This rectangle bypasses SvgDocument.Paint, so the tone must be recoloured here.
            body.Append($"<rect x=\"{Num.F(x)}\" y=\"{Num.F(y)}\" width=\"{Cell}\" height=\"{Cell}\" fill=\"{(recolour?.Invoke(tone) ?? tone)}\"/>");
            // Large pieces shrink to fit and small ones keep their size: 192 by 96 gives 0.5, 48
            // by 48 gives 1.
            var scale = Math.Min(1, Cell / Math.Max(piece.Width, piece.Height));
            Place(piece, x + (Cell - piece.Width * scale) / 2, y + (Cell - piece.Height * scale) / 2, scale);
            var name = piece.Path[(piece.Path.LastIndexOf('/') + 1)..];
            body.Append($"<text x=\"{Num.F(x)}\" y=\"{Num.F(y + Cell + 12)}\" font-family=\"sans-serif\" font-size=\"10\" fill=\"#e8e8f0\">{SecurityElement.Escape(name)}</text>");
        }
        var width = 16 + Pitch * Columns;
        // Integer division rounded up counts the rows: 25 pieces give 36 / 12 = 3, and none give
        // 0.
        var height = top + (Pitch + Label) * ((pieces.Count + Columns - 1) / Columns) + 8;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Num.F(width)}\" height=\"{Num.F(height)}\" viewBox=\"0 0 {Num.F(width)} {Num.F(height)}\">" +
               $"<rect width=\"100%\" height=\"100%\" fill=\"{(greyScale ? "#505050" : "#2c3550")}\"/>{body}</svg>\n";
    }
}
