/*
 * Runs the bot command, which plays a level many times under a random or a greedy policy and
 * reports statistics, and checks its results and its refusals. Most tests go through SimRun and
 * read the table or the JSON lines. One calls BotAttempt.Play directly to see a single attempt's
 * result. The small levels are tuned so that the goal is easy, tight or out of reach, which makes
 * the outcome predictable without fixing each move.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class BotCommandTests
{
    // Blue (colour 1) spawns all the time on three colours, so a few blues are always within reach.
    private static string EasyLevel(TempFolder dir) =>
        dir.Write("easy.json", Boards.ThreeColours(15).Set("target_1", "2,6,1").Set("score_1_star", "10").ToJson());

    // Red (colour 5) never spawns here, so the goal can not be met however the bot plays.
    private static string HopelessLevel(TempFolder dir) =>
        dir.Write("hopeless.json", Boards.ThreeColours(3).Set("target_1", "2,3,5").ToJson());

    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    public void The_same_seed_gives_the_same_results_whatever_the_threads(string policy)
    {
        using var dir = new TempFolder();
        var level = EasyLevel(dir);

        var alone = SimRun.Of("bot", level, "--attempts", "6", "--seed", "7", "--policy", policy, "--jobs", "1", "--json");
        var spread = SimRun.Of("bot", level, "--attempts", "6", "--seed", "7", "--policy", policy, "--jobs", "4", "--json");
        var otherSeed = SimRun.Of("bot", level, "--attempts", "6", "--seed", "8", "--policy", policy, "--jobs", "4", "--json");

        Assert.Equal(0, alone.Code);
        // The whole text is compared, so neither the order in which threads finish nor any
        // wall-clock figure may reach the JSON output.
        Assert.Equal(alone.Output, spread.Output);
        // Without this check, a bot that ignored its seed would pass too.
        Assert.NotEqual(alone.Output, otherSeed.Output);
    }

    [Fact]
    public void An_easy_level_is_won_with_moves_left_and_stars()
    {
        using var dir = new TempFolder();

        var stats = Assert.Single(SimRun.Of("bot", EasyLevel(dir), "--attempts", "4", "--json").JsonLines());

        Assert.Equal(1.0, stats.GetProperty("win_rate").GetDouble());
        // The level allows 15 moves and a win takes at least one, so at most 14 can be left.
        Assert.InRange(stats.GetProperty("mean_moves_left_on_win").GetDouble(), 1, 14);
        var stars = stats.GetProperty("one_star_share").GetDouble() + stats.GetProperty("two_star_share").GetDouble()
            + stats.GetProperty("three_star_share").GetDouble();
        // Each win falls into exactly one star class, so the shares add up to 1, allowing for
        // rounding. The low one-star score keeps a win from ending without a star.
        Assert.Equal(1.0, stars, 6);
        Assert.True(stats.GetProperty("mean_simulated_seconds").GetDouble() > 0);
    }

    [Fact]
    public void Greedy_wins_a_tight_goal_more_often_than_random()
    {
        using var dir = new TempFolder();
        // Twenty-seven blues in ten moves among five colours: only aiming for blue gets there often.
        var level = dir.Write("tight.json", new LevelGrid(string.Join('\n', Enumerable.Repeat(". . . . . . . . .", 9)))
            .Set("cookies", "1,1,1,1,1,0").Set("moves", "10").Set("target_1", "2,27,1").ToJson());

        // Both policies play the same level with the same default seed, so the policy is the only
        // difference between the runs.
        double WinRate(string policy) =>
            Assert.Single(SimRun.Of("bot", level, "--attempts", "16", "--policy", policy, "--json").JsonLines()).GetProperty("win_rate").GetDouble();

        var (random, greedy) = (WinRate("random"), WinRate("greedy"));
        // Over 16 attempts, a lead above 0.2 means at least four more wins (0.2 x 16 = 3.2), so
        // one or two lucky games do not decide the test.
        Assert.True(greedy > random + 0.2, $"greedy {greedy}, random {random}");
    }

    [Theory]
    [InlineData(BotPolicy.Random)]
    [InlineData(BotPolicy.Greedy)]
    public void A_lost_attempt_takes_the_free_five_moves_then_declines_the_offer(BotPolicy policy)
    {
        using var dir = new TempFolder();
        var path = HopelessLevel(dir);
        var level = new LevelDocument(path, File.ReadAllText(path), LevelDocument.NumberOf(path));
        using var error = new StringWriter();

        var result = BotAttempt.Play(level.Path, level.Json, level.Number, 3, policy, error);

        // The pattern also fails on a null result, which is what lets the next line read Value.
        Assert.True(result is { Won: false, Stars: 0, MovesLeft: 0 }, $"{result} {error}");
        // The level's three moves and the extra ones are all played. Taking the offer after that
        // would raise the count further.
        Assert.Equal(3 + Board.ExtraMoves, result.Value.MovesPlayed);
    }

    [Theory]
    [InlineData("--policy", "best")]
    [InlineData("--attempts", "0")]
    [InlineData("--jobs", "x")]
    public void Bad_options_are_refused(string option, string value)
    {
        using var dir = new TempFolder();

        var run = SimRun.Of("bot", EasyLevel(dir), option, value);

        Assert.Equal(ExitCodes.BadInput, run.Code);
        // The message must name the option at fault, not just refuse the run.
        Assert.Contains(option, run.Error);
    }

    // Level 1 opens with a tutorial picture to dismiss and a taught swap, which the replays must follow too.
    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    public void A_level_number_plays_the_shipped_document_through_its_tutorial(string policy)
    {
        var run = SimRun.Of("bot", "1", "--attempts", "2", "--policy", policy);

        Assert.True(run.Code == 0, run.Error);
        // The table row starts with the level number, 1, followed by the number of attempts, 2.
        Assert.Matches(@"\n1\s+2\s", run.Output);
    }
}
