/*
 * Checks how pieces fall, slide and are replaced when cells are empty. A settle has two halves:
 * the cells' records are changed first, by SetDropTargets for straight falls, by diagonal slides
 * and by GenerateNewItems for new pieces, and then DropItems animates the pieces towards their
 * cells. Drop does the whole sequence. Many tests therefore read the board right after a call,
 * without running a frame, while those about timing and landing advance the game's clock. The last
 * test compares Drop with a slower settle written out here.
 */
using System.Numerics;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class GravityTests
{
    [Fact]
    public void A_piece_falls_straight_through_a_pass_through_cell_to_the_storing_cell_below()
    {
        using var f = new BoardFixture("""
            b g o
            p ~ b
            o _ g
            """);
        var piece = f.At(0, 1)!;

        // The piece changes cells at once in the board's records; no frame has to run for that.
        f.Board.SetDropTargets();

        Assert.Same(piece, f.At(2, 1));
        Assert.Null(f.At(0, 1));
    }

    [Fact]
    public void A_hole_stops_a_fall_and_the_cell_below_fills_from_a_diagonal_left_first()
    {
        using var f = new BoardFixture("""
            b g o
            p # r
            o _ g
            """);
        var left = f.At(1, 0)!;

        f.Board.Drop();

        // Both (1, 0) and (1, 2) border the empty cell diagonally, and the left one wins.
        Assert.Same(left, f.At(2, 1));
        Assert.NotEmpty(left.dropPath);
        // The path is stored in the order of travel, starting at the cell the piece left and
        // ending at its new one.
        Assert.Equal(f.Board.GetNode(1, 0)!.Position, left.dropPath[0]);
        Assert.Equal(f.Board.GetNode(2, 1)!.Position, left.dropPath[^1]);
    }

    [Fact]
    public void Under_an_immovable_piece_the_source_is_top_left_then_top_right_and_through_an_empty_cell_above_first()
    {
        using var f = new BoardFixture("""
            b C1 o
            p _ r
            o _ g
            """);
        var board = f.Board;

        // GetSourceNode only looks and moves nothing, so both questions are asked of the same
        // unchanged board.
        Assert.Same(board.GetNode(0, 0), board.GetNode(1, 1)!.GetSourceNode());
        // (2, 1) could take (1, 0) from its top-left, but the empty cell above it is reached first.
        Assert.Same(board.GetNode(0, 0), board.GetNode(2, 1)!.GetSourceNode());

        using var g = new BoardFixture("""
            C1 C1 o
            p _ r
            o g g
            """);
        // With the top-left piece immovable too, the top-right one is the source.
        Assert.Same(g.Board.GetNode(0, 2), g.Board.GetNode(1, 1)!.GetSourceNode());
    }

    [Fact]
    public void New_pieces_of_a_column_start_stacked_above_it_and_fall_as_a_block()
    {
        using var f = new BoardFixture("""
            b _ o
            p _ r
            o _ g
            y b y
            """);

        f.Board.GenerateNewItems(true, Vector3.Zero);

        // Three cells are empty, so the piece for row i starts three rows higher, at rows -3, -2
        // and -1. Equal distances keep the block together as it falls.
        for (var i = 0; i < 3; i++)
            Assert.Equal(f.Board.NodeLocalPosition(i - 3, 1).Y, f.At(i, 1)!.Owner.Position.Y, 4);
        f.Board.DropItems();
        // A new piece is invisible while it starts above the board and must be fully opaque once
        // it has landed.
        Assert.Equal(0f, f.At(0, 1)!.Owner.Alpha);
        Assert.True(f.Game.Settle());
        Assert.Equal(f.Board.NodeLocalPosition(0, 1), f.At(0, 1)!.Owner.Position);
        Assert.Equal(1f, f.At(0, 1)!.Owner.Alpha);
    }

    [Fact]
    public void At_most_one_marshmallow_is_made_per_refill()
    {
        var level = new LevelGrid("""
            _ _ _ _ _ _ _ _
            b g o p b g o p
            """).Set("target_1", "3,10").Set("marshmallow_more_than_target", "20");
        using var f = new BoardFixture(level, seed: 7);

        f.Board.GenerateNewItems(true, Vector3.Zero);

        // One call fills all eight empty cells. The count must be exactly one, so a refill that
        // makes none fails too.
        Assert.Equal(1, f.Board.MarshmallowOnBoard());
    }

    [Fact]
    public void Collectibles_are_asked_for_while_fewer_than_the_goal_needs_are_on_board_under_the_limit()
    {
        var level = new LevelGrid("""
            b g o
            Q4 o b
            """).Set("target_1", "5,3,4").Set("collectible_max_on_board", "2").Set("collectible_collect_marker", "1");
        using var f = new BoardFixture(level);

        // One collectible is on the board and the limit is two, so more are asked for; the second
        // board already holds two and gets null, not an empty list.
        Assert.Equal([ITEM_TYPE.COLLECTIBLE_4, ITEM_TYPE.COLLECTIBLE_4], f.Board.CheckGenerateCollectible());

        using var full = new BoardFixture(new LevelGrid("""
            b g Q1
            Q4 o b
            """).Set("target_1", "5,3,4").Set("collectible_max_on_board", "2"));
        Assert.Null(full.Board.CheckGenerateCollectible());
    }

    [Fact]
    public void A_piece_already_at_its_cell_does_not_animate()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(3, 3));

        f.At(1, 1)!.Drop();

        // A fall counted here would have no landing to count it down again.
        Assert.Equal(0, f.Board.droppingItems);
        Assert.False(f.At(1, 1)!.dropping);
    }

    // Each pass of falls reads the drop time as the settings hold it then, not as an earlier pass found it.
    [Theory]
    [InlineData(0.15f, 0.3f)]
    [InlineData(0.3f, 0.15f)]
    public void A_fall_takes_the_drop_time_per_cell_the_settings_hold_at_its_pass(float first, float second)
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(4, 3)), settings: c => c.dropTime = first);
        foreach (var dropTime in new[] { first, second })
        {
            Configure.instance!.dropTime = dropTime;
            var falling = f.At(0, 0)!;
            // Removing the two lowest pieces of the column makes the top one fall exactly two
            // cells.
            f.At(2, 0)!.RemoveAtOnce();
            f.At(3, 0)!.RemoveAtOnce();

            f.Board.Drop();

            Assert.Same(falling, f.At(2, 0)); // two cells down
            // With 0.15 per cell the fall lasts 0.3 s: after 0.24 s it still runs, after 0.375 s
            // it is over. Had the second pass kept an earlier 0.3, the fall would last 0.6 s and
            // fail the later check; a kept 0.15 in the opposite case would fail the earlier one.
            f.Game.Host.RunFor(2 * dropTime * 0.8);
            Assert.True(falling.dropping);
            f.Game.Host.RunFor(2 * dropTime * 0.45);
            Assert.False(falling.dropping);
            Assert.True(f.Game.Settle());
            f.Game.Host.RunFor(0.3); // the landing shakes
        }
    }

    [Fact]
    public void A_piece_moved_on_by_a_second_settle_while_it_falls_lands_on_its_new_cell()
    {
        // Two settles overlap when one routine refills the board while another's pieces still fall.
        using var f = new BoardFixture("""
            r g o
            _ p b
            _ b g
            y o p
            """);
        var falling = f.At(0, 0)!;
        f.Board.Drop();
        f.Game.Host.RunFrames(3);
        Assert.True(falling.dropping);

        // The falling piece already belongs to (2, 0) although it is still drawn higher up.
        // Emptying (3, 0) makes the next Drop give it a new cell in mid-fall.
        f.At(3, 0)!.RemoveAtOnce();
        f.Board.Drop();
        Assert.True(f.Game.Settle());
        f.Game.Host.RunFor(0.3); // the landing shakes

        Assert.Same(falling, f.At(3, 0));
        foreach (var node in f.Board.nodes)
        {
            var piece = node.item!;
            Assert.False(piece.dropping);
            Assert.Equal(node.Position.X, piece.Owner.Position.X, 3);
            Assert.Equal(node.Position.Y, piece.Owner.Position.Y, 3);
        }
        // A piece sent on during its fall must still be counted down completely, or the count
        // would stay above zero.
        Assert.Equal(0, f.Board.droppingItems);
    }

    // After a diagonal slide the falls and the refill pass only over the columns that may have changed; walking the
    // whole board after every slide is the judge: the same pieces, paths, starting points and random draws.
    [Theory]
    [InlineData("b C1 o C1 g\np _ r _ b\no _ g _ y\ny _ b _ o\ng _ p _ r", 1)]
    [InlineData("b g C1 o p\nC2 _ _ _ g\n_ _ # _ o\n~ _ _ C1 _\ny _ ~ _ _", 3)]
    [InlineData("C1 C1 o C1 C1\n_ _ _ _ _\n_ # _ # _\n_ _ _ _ _\nP _ Z _ M", 5)]
    public void A_settle_slides_as_when_every_pass_walks_the_whole_board(string items, ulong seed)
    {
        var level = new LevelGrid(items).Cage(". . . . .\n. . . . .\n. . . . .\n. . . . .\nc . . . .");

        var settled = Settled(level, seed, board => board.Drop());
        var judged = Settled(level, seed, SettleWalkingTheWholeBoard);

        Assert.Equal(judged.Pieces, settled.Pieces);
        // The next random number shows whether both settles used the generator equally, even where
        // the pieces happen to match.
        Assert.Equal(judged.NextDraw, settled.NextDraw);
        // Guards the comparison itself: a layout in which hardly anything slides would pass
        // without testing the slides.
        Assert.True(judged.Pieces.Count(p => p.Contains("via")) >= 2, "fewer than two pieces slid");
    }

    // Each board in a game of its own, one after the other: the level's lookups reach the current game only.
    private static (List<string> Pieces, int NextDraw) Settled(LevelGrid level, ulong seed, Action<CookieCascade.Game.Engine.Board> settle)
    {
        using var f = new BoardFixture(level, seed);
        // No frame runs after this, so the positions read next are still the starting points of
        // the falls.
        settle(f.Board);
        var pieces = f.Board.nodes.Select(node => node.item is not { } piece ? "." : $"{piece.type} from {piece.Owner.Position}"
            + (piece.dropPath.Count > 0 ? " via " + string.Join(' ', piece.dropPath) : "")).ToList();
        return (pieces, f.Game.Context.Rng.Range(0, 1 << 30));
    }

    /// <summary>
    /// The plain form of a settle, used as the yardstick: straight falls and a refill first, then a
    /// scan for cells that only a diagonal can fill, repeating the falls and the refill over the
    /// whole board after each slide.
    /// </summary>
    private static void SettleWalkingTheWholeBoard(CookieCascade.Game.Engine.Board board)
    {
        board.SetDropTargets();
        board.GenerateNewItems(true, Vector3.Zero);
        var level = board.Level;
        // The scan goes from the bottom row up and left to right; the order decides which cell
        // gets a piece that several could take.
        for (var i = level.row - 1; i >= 0; i--)
        {
            for (var j = 0; j < level.column; j++)
            {
                var cell = board.GetNode(i, j)!;
                if (cell.item is not null || !cell.CanStoreItem()) continue;
                var source = cell.GetSourceNode();
                if (source?.item is not { } piece) continue;
                // Read while the source still holds its piece: the refill after the slide takes
                // this position, and emptying the cell first could change it.
                var firstInSourceColumn = board.ColumnFirstItemPosition(0, source.j);
                // The steps run from the target back to the source, so the source is added last
                // and the list is reversed below.
                var path = cell.GetMovePath();
                path.Add(source.Position);
                (cell.item, source.item, piece.node) = (piece, null, cell);
                // Keeping the world position stops the piece from jumping to its new cell before
                // its fall is animated.
                piece.Owner.SetParent(cell.gameObject, worldPositionStays: true);
                if (path.Count >= 2)
                {
                    path.Reverse();
                    piece.dropPath = path;
                }
                // The slide has emptied a cell, so the pieces above it must move down and new ones
                // appear before the next cell looks for a source.
                board.SetDropTargets();
                board.GenerateNewItems(true, firstInSourceColumn);
            }
        }
        // The animation starts once, after the last change of cells, so each piece falls towards
        // its final cell.
        board.DropItems();
    }
}
