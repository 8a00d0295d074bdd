/*
 * Checks two lookups: which piece counts as the upper item of a cell, and which kind the level
 * text gave a cell. The first builds a one-column board by hand from a short text; the second
 * loads level texts and asks pieces placed on bare nodes. Both create a LoaderHost first, since
 * the loader they use belongs to it.
 */
using CookieCascade.Game.Engine;
using GameBoard = CookieCascade.Game.Engine.Board;
using CookieCascade.Game.Tests.Engine.Levels;
using static CookieCascade.Game.Engine.ITEM_TYPE;

namespace CookieCascade.Game.Tests.Engine.Catalogue;

public class BoardLookupTests
{
    // One column, top cell first. Floors: L light, D dark, P pass-through, H hole;
    // then the piece: c cookie, x chocolate (never movable), k caged cookie, nothing for an empty cell.
    // The walk starts from the bottom cell; the answer is the row whose piece comes back, or -1 for nothing.
    [Theory]
    [InlineData("Lc Dc", 0)]
    [InlineData("Lx Lc", 1)]
    [InlineData("Lk Lc", 1)]
    [InlineData("L Lc", 1)]
    [InlineData("Lx Lc Lc", 1)]
    [InlineData("Dc P Lc", 0)]
    [InlineData("Lx P Lc", -1)]
    [InlineData("Lc H P H Lc", 0)]
    [InlineData("P H Lc", -1)]
    [InlineData("Lc", -1)]
    public void The_upper_item_is_the_movable_piece_of_the_first_ordinary_cell_above(string column, int expectedRow)
    {
        using var engine = new LoaderHost();
        var board = Column(engine.Loader, column);

        // When the cell directly above has nothing to move, the starting cell's own piece comes
        // back: "Lx Lc" yields row 1. Once a pass-through or hole has been crossed that fallback
        // is gone, so "Lx P Lc" yields null.
        var upper = GameBoard.GetUpperItem(board.nodes[^1]);

        Assert.Same(expectedRow < 0 ? null : board.nodes[expectedRow].item, upper);
    }

    [Fact]
    public void The_origin_kind_of_a_piece_is_read_from_the_loaded_level_each_time()
    {
        using var engine = new LoaderHost();
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        var fixedPiece = new Item { type = COOKIE_2, node = new Node { i = 2, j = 0 } };
        var randomPiece = new Item { type = COOKIE_2, node = new Node { i = 0, j = 0 } };

        Assert.Equal((COLLECTIBLE_12, COOKIE_RAMDOM), (fixedPiece.OriginCookieType(), randomPiece.OriginCookieType()));

        // Entry 8 is the cell at row 2, column 0, so the reload changes the answer for fixedPiece
        // without touching the piece itself.
        engine.Loader.LoadFromText(LevelFixture.With(root => root.Layer("item_layer")["data"]![8] = 5), 8);
        Assert.Equal(COOKIE_RAMDOM, fixedPiece.OriginCookieType());
    }

    private static GameBoard Column(LevelLoader loader, string column)
    {
        var cells = column.Split(' ');
        (loader.column, loader.row) = (1, cells.Length);
        var board = new GameBoard();
        for (var row = 0; row < cells.Length; row++)
        {
            var node = new Node { board = board, i = row, j = 0 };
            node.tile = new Tile { node = node, type = cells[row][0] switch
            {
                'L' => TILE_TYPE.LIGHT_TILE,
                'D' => TILE_TYPE.DARD_TILE,
                'P' => TILE_TYPE.PASS_THROUGH,
                _ => TILE_TYPE.NONE,
            } };
            var piece = cells[row].Length > 1 ? cells[row][1] : ' ';
            // Any letter but x makes a plain cookie, so k gets its piece here and its cage on the
            // next line.
            if (piece != ' ') node.item = new Item { board = board, node = node, type = piece == 'x' ? CHOCOLATE_2_LAYER : COOKIE_1 };
            if (piece == 'k') node.cage = new Cage { node = node, type = CAGE_TYPE.CAGE_1 };
            // Nodes are added top down, so a node's list index is its row; the ^1 and expectedRow
            // lookups rely on it.
            board.nodes.Add(node);
        }
        return board;
    }
}
