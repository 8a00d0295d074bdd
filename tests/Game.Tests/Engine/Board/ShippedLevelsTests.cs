/*
 * Opens real levels from the repository's resource folder in a headless game, so a broken level or
 * tutorial table fails here and not in play. One test checks the resting state after building, one
 * checks each taught move against the starting layout, and one drives real swaps to see the
 * teaching step gate them. Each test builds its own game and must open a level before touching the
 * board.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ShippedLevelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(999)]
    public void A_shipped_level_builds_without_a_complaint_and_waits_for_the_player(int level)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);

        game.OpenLevel(level);

        Assert.True(game.Board.IsBuilt);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, game.Board.state);
        // A board that opened with a run of three would have something to clear before the
        // player's first move.
        Assert.Empty(game.Board.GetMatches(FIND_DIRECTION.NONE, 3));
        Assert.DoesNotContain(game.Context.Logger.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    public void Each_taught_move_of_the_first_levels_makes_a_run_on_the_fixed_layout(int level, int step)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(level);
        Assert.True(TutorialMoves.TryGet(level, step, out var move));
        var columns = game.Board.Level.column;
        // Taught moves store cells as one row-major number: dividing by the column count gives the
        // row and the remainder gives the column. With more than six columns, cell 6 is (0, 6).
        var first = game.Board.GetNode(move.FirstCell / columns, move.FirstCell % columns)!;
        var second = game.Board.GetNode(move.SecondCell / columns, move.SecondCell % columns)!;

        (first.item, second.item) = (second.item, first.item);
        (first.item!.node, second.item!.node) = (first, second);

        // The pieces were exchanged by hand, item and node links both, so this tests the layout
        // without spending a move. The run may form at either end of the swap, and a null result
        // counts as no run.
        Assert.True((first.FindMatches(FIND_DIRECTION.NONE, 3)?.Count ?? 0) >= 3 || (second.FindMatches(FIND_DIRECTION.NONE, 3)?.Count ?? 0) >= 3);
    }

    [Fact]
    public void On_a_teaching_step_only_the_taught_pair_can_be_swapped()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(3);
        Help.instance!.step = 2;
        var moves = game.Board.moveLeft;

        // Cell 6 (0, 6) down is the move of step 3, not of step 2.
        game.Swap(0, 6, SWAP_DIRECTION.BOTTOM);
        Assert.True(game.Settle());
        Assert.Equal(moves, game.Board.moveLeft);

        // TOP goes one row up, so this swaps (3, 3) with (2, 3), the pair taught in step 2.
        game.Swap(3, 3, SWAP_DIRECTION.TOP);
        Assert.True(game.Settle());
        Assert.Equal(moves - 1, game.Board.moveLeft);
    }
}
