/*
 * Runs the validate command over a temp folder of levels and reads its exit code and messages. The
 * Validate helper writes one level and checks the whole folder, so files a test put there earlier
 * are judged in the same run. The large table pairs faulty boards with near twins that must pass,
 * which guards against checks that are too strict. The remaining tests cover unreadable documents,
 * win-rate bands, thread counts and tutorial steps.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class ValidateCommandTests
{
    /// <summary>
    /// Returns output and error text joined, so a test need not know which of the two carries a
    /// message. The file name matters: messages start with it, and a number such as 4.json ties the
    /// level to its tutorial.
    /// </summary>
    private static string Validate(TempFolder dir, string name, LevelGrid level, out int code)
    {
        dir.Write(name, level.ToJson());
        var run = SimRun.Of("validate", dir.Path, "--attempts", "4");
        code = run.Code;
        return run.Output + run.Error;
    }

    [Fact]
    public void A_sound_level_passes()
    {
        using var dir = new TempFolder();

        var output = Validate(dir, "sound.json", new LevelGrid(Boards.Basic).Set("target_1", "2,3,1"), out var code);

        Assert.Equal(0, code);
        Assert.Contains("1 level documents, 0 failures", output);
    }

    /// <summary>
    /// An empty last string means the level must pass. Other texts are the start of the message
    /// after the file name. Colour 5 is flagged off in two cases: the blank board cannot supply
    /// five red cookies, but the board with five reds already placed can. The boards have three
    /// rows and four columns, so column 4 and cell 12 are the first ones outside.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "b b b .\n. . . .\n. . . .", "", "ready match: the fixed pieces already make a run through row 0, column 0" },
        { "b g b .\ng b g .\nb g b .", "", "" },
        { ". . . .\n. . . .\n. . . .", "target_1=2,5,5;cookies=1,1,1,1,0,0", "goal 1: 5 cookies of colour 5" },
        { "r r g r\nr g r g\n. . . .", "target_1=2,5,5;cookies=1,1,1,1,0,0", "" },
        { "Q1 . . .\n. . . .\n. . . .", "target_1=5,1", "goal 1: collectibles with no exit" },
        { "Q1 . . .\n. . . .\n. . . .", "target_1=5,2;collectible_collect_marker=1", "goal 1: 2 collectibles, but fewer are placed" },
        { ". . . .\n. . . .\n. . . .", "target_1=5,2;collectible_collect_marker=1;collectible_generate_marker=2;collectible_max_on_board=1", "" },
        { "M . . .\n. . . .\n. . . .", "target_1=3,2", "goal 1: 2 marshmallows, but fewer are placed and there is no top-up" },
        { "M . . .\n. . . .\n. . . .", "target_1=3,2;marshmallow_more_than_target=1", "" },
        { ". . . .\n. . . .\n. . . .", "target_1=11,2", "goal 1: 2 gingerbreads" },
        { ". . . .\n. . . .\n. . . .", "score_2_star=1000", "stars: the thresholds 1000, 1000, 6000 do not rise" },
        { ". . . .\n. . . .\n. . . .", "target_band=high", "band: \"target_band\" is \"high\"" },
        { ". . . .\n. . . .\n. . . .", "target_3=20,5", "goal 3: an amount of 5 with no goal type (1 to 15) in \"target_3\"" },
        { ". . . .\n. . . .\n. . . .", "target_1=2,0,1", "goal 1: an amount of 0 in \"target_1\", met before the first move" },
        { ". . . .\n. . . .\n. . . .", "target_1=4,-3", "goal 1: an amount of -3 in \"target_1\"" },
        { ". . . .\n. . . .\n. . . .", "target_1=0", "goals: \"target_1\" to \"target_4\" set no goal" },
        { ". . . .\n. . . .\n. . . .", "moves=0", "moves: \"moves\" is 0; a level needs at least one move" },
        { ". . . .\n. . . .\n. . . .", "moves=-4", "moves: \"moves\" is -4" },
        { ". . . .\n. . . .\n. . . .", "collectible_collect_marker=0,4", "markers: \"collectible_collect_marker\" names column 4, outside the board's columns 0 to 3" },
        { ". . . .\n. . . .\n. . . .", "collectible_generate_marker=-1", "markers: \"collectible_generate_marker\" names column -1" },
        { ". . . .\n. . . .\n. . . .", "gingerbread_generate_marker=3,9", "markers: \"gingerbread_generate_marker\" names column 9" },
        { ". . . .\n. . . .\n. . . .", "collectible_collect_node_marker=11,12", "markers: \"collectible_collect_node_marker\" names cell 12, outside the board's cells 0 to 11" },
        { ". . . .\n. . . .\n. . . .", "collectible_collect_node_marker=0,11;collectible_collect_marker=3", "" },
        { ". . . .\n. . . .\n. . . .", "cookies=1,1,1,1,1,1,1;cookies_weight=1,1,1,1,1,1,1", "colours: \"cookies\" flags colour 7, but there are six colours" },
        { ". . . .\n. . . .\n. . . .", "box_cookies=0,0,0,0,0,0,0,1", "colours: \"box_cookies\" flags colour 8" },
        { ". . . .\n. . . .\n. . . .", "cookies=1,1,1,1,1,1,0;cookies_weight=1,1,1,1,1,1,1", "" },
    };

    /// <summary>Each case is a board and its properties ("key=value;..."), and the failure expected, or none.</summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named(string grid, string properties, string expected)
    {
        using var dir = new TempFolder();
        var level = new LevelGrid(grid);
        foreach (var pair in properties.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign, so commas stay in the value. A pair without the
            // sign would throw.
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            level.Set(key, value);
        }

        var output = Validate(dir, "level.json", level, out var code);

        // For a level that must pass, the exit code is enough, since a single failure would make
        // it nonzero.
        if (expected.Length == 0)
        {
            Assert.Equal(0, code);
            return;
        }
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("level.json: " + expected, output);
    }

    [Fact]
    public void A_document_that_does_not_load_fails_and_the_others_are_still_checked()
    {
        using var dir = new TempFolder();
        dir.Write("broken.json", "{\"width\": 3}");

        // The second level has a ready row of three, so its own message proves that checking went
        // on after the broken file.
        var output = Validate(dir, "ready.json", new LevelGrid("o o o\n. . ."), out var code);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("broken.json: loads: ", output);
        Assert.Contains("ready.json: ready match", output);
    }

    [Theory]
    [InlineData("2,6,1", "0.9,1.0", true)]
    [InlineData("2,3,5", "0.5,1.0", false)]
    [InlineData("2,6,1", "0.0,0.1", false)]
    public void The_bot_win_rate_must_lie_in_the_declared_band(string goal, string band, bool passes)
    {
        using var dir = new TempFolder();
        // The goal 2,6,1 is won every time, which fits a band from 0.9 and misses one that ends at
        // 0.1. The goal 2,3,5 asks for red, which does not spawn, so its win rate of 0 falls below
        // 0.5.
        var level = Boards.ThreeColours(12).Set("target_1", goal).Set(TargetBand.Property, band);

        var output = Validate(dir, "banded.json", level, out var code);

        Assert.Equal(passes ? 0 : ExitCodes.Failed, code);
        // The band message must appear exactly when a failure is expected, so a failure of another
        // kind cannot satisfy the test.
        Assert.Equal(!passes, output.Contains("banded.json: band: the bot won"));
    }

    [Fact]
    public void Bands_of_several_levels_are_judged_the_same_whatever_the_threads()
    {
        using var dir = new TempFolder();
        // One level is too easy for its band, one too hard, and one declares no band, so the
        // output must name the first two and not the third.
        dir.Write("easy.json", Boards.ThreeColours(12).Set("target_1", "2,6,1").Set(TargetBand.Property, "0.0,0.1").ToJson());
        dir.Write("short.json", Boards.ThreeColours(3).Set("target_1", "2,3,5").Set(TargetBand.Property, "0.5,1.0").ToJson());
        dir.Write("unbanded.json", Boards.ThreeColours(5).ToJson());

        var runs = new[] { "1", "3", "8" }.Select(jobs => SimRun.Of("validate", dir.Path, "--attempts", "6", "--jobs", jobs)).ToList();

        Assert.All(runs, run => Assert.Equal(ExitCodes.Failed, run.Code));
        // Whole outputs are compared, so the order of the messages may not depend on which thread
        // finishes first.
        Assert.All(runs, run => Assert.Equal(runs[0].Output, run.Output));
        Assert.Contains("easy.json: band: the bot won 100 % of 6 attempts", runs[0].Output);
        Assert.Contains("short.json: band: the bot won 0 % of 6 attempts", runs[0].Output);
        Assert.DoesNotContain("unbanded.json", runs[0].Output);
    }

    [Fact]
    public void A_tutorial_gate_that_makes_no_match_is_named()
    {
        using var dir = new TempFolder();
        // Level 4 teaches cell 23 to the right on a board of at least 7 columns; this layout gives nothing to match.
        var rows = Enumerable.Range(0, 7).Select(i => string.Join(' ', Enumerable.Range(0, 7).Select(j => "bgop"[(i + j) % 4].ToString())));

        // Counted row by row over seven columns, cell 23 is row 3, column 2. It holds g with o on
        // its right, and trading them lines up only two of either. The letters run along
        // diagonals, so the layout has no ready run that would add a failure of its own.
        var output = Validate(dir, "4.json", new LevelGrid(string.Join('\n', rows)), out var code);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("4.json: tutorial step 1: cell 23 RIGHT makes no match on the fixed layout", output);
        // Cell 41 is row 5, column 6, the last column, so there is no piece to its right.
        Assert.Contains("4.json: tutorial step 2: cell 41 RIGHT", output);
    }
}
