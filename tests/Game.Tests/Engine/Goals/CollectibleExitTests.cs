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
