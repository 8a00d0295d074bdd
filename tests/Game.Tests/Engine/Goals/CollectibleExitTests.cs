using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class CollectibleExitTests
{
    // A 5 x 5 quiet board with one treasure; exits by column (bottom row only) or by cell order number.
    private static LevelGrid Level(int i, int j, string token, string exitKey, string exitValue, string goal = "5,1,3") =>
        new LevelGrid(BoardFixture.Quiet(5, 5, (i, j, token))).Set("target_1", goal).Set(exitKey, exitValue);

    [Theory]
    [InlineData(4, 2, "Q3", "collectible_collect_marker", "2", true)]
    [InlineData(4, 2, "Q3", "collectible_collect_marker", "1,3", false)]
    [InlineData(2, 2, "Q3", "collectible_collect_marker", "2", false)]
    [InlineData(2, 2, "Q3", "collectible_collect_node_marker", "12", true)]
    [InlineData(4, 2, "Q4", "collectible_collect_marker", "2", false)]
    public void A_treasure_leaves_only_from_an_exit_and_only_when_a_goal_wants_its_number(int i, int j, string token, string exitKey, string exitValue, bool leaves)
    {
        using var f = new BoardFixture(Level(i, j, token, exitKey, exitValue));
        var treasure = f.At(i, j)!;

        f.CascadeAndSettle();

        Assert.Equal(leaves, treasure.IsDestroyed);
        Assert.Equal(leaves ? 0 : 1, f.Board.target1Left);
        Assert.Equal(leaves ? 0 : 1, f.Board.UITarget!.Count(1));
        Assert.NotNull(f.At(i, j));
    }

    // Column 0 is closed at the top and ends on a hole: only a slide from column 1 fills it, and a column exit
    // can not sit under it, so only an exit at its lowest cell lets a treasure that slid in leave.
    [Theory]
    [InlineData("collectible_collect_marker", "0,1", false)]
    [InlineData("collectible_collect_node_marker", "8", true)]
    public void A_treasure_that_slides_into_a_column_closed_at_both_ends_leaves_only_from_an_exit_at_its_lowest_cell(string exitKey, string exitValue, bool leaves)
    {
        var level = new LevelGrid("""
            # Q1 g o
            _ b o p
            _ g p b
            # o b g
            """).Set("target_1", "5,1,1").Set(exitKey, exitValue);
        using var f = new BoardFixture(level);
        var treasure = f.At(0, 1)!;

        f.Board.Drop();
        Assert.True(f.Game.Settle(), "the board did not settle");
        Assert.Same(treasure, f.At(2, 0));

        f.CascadeAndSettle();
        Assert.Equal(leaves, treasure.IsDestroyed);
        Assert.Equal(leaves ? 0 : 1, f.Board.target1Left);
    }

    [Fact]
    public void A_caged_treasure_on_an_exit_loses_its_cage_first_and_counts_once_when_it_leaves()
    {
        var level = Level(4, 2, "Q3", "collectible_collect_marker", "2", goal: "5,2,3").Cage(GoalProbe.OneCell(5, 5, 4, 2, "c"));
        using var f = new BoardFixture(level);
        var treasure = f.At(4, 2)!;

        f.CascadeAndSettle();
        Assert.Null(f.Board.GetNode(4, 2)!.cage);
        Assert.False(treasure.IsDestroyed);
        Assert.Equal(2, f.Board.target1Left);

        // The next turn, once the hit protection has worn off.
        f.Game.Host.RunFor(f.Board.Settings.destroyTime);
        f.CascadeAndSettle();
        Assert.True(treasure.IsDestroyed);
        Assert.Equal(1, f.Board.target1Left);
    }
}
