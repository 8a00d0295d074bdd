using CookieCascade.Game.Engine;

namespace CookieCascade.Sim.Tests;

public class BenchCommandTests
{
    [Fact]
    public void A_level_out_of_moves_starts_again_and_the_count_goes_on()
    {
        using var dir = new TempFolder();
        var level = dir.Write("short.json", Boards.ThreeColours(moves: 2).ToJson());

        var run = SimRun.Of("bench", level, "--moves", "7", "--seed", "3");

        Assert.Equal(0, run.Code);
        Assert.Contains("7 settled moves (0 refused), 3 restarts", run.Output);
        Assert.Contains("settled moves per wall-clock second", run.Output);
        Assert.Contains("simulated seconds per wall-clock second", run.Output);
    }

    [Fact]
    public void A_level_with_no_matching_swap_at_the_start_cannot_be_benched()
    {
        using var dir = new TempFolder();
        var level = dir.Write("stuck.json", new LevelGrid("b g\ng b").ToJson());

        var run = SimRun.Of("bench", level, "--moves", "3");

        Assert.Equal(1, run.Code);
        Assert.Contains("no move to play", run.Error);
    }

    [Fact]
    public void A_bad_level_document_exits_with_2_naming_it()
    {
        using var dir = new TempFolder();
        var level = dir.Write("bad.json", new LevelGrid(Boards.Basic).Set("moves", "x").ToJson());

        var run = SimRun.Of("bench", level);

        Assert.Equal(2, run.Code);
        Assert.Contains(level, run.Error);
        Assert.Contains("\"moves\"", run.Error);
    }
}
