/*
 * Runs the bench command through SimRun and checks its exit code, output and error text. The
 * command plays a given number of moves on a level file or on a generated board of a given size,
 * and starts the level again when it ends. Levels are written to a temporary folder that goes away
 * with the test. The exit codes seen here are 0 for a finished run, 1 for a level that offers no
 * move and 2 for bad input.
 */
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
        // With two moves per game, the level starts again after moves 2, 4 and 6, and the seventh
        // is played in the fourth game: three restarts.
        Assert.Contains("7 settled moves (0 refused), 3 restarts", run.Output);
        Assert.Contains("settled moves per wall-clock second", run.Output);
        Assert.Contains("simulated seconds per wall-clock second", run.Output);
    }

    [Fact]
    public void A_won_level_starts_again_instead_of_taking_swaps_under_its_popup()
    {
        using var dir = new TempFolder();
        // Twenty moves can't use up the thirty allowed, so any restart in this run must come from
        // a win.
        var level = dir.Write("easy.json", Boards.ThreeColours(moves: 30).Set("target_1", "2,3,1").ToJson());

        var run = SimRun.Of("bench", level, "--moves", "20", "--seed", "2");

        Assert.Equal("", run.Error);
        Assert.Equal(0, run.Code);
        // The pattern asks for at least one restart, because the exact number depends on how the
        // cookies fall.
        Assert.Matches(@"20 settled moves \(0 refused\), [1-9]\d* restarts", run.Output);
    }

    // A drag under a button once opened the settings and the run died. The board now fits the room the interface
    // leaves, so no cell of any side lies under a button and no listed swap is passed over.
    [Theory]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(24)]
    public void A_generated_board_of_any_side_is_played_on_its_cells_alone(int side)
    {
        var run = SimRun.Of("bench", "--size", side.ToString(System.Globalization.CultureInfo.InvariantCulture), "--moves", "150");

        Assert.Equal("", run.Error);
        Assert.Equal(0, run.Code);
        Assert.Contains($"plain {side} x {side}: 150 settled moves (0 refused)", run.Output);
        Assert.Contains($"wall clock per settled move on {side} x {side} cells", run.Output);
        var frames = System.Text.RegularExpressions.Regex.Match(run.Output, @"([\d.]+) of ([\d.]+) frames run per settled move");
        Assert.True(frames.Success, run.Output);
        // The first figure counts frames actually run and can't exceed the second. A settled move
        // takes at least one.
        Assert.InRange(double.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1,
            double.Parse(frames.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        // If the line is missing, the group is empty and the parse throws, so the test fails then
        // too.
        var passedOver = long.Parse(System.Text.RegularExpressions.Regex.Match(run.Output, @"(\d+) of \d+ listed swaps passed over").Groups[1].Value,
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, passedOver);
    }

    /// <summary>
    /// Sizes run from 4 to 24, so 3 and 25 are the nearest values outside, and "x" is no number at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("--size", "3", "at least 4")]
    [InlineData("--size", "25", "4 to 24 cells, not 25")]
    [InlineData("--size", "x", "at least 4, not 'x'")]
    public void A_bad_size_exits_with_2(string option, string value, string message)
    {
        var run = SimRun.Of("bench", option, value);

        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void A_file_and_a_size_together_or_neither_exit_with_2()
    {
        using var dir = new TempFolder();
        var level = dir.Write("short.json", Boards.ThreeColours(moves: 2).ToJson());

        Assert.Contains("not both", SimRun.Of("bench", level, "--size", "9").Error);
        Assert.Equal(2, SimRun.Of("bench", level, "--size", "9").Code);
        // With neither a file nor a size there is no board to play.
        Assert.Equal(2, SimRun.Of("bench", "--moves", "5").Code);
    }

    [Fact]
    public void A_level_with_no_matching_swap_at_the_start_cannot_be_benched()
    {
        using var dir = new TempFolder();
        // On two by two cells no swap can line up three, so the document is valid but unplayable.
        // That is why the code is 1 and not 2.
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
        // The message has to name both the file and the key at fault.
        Assert.Contains(level, run.Error);
        Assert.Contains("\"moves\"", run.Error);
    }
}
