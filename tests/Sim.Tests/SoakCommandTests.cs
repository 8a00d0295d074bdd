/*
 * Runs the soak command through SimRun and judges it by exit code, output and error text alone.
 * One test pins the wording of the step lines and of the closing summary, and the other gives the
 * command a level that cannot load.
 */
using System.Text.RegularExpressions;

namespace CookieCascade.Sim.Tests;

public class SoakCommandTests
{
    [Fact]
    public void A_short_soak_uses_every_booster_and_reports_the_memory_at_each_step()
    {
        var run = SimRun.Of("soak", "--moves", "300", "--every", "100", "--seed", "3");

        Assert.True(run.Code == ExitCodes.Ok, run.Error);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var steps = lines.Where(l => l.Contains("working set")).ToList();
        // 300 moves reported every 100 give three lines. The summary pattern lets the total run
        // past 300 but not reach 400.
        Assert.Equal(3, steps.Count);
        Assert.All(steps, l => Assert.Matches(@"^\d+ moves \(\d+ swaps, \d+ boosters\), \d+ attempts, [\d.]+ s: working set [\d.]+ MB, managed heap [\d.]+ MB$", l));
        var summary = lines[^1];
        Assert.Matches(@"^3\d\d moves over \d+ attempts \(\d+ won\) on \d+ levels: 0 exceptions, 0 stuck boards", summary);
        // Each of the bar's five boosters is used at least once.
        var used = Regex.Matches(summary, @"(single|row|column|rainbow|oven) (\d+)").ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value));
        // ToDictionary throws on a repeated name, so five entries are five different boosters.
        Assert.Equal(5, used.Count);
        Assert.All(used.Values, count => Assert.True(count > 0, summary));
    }

    [Fact]
    public void A_level_the_loader_refuses_is_named_before_the_soak_starts()
    {
        using var dir = new TempFolder();
        dir.Write("broken.json", "{\"width\": 3}");

        var run = SimRun.Of("soak", dir.Path, "--moves", "10");

        Assert.Equal(ExitCodes.BadInput, run.Code);
        Assert.Contains("broken.json", run.Error);
        // Empty output shows the refusal came before the first step line.
        Assert.Equal("", run.Output);
    }
}
