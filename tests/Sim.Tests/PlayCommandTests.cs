/*
 * Checks the play command, which opens a level, runs a script on it and prints a JSON record of
 * the board at the start and after an action. Small boards are written to a temporary folder with
 * LevelGrid, so the tests know which swaps match and what the cells hold. The records are compared
 * by field for moves, hints, boosters and layers, and as whole text for repeatability and for
 * --out. The remaining tests pin the exit codes and messages for bad input and for a script that
 * leaves the level.
 */
using System.Text.Json;
using CookieCascade.Game.Engine;

namespace CookieCascade.Sim.Tests;

public class PlayCommandTests
{
    /// <summary>
    /// The layer grids in the order the record prints them; the test of the field names relies on
    /// that order as well as on the names.
    /// </summary>
    private static readonly string[] Grids = ["items", "tile", "freeze", "cage", "waffle", "grass", "fence"];

    /// <summary>
    /// Reads a layer as rows of numbers, so a cell is addressed as [row][column], the same order as
    /// in the scripts.
    /// </summary>
    private static int[][] Grid(JsonElement line, string name) =>
        line.GetProperty(name).EnumerateArray().Select(row => row.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();

    [Fact]
    public void Without_a_script_one_line_gives_the_counters_and_every_layer_row_by_row()
    {
        using var dir = new TempFolder();
        // (2, 2) up lines up the oranges of row 1: a board without any move would be reshuffled at the start.
        var level = dir.Write("layers.json", new LevelGrid("""
                b g b g
                # o p o
                g b o b
                """)
            .Freeze(". . . .\n. . . .\n. . . 2")
            .Cage(". c . .\n. . . .\n. . . .")
            .Waffle(". . . .\n. . . .\n3 . . .")
            .Grass(". . . .\n. . g .\n. . . .")
            .Fence(". . . r\n. . . .\n. . . .")
            .ToJson());

        var run = SimRun.Of("play", level);

        Assert.Equal(0, run.Code);
        var line = Assert.Single(run.JsonLines());
        Assert.Equal(0, line.GetProperty("step").GetInt32());
        Assert.Equal(JsonValueKind.Null, line.GetProperty("action").ValueKind);
        Assert.Equal((int)GAME_STATE.WAITING_USER_SWAP, line.GetProperty("state").GetInt32());
        Assert.Equal(20, line.GetProperty("moveLeft").GetInt32());
        Assert.Equal(0, line.GetProperty("score").GetInt32());
        // The targets always fill four slots here, with 1000 left in the first and zeros in the
        // unused ones.
        Assert.Equal([1000, 0, 0, 0], line.GetProperty("targetsLeft").EnumerateArray().Select(v => v.GetInt32()));
        Assert.False(line.GetProperty("lockSwap").GetBoolean());
        Assert.Equal(3, line.GetProperty("rows").GetInt32());
        Assert.Equal(4, line.GetProperty("columns").GetInt32());
        // The board is 3 by 4 and not square, so a layer printed column by column would fail these
        // two checks.
        Assert.All(Grids, name => Assert.All(Grid(line, name), row => Assert.Equal(4, row.Length)));
        Assert.All(Grids, name => Assert.Equal(3, Grid(line, name).Length));

        // The letters stand for colours: b is COOKIE_1, g is COOKIE_2 and o is COOKIE_3.
        Assert.Equal([(int)ITEM_TYPE.COOKIE_1, (int)ITEM_TYPE.COOKIE_2, (int)ITEM_TYPE.COOKIE_1, (int)ITEM_TYPE.COOKIE_2], Grid(line, "items")[0]);
        // The # at (1, 0) is a hole: it has neither a piece nor a tile, while the cell beside it
        // has both.
        Assert.Equal([(int)ITEM_TYPE.NONE, (int)ITEM_TYPE.COOKIE_3], Grid(line, "items")[1][..2]);
        Assert.Equal([(int)TILE_TYPE.NONE, (int)TILE_TYPE.LIGHT_TILE, (int)TILE_TYPE.DARD_TILE], Grid(line, "tile")[1][..3]);
        // The freeze, cage, waffle, grass and fence marks sit in five different cells, so a mix-up
        // of two layers or of row and column cannot go unseen.
        Assert.Equal((int)FREEZE_TYPE.FREEZE_2, Grid(line, "freeze")[2][3]);
        Assert.Equal((int)CAGE_TYPE.CAGE_1, Grid(line, "cage")[0][1]);
        Assert.Equal((int)WAFFLE_TYPE.WAFFLE_3, Grid(line, "waffle")[2][0]);
        Assert.Equal((int)Grass_TYPE.Grass, Grid(line, "grass")[1][2]);
        Assert.Equal((int)FENCE_TYPE.Right, Grid(line, "fence")[0][3]);
        // The position was checked above; the count shows that the mark was not spread to other
        // cells.
        Assert.Equal(1, Grid(line, "freeze").Sum(row => row.Count(v => v != 0)));
        Assert.Equal(1, Grid(line, "fence").Sum(row => row.Count(v => v != 0)));
    }

    [Fact]
    public void Each_action_adds_a_line_and_only_a_matching_swap_spends_a_move()
    {
        using var dir = new TempFolder();
        var level = dir.Write("basic.json", new LevelGrid(Boards.Basic).ToJson());
        var script = dir.Write("moves.txt", """
            # three blues in row 0
            swap 1 2 up
            swap 3 0 right   # no run: it swings back

            wait 0.5
            tap 2 2
            """);

        var run = SimRun.Of("play", level, "--script", script);

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        // The comment and the blank line add no record, so four actions and the start make five
        // steps.
        Assert.Equal([0, 1, 2, 3, 4], lines.Select(l => l.GetProperty("step").GetInt32()));
        // The start has no action, and the others give the script line without its trailing
        // comment and spaces.
        Assert.Equal([null, "swap 1 2 up", "swap 3 0 right", "wait 0.5", "tap 2 2"], lines.Select(l => l.GetProperty("action").GetString()));
        // Only the first swap makes a run, so the count drops once from 20 to 19; the swap that
        // swings back, the wait and the tap leave it alone.
        Assert.Equal([20, 19, 19, 19, 19], lines.Select(l => l.GetProperty("moveLeft").GetInt32()));
        Assert.True(lines[1].GetProperty("score").GetInt32() > 0);
        // The blue piece at (1, 2) moves up to complete row 0, and a COOKIE_2 is in that cell
        // afterwards.
        Assert.Equal((int)ITEM_TYPE.COOKIE_1, Grid(lines[0], "items")[1][2]);
        Assert.Equal((int)ITEM_TYPE.COOKIE_2, Grid(lines[1], "items")[1][2]);
        // Comparing all pieces with those after the first swap proves that the refused swap was
        // fully undone.
        Assert.All(lines.Skip(2), l => Assert.Equal(Grid(lines[1], "items"), Grid(l, "items")));
        Assert.All(lines, l => Assert.False(l.GetProperty("lockSwap").GetBoolean()));
    }

    // One move on the board: (1, 2) up lines up the reds of row 0. Nothing else makes a run.
    private const string OneMove = """
        r r b o b
        g p r p g
        o b o b o
        p g p g p
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_record_gives_the_hint_and_the_goal_icons_in_flight_and_no_hints_turns_the_idle_check_off(bool noHints)
    {
        using var dir = new TempFolder();
        var level = dir.Write("one-move.json", new LevelGrid(OneMove).ToJson());
        // Past the hint delay, so the hint has been searched for and shown.
        var script = dir.Write("moves.txt", "wait 6\n");

        var run = SimRun.Of(noHints ? ["play", level, "--script", script, "--no-hints"] : ["play", level, "--script", script]);

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(2, lines.Count);
        // The names are compared as a sequence, so adding, renaming or moving a field of the
        // record breaks this test. The hint field is present with --no-hints too; it is then an
        // empty list.
        Assert.All(lines, l => Assert.Equal(
            ["step", "action", "state", "moveLeft", "score", "targetsLeft", "lockSwap", "boosterArmed", "popup", "coins", "hint", "flyingItems",
                "rows", "columns", .. Grids],
            l.EnumerateObject().Select(p => p.Name)));
        // The board rests only with every goal icon landed.
        Assert.All(lines, l => Assert.Equal(0, l.GetProperty("flyingItems").GetInt32()));
        var hint = lines[1].GetProperty("hint").EnumerateArray().Select(cell => (cell[0].GetInt32(), cell[1].GetInt32())).ToHashSet();
        // The hint marks the three reds of the run: (0, 0) and (0, 1), which stay, and (1, 2),
        // which has to move up to (0, 2). Ordering the set keeps the test free of the order in
        // which the cells are printed.
        if (noHints) Assert.Empty(hint);
        else Assert.Equal([(0, 0), (0, 1), (1, 2)], hint.Order());
    }

    [Fact]
    public void A_booster_line_presses_the_bar_button_and_the_record_shows_the_armed_booster()
    {
        using var dir = new TempFolder();
        var level = dir.Write("basic.json", new LevelGrid(Boards.Basic).ToJson());
        var script = dir.Write("moves.txt", "booster row\nbooster row\nbooster column\ntap 2 0\n");

        var run = SimRun.Of("play", level, "--script", script, "--boosters", "1");

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        // The second press of the row button disarms it again. The column booster is then armed
        // and used up by the tap, so the value returns to 0.
        Assert.Equal([0, (int)BOOSTER_TYPE.ROW_BREAKER, 0, (int)BOOSTER_TYPE.COLUMN_BREAKER, 0], lines.Select(l => l.GetProperty("boosterArmed").GetInt32()));
        // The column booster cleared column 0 without spending a move, so new pieces fell in there.
        Assert.Equal(20, lines[4].GetProperty("moveLeft").GetInt32());
        Assert.NotEqual(Grid(lines[3], "items").Select(r => r[0]), Grid(lines[4], "items").Select(r => r[0]));
    }

    // Found by a long scripted run: on this test level the board runs out of swaps, the final-lose popup opens and
    // the tap lands on its button back to the map; the next line used to throw "No board is open" and abort.
    [Fact]
    public void A_line_that_leaves_the_level_ends_the_run_by_name_without_a_stack_trace()
    {
        using var dir = new TempFolder();
        var script = dir.Write("moves.txt", string.Join('\n',
            "swap 4 0 left", "swap 0 3 left", "swap 0 2 left", "swap 0 0 down", "swap 0 2 up", "wait 7", "swap 1 3 right",
            "swap 3 4 up", "swap 3 3 down", "swap 3 4 left", "booster row", "tap 3 2", "swap 4 0 down", ""));

        // No seed is given, so the course depends on the default seed as well as on this level's
        // data; a change to either can keep the popup from opening where the tap expects it.
        var run = SimRun.Of("play", Path.Combine(SimRun.RepoRoot, "data", "Resources", "Levels", "Level_1000", "982.json"), "--script", script, "--boosters", "2");

        // The exit code is 1 and not 2, because the script is well formed and the run fails only
        // while it is being played.
        Assert.Equal(1, run.Code);
        Assert.Contains("line 12: 'tap 3 2' left the level", run.Error);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the error
        // was reported as a plain message.
        Assert.DoesNotContain("   at ", run.Error);
        Assert.Equal("FinalLosePopup", run.JsonLines()[^1].GetProperty("popup").GetString());
    }

    [Fact]
    public void A_booster_line_with_an_unknown_name_is_refused()
    {
        using var dir = new TempFolder();
        var level = dir.Write("basic.json", new LevelGrid(Boards.Basic).ToJson());
        var script = dir.Write("moves.txt", "booster hammer\n");

        var run = SimRun.Of("play", level, "--script", script);

        Assert.NotEqual(0, run.Code);
        Assert.Contains("line 1", run.Error);
    }

    [Fact]
    public void The_same_seed_gives_the_same_lines_and_another_seed_other_pieces()
    {
        using var dir = new TempFolder();
        // The pieces of this board come from the seed, unlike the fixed boards of the other tests,
        // so a different seed can show.
        var level = dir.Write("random.json", Boards.ThreeColours(20).ToJson());
        var script = dir.Write("moves.txt", "swap 2 2 right\nswap 3 3 down\nswap 0 0 down\nswap 4 1 right\n");

        var first = SimRun.Of("play", level, "--seed", "5", "--script", script);
        var again = SimRun.Of("play", level, "--seed", "5", "--script", script);
        var other = SimRun.Of("play", level, "--seed", "6", "--script", script);

        Assert.Equal(0, first.Code);
        Assert.Equal(5, first.JsonLines().Count);
        Assert.Equal(first.Output, again.Output);
        // The first records are compared, before any swap, so the difference can only come from
        // how the board was filled.
        Assert.NotEqual(first.JsonLines()[0].GetProperty("items").GetRawText(), other.JsonLines()[0].GetProperty("items").GetRawText());
    }

    [Fact]
    public void Out_writes_the_lines_to_the_file_instead_of_the_output()
    {
        using var dir = new TempFolder();
        var level = dir.Write("basic.json", new LevelGrid(Boards.Basic).ToJson());
        var script = dir.Write("moves.txt", "swap 1 2 up\n");
        var file = Path.Combine(dir.Path, "lines.jsonl");

        var toFile = SimRun.Of("play", level, "--script", script, "--out", file);
        var toOutput = SimRun.Of("play", level, "--script", script);

        Assert.Equal(0, toFile.Code);
        Assert.Empty(toFile.Output);
        // Neither run is given a seed, so both play the same default game, and the file must match
        // the output character for character.
        Assert.Equal(toOutput.Output, File.ReadAllText(file));
        Assert.Equal(2, SimRun.ParseLines(File.ReadAllText(file)).Count);
    }

    [Theory]
    [InlineData("a bad value", "level.json", "\"moves\"", "Level 42")]
    [InlineData("a missing key", "level.json", "score_1_star", null)]
    [InlineData("not JSON", "level.json", "not valid JSON", null)]
    [InlineData("a bad script line", "moves.txt", "line 3", "sideways")]
    [InlineData("a cell off the board", "moves.txt", "line 2", "tap 4 0")]
    [InlineData("a missing level file", "gone.json", "No such file", null)]
    [InlineData("a missing script file", "gone.txt", "No such file", null)]
    [InlineData("an unknown option", "--speed", "Usage: play", null)]
    [InlineData("a negative seed", "--seed", "-1", null)]
    public void Bad_input_exits_with_2_naming_the_file_and_the_place(string fault, string named, string place, string? more)
    {
        using var dir = new TempFolder();
        var grid = new LevelGrid(Boards.Basic);
        // The fault's name selects both what is written into the files here and which arguments
        // are passed below, so a new case may need changes in both places.
        if (fault == "a bad value") grid.Set("moves", "many");
        if (fault == "a missing key") grid.Properties.Remove("score_1_star");
        var level = dir.Write("level.json", fault == "not JSON" ? "{ \"width\": 5," : grid.ToJson());
        var script = dir.Write("moves.txt", fault == "a cell off the board" ? "swap 1 2 up\ntap 4 0\n" : "swap 1 2 up\n# fine\nswap 1 2 sideways\n");
        string[] args = fault switch
        {
            "a bad value" => ["play", level, "--level-number", "42"],
            "a missing level file" => ["play", Path.Combine(dir.Path, "gone.json")],
            "a missing script file" => ["play", level, "--script", Path.Combine(dir.Path, "gone.txt")],
            "an unknown option" => ["play", level, "--speed", "3"],
            "a negative seed" => ["play", level, "--seed", "-1"],
            "a bad script line" or "a cell off the board" => ["play", level, "--script", script],
            _ => ["play", level],
        };

        var run = SimRun.Of(args);

        Assert.Equal(2, run.Code);
        // The bad script lines come after a good swap, and still no record may appear: the whole
        // script has to be checked before the first line is printed.
        Assert.Empty(run.Output);
        Assert.Contains(named, run.Error);
        Assert.Contains(place, run.Error);
        if (more is not null) Assert.Contains(more, run.Error);
    }
}
