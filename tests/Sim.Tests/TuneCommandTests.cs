/*
 * Runs the tune command on small levels written to a temp folder and compares the files before and
 * after. Levels with an easy goal must get new star thresholds and keep their other bytes, while a
 * dry run or a level without a win must leave the file as it was. The last theory skips the
 * command and checks the arithmetic of StarThresholds.FromWins directly.
 */
using System.Text;
using System.Text.RegularExpressions;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class TuneCommandTests
{
    /// <summary>
    /// Shared by tune and bot, so the star shares are measured with the same seed and number of
    /// attempts as the tuning.
    /// </summary>
    private static readonly string[] Quick = ["--attempts", "6", "--seed", "3"];

    // Blue spawns all the time on three colours: every attempt wins, with scores that differ.
    private static string EasyJson() => Boards.ThreeColours(15).Set("target_1", "2,6,1").ToJson();

    // Red never spawns, so no attempt wins.
    private static string HopelessJson() => Boards.ThreeColours(3).Set("target_1", "2,3,5").ToJson();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_three_values_change_in_their_own_form_and_every_win_then_earns_a_star(bool quoted)
    {
        using var dir = new TempFolder();
        // Strips the quotes from the three star values to get the plain number form. The next
        // assertion confirms that the replacement took effect.
        var json = quoted ? EasyJson() : Regex.Replace(EasyJson(), "(\"score_\\d_star\": )\"(\\d+)\"", "$1$2");
        Assert.Equal(quoted, json.Contains("\"score_1_star\": \""));
        var level = dir.Write("easy.json", json);
        var original = File.ReadAllBytes(level);

        var run = SimRun.Of(["tune", level, .. Quick]);

        Assert.Equal(0, run.Code);
        var tuned = File.ReadAllBytes(level);
        var now = ThresholdText.Read(tuned).Current;
        Assert.Contains($"{level}: win 100 % of 6, stars 1000/3000/6000 -> {now}", run.Output);
        Assert.True(now.One % StarThresholds.Step == 0 && now.One < now.Two && now.Two < now.Three, now.ToString());
        Assert.NotEqual(original, tuned);
        // Putting the old thresholds back into the tuned bytes must restore the file exactly,
        // which proves that spacing, quoting and the other properties were left alone.
        Assert.Equal(original, ThresholdText.Read(tuned).With(new StarThresholds(1000, 3000, 6000)));

        var stats = Assert.Single(SimRun.Of(["bot", level, "--json", .. Quick]).JsonLines());
        var starred = stats.GetProperty("one_star_share").GetDouble() + stats.GetProperty("two_star_share").GetDouble()
            + stats.GetProperty("three_star_share").GetDouble();
        // A win counts in just one of the three shares, so their sum reaches the win rate only if
        // no win goes without a star.
        Assert.Equal(stats.GetProperty("win_rate").GetDouble(), starred, 6);
        Assert.True(stats.GetProperty("three_star_share").GetDouble() < 1, "three stars should need better than the usual play");
    }

    [Fact]
    public void A_dry_run_prints_the_new_thresholds_and_writes_nothing()
    {
        using var dir = new TempFolder();
        var level = dir.Write("easy.json", EasyJson());

        var run = SimRun.Of(["tune", level, "--dry-run", .. Quick]);

        Assert.Equal(0, run.Code);
        Assert.Matches(@"stars 1000/3000/6000 -> \d+/\d+/\d+ \(dry run, not written\)", run.Output);
        // The text is compared as well as the message, since the message alone would not show that
        // the file was left alone.
        Assert.Equal(EasyJson(), File.ReadAllText(level, Encoding.UTF8));
    }

    [Fact]
    public void A_folder_is_tuned_level_by_level_and_a_level_never_won_keeps_its_thresholds()
    {
        using var dir = new TempFolder();
        var easy = dir.Write("easy.json", EasyJson());
        var hopeless = dir.Write("hopeless.json", HopelessJson());

        var run = SimRun.Of(["tune", dir.Path, .. Quick]);

        Assert.Equal(0, run.Code);
        // A level without a win gives no scores to tune from. It is reported and skipped, and the
        // run still ends with code 0.
        Assert.Contains($"{hopeless}: win 0 % of 6, no win: stars kept at 1000/3000/6000", run.Output);
        Assert.Equal(HopelessJson(), File.ReadAllText(hopeless));
        Assert.Contains($"{easy}: win 100 % of 6, stars 1000/3000/6000 -> ", run.Output);
        Assert.NotEqual(EasyJson(), File.ReadAllText(easy));
    }

    [Fact]
    public void A_missing_level_is_bad_input()
    {
        using var dir = new TempFolder();

        var run = SimRun.Of("tune", Path.Combine(dir.Path, "gone.json"));

        Assert.Equal(ExitCodes.BadInput, run.Code);
        Assert.Contains("gone.json", run.Error);
    }

    /// <summary>Winning scores, their scores when the last goal was met, and the thresholds expected ("" for none).</summary>
    [Theory]
    [InlineData("1234", "1234", "900/1250/1300")]
    [InlineData("1234", "810", "600/1250/1300")]
    [InlineData("30", "30", "0/50/100")]
    [InlineData("1400,1500,1600", "1400,1500,1600", "1050/1500/1600")]
    [InlineData("10000,1000,2000,3000,4000,5000,6000,7000,8000,9000", "9000,900,2000,3000,4000,5000,6000,7000,8000,9000", "650/5000/9000")]
    [InlineData("", "", "")]
    public void One_star_is_three_quarters_of_the_lowest_score_at_the_goal_and_the_others_the_median_and_85th_percentile(string scores, string atGoal, string expected)
    {
        static IEnumerable<int> Parse(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);

        // For 1234, three quarters is 925.5, cut to 900, and the median becomes 1250. The 85th
        // percentile would be 1250 too, so it moves up a step to 1300 to keep the values rising.
        // In the ten-score case the lowest goal score is 900, giving 675 and then 650. No wins
        // give null, compared as an empty string.
        Assert.Equal(expected, StarThresholds.FromWins(Parse(scores), Parse(atGoal))?.ToString() ?? "");
    }
}
