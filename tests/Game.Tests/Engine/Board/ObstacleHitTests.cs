/*
 * Checks which obstacles are hurt by a run beside them, which by a direct hit, and how cages and
 * melted ice change the fate of the piece they hold. Each test lays out a quiet 5 by 5 board,
 * triggers a cascade or a single Destroy, lets the game settle and then looks at the result. The
 * two theories count a type over the whole board, while the other tests follow particular pieces
 * fetched beforehand.
 */
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ObstacleHitTests
{
    /// <summary>
    /// An empty cell has no type and so never counts.
    /// </summary>
    private static int Count(BoardFixture f, ITEM_TYPE kind) => f.Board.nodes.Count(n => n.item?.type == kind);

    // A red run in row 2 with the obstacle right above its middle piece, which may be a breaker.
    [Theory]
    [InlineData("r", "M", ITEM_TYPE.MARSHMALLOW, 0)]
    [InlineData("r", "C3", ITEM_TYPE.CHOCOLATE_2_LAYER, 1)]
    [InlineData("r", "Z", ITEM_TYPE.Pollution, 0)]
    [InlineData("r", "B3", ITEM_TYPE.MagicBox_2, 1)]
    [InlineData("r", "+5", ITEM_TYPE.Add_5Moves, 0)]
    [InlineData("r", "Gy", ITEM_TYPE.GINGERBREAD_6, 1)]
    [InlineData("r", "Q1", ITEM_TYPE.COLLECTIBLE_1, 1)]
    [InlineData("r", "P", ITEM_TYPE.Pest, 1)]
    [InlineData("r", "Ky", ITEM_TYPE.ROCK_CANDY_6, 1)]
    [InlineData("r-", "Kr", ITEM_TYPE.ROCK_CANDY_5, 0)]
    [InlineData("r-", "Ky", ITEM_TYPE.ROCK_CANDY_6, 1)]
    public void Neighbour_damage_hurts_only_the_obstacles_that_take_it(string middle, string obstacle, ITEM_TYPE left, int count)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 1, "r"), (2, 2, middle), (2, 3, "r"), (1, 2, obstacle)));

        f.CascadeAndSettle();

        // A count of 0 names a type that must be gone, a count of 1 the type that must remain. C3,
        // for example, has to end as one CHOCOLATE_2_LAYER. Counting over the board keeps the
        // check valid if the obstacle falls once the run below it is gone.
        Assert.Equal(count, Count(f, left));
    }

    /// <summary>
    /// Gingerbread, which neighbour damage leaves alone, does go when hit directly. Pests and
    /// collectibles withstand both.
    /// </summary>
    [Theory]
    [InlineData("Gy", ITEM_TYPE.GINGERBREAD_6, 0)]
    [InlineData("Kr", ITEM_TYPE.ROCK_CANDY_5, 0)]
    [InlineData("Z", ITEM_TYPE.Pollution, 0)]
    [InlineData("M", ITEM_TYPE.MARSHMALLOW, 0)]
    [InlineData("P", ITEM_TYPE.Pest, 1)]
    [InlineData("Q12", ITEM_TYPE.COLLECTIBLE_12, 1)]
    public void A_hit_removes_an_obstacle_unless_it_cannot_be_destroyed(string obstacle, ITEM_TYPE kind, int count)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 2, obstacle)));

        f.At(2, 2)!.Destroy(false, false);
        Assert.True(f.Game.Settle());

        Assert.Equal(count, Count(f, kind));
    }

    [Fact]
    public void A_caged_piece_in_a_run_loses_its_cage_and_stays_while_the_rest_of_the_run_goes()
    {
        // The run lies in the bottom row, so the caged piece cannot fall and must be found in the
        // same cell.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (4, 1, "r"), (4, 2, "r"), (4, 3, "r")))
            .Cage(CageAt(4, 2));
        using var f = new BoardFixture(level);
        var caged = f.At(4, 2)!;
        // Fetched before the cascade, since afterwards these cells hold other pieces.
        var neighbours = new[] { f.At(4, 1), f.At(4, 3) };

        f.CascadeAndSettle();

        Assert.Null(f.Board.GetNode(4, 2)!.cage);
        Assert.Same(caged, f.At(4, 2));
        Assert.All(neighbours, piece => Assert.True(piece!.IsDestroyed));
    }

    [Fact]
    public void Ice_melted_by_a_neighbour_does_not_save_the_piece_from_the_breaker_that_follows()
    {
        // The column breaker chips the ice above it first and then clears its column, that piece included.
        // No red refills, so a red piece left behind could not vanish in a later run.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (3, 1, "r"), (3, 2, "r|"), (3, 3, "r"), (2, 2, "r")))
            .Freeze(IceAt(2, 2))
            .Set("cookies", "1,1,1,1,0,0");
        using var f = new BoardFixture(level);
        var iced = f.At(2, 2)!;

        f.CascadeAndSettle();

        Assert.Null(f.Board.GetNode(2, 2)!.freeze);
        Assert.True(iced.IsDestroyed);
        // Also fails on an empty cell, because the item is read without a null check.
        Assert.All(f.Board.nodes, n => Assert.Equal(1f, n.item!.Owner.LocalScale.X));
    }

    private static string CageAt(int i, int j) => Mark(i, j, "c");

    private static string IceAt(int i, int j) => Mark(i, j, "1");

    /// <summary>
    /// Builds the layer from scratch, with zero-based indices. Mark(2, 2, "1") gives ". . 1 . ." as
    /// the third row; a position outside the board raises no error and yields a layer of dots only.
    /// </summary>
    private static string Mark(int i, int j, string token) =>
        string.Join('\n', Enumerable.Range(0, 5).Select(r => string.Join(' ', Enumerable.Range(0, 5).Select(c => r == i && c == j ? token : "."))));
}
