/*
 * Runs the report command over temporary folders of small levels and checks the table it prints,
 * the chart it writes and its exit code. Level files are picked by their numeric names, and each
 * level's measured win rate is held against the band stored in its document. The tests cover a
 * mixed folder, a level that can not be played, and folders refused outright.
 */
using SkiaSharp;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class ReportCommandTests
{
    /// <summary>
    /// The band is a lower and an upper win rate. The bot wins this level each time, so 100 % lies
    /// inside "0.9,1.0" and outside "0.0,0.1".
    /// </summary>
    private static string Easy(string band) => Boards.ThreeColours(15).Set("target_1", "2,6,1").Set(TargetBand.Property, band).ToJson();

    /// <summary>
    /// The file name may hold a folder, such as Level_50/6.json, which has to exist before the
    /// document is written.
    /// </summary>
    private static void Write(TempFolder dir, string file, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir.Path, file))!);
        dir.Write(file, json);
    }

    [Fact]
    public void Every_shipped_number_is_played_and_charted_and_test_levels_are_left_out()
    {
        using var dir = new TempFolder();
        Write(dir, "Level_50/6.json", Easy("0.9,1.0"));
        Write(dir, "Level_50/7.json", Easy("0.0,0.1"));
        Write(dir, "Level_1000/951.json", Easy("0.9,1.0"));
        Write(dir, "Level_50/notes.json", Easy("0.9,1.0"));
        // The out folder does not exist yet, so the command has to create it.
        var chart = Path.Combine(dir.Path, "out", "curve.png");

        var run = SimRun.Of("report", dir.Path, "--attempts", "3", "--out", chart);

        // A level outside its band does not make the command fail; the error text is shown if it
        // fails for another reason.
        Assert.True(run.Code == 0, run.Error);
        Assert.Matches(@"Level_50/6\.json\s+3\s+100 %", run.Output);
        Assert.Matches(@"Level_50/7\.json\s+3\s+100 %", run.Output);
        // The temp folder's random name is in the output too, so look for the documents' own names.
        Assert.DoesNotContain("951.json", run.Output);
        Assert.DoesNotContain("notes.json", run.Output);
        Assert.Contains("2 levels played, 1 outside their band: 7", run.Output);
        using var picture = SKBitmap.Decode(chart);
        Assert.Equal((ChartLayout.DesignWidth, ChartLayout.DesignHeight), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_level_the_bot_can_not_play_is_named_and_the_rest_still_charted()
    {
        using var dir = new TempFolder();
        Write(dir, "Level_50/6.json", "{\"width\": 3}");
        Write(dir, "Level_50/7.json", Easy("0.9,1.0"));
        var chart = Path.Combine(dir.Path, "curve.png");

        var run = SimRun.Of("report", dir.Path, "--attempts", "2", "--out", chart);

        Assert.Equal(ExitCodes.Failed, run.Code);
        Assert.Contains("Level_50/6.json: the bot could not play it.", run.Error);
        // Only level 7 counts as played, yet the exit code still reports the failure of level 6.
        Assert.Contains("1 levels played, 0 outside their band", run.Output);
        Assert.True(File.Exists(chart));
    }

    [Theory]
    [InlineData("Level_1000/951.json", "", "No level documents numbered 1 to 900")]
    [InlineData("Level_50/6.json", "other/6.json", "Level 6 is both")]
    public void A_folder_with_nothing_to_chart_or_a_number_twice_is_refused(string file, string second, string expected)
    {
        using var dir = new TempFolder();
        Write(dir, file, Easy("0.9,1.0"));
        // An empty second name means the row needs just one document.
        if (second.Length > 0) Write(dir, second, Easy("0.9,1.0"));

        var run = SimRun.Of("report", dir.Path, "--out", Path.Combine(dir.Path, "curve.png"));

        Assert.Equal(ExitCodes.BadInput, run.Code);
        Assert.Contains(expected, run.Error);
        // A refused folder must leave no chart behind.
        Assert.False(File.Exists(Path.Combine(dir.Path, "curve.png")));
    }
}
