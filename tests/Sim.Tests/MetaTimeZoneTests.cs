/*
 * Checks daily claims across the spring clock change in New York. RunIn starts the built simulator
 * with dotnet, sets the zone for that process alone and packs its exit code and streams into a
 * SimRun, so the lines are read as in the in-process tests. The test claims on two evenings around
 * the short day, steps past midnight, and then starts at a time the clock never shows.
 */
using System.Diagnostics;

namespace CookieCascade.Sim.Tests;

/// <summary>The meta command in its own process, so the TZ variable sets the zone its local times are read in.</summary>
public class MetaTimeZoneTests
{
    private static SimRun RunIn(string zone, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The simulator's assembly is expected in the folder the tests run from.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CookieCascade.Sim.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["TZ"] = zone;
        using var process = Process.Start(start)!;
        // Both streams are read before the wait. If one were left unread, the child could fill its
        // pipe, block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "meta did not end within a minute");
        return new SimRun(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    [Fact]
    public void Across_new_yorks_23_hour_day_a_claim_each_evening_is_consecutive_and_the_skipped_hour_is_refused()
    {
        using var folder = new TempFolder();
        var script = folder.Write("days.txt", """
            press signBtn
            now 2026-03-08T23:30:00
            restart
            press signBtn
            now 2026-03-09T00:30:00
            """);

        var run = RunIn("America/New_York", "meta", "--data-dir", folder.Path, "--now", "2026-03-07T23:30:00", "--script", script);

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(2, lines[1].GetProperty("daily").GetProperty("status").GetInt32());
        // 23:30 on the 8th is only 23 hours of clock after 23:30 on the 7th, and still the next local day.
        Assert.Equal(1, lines[2].GetProperty("daily").GetProperty("status").GetInt32());
        Assert.Equal(2, lines[4].GetProperty("daily").GetProperty("dayNum").GetInt32());
        Assert.Equal(2, lines[4].GetProperty("daily").GetProperty("status").GetInt32());
        // Half past midnight is only an hour after the last claim but already another local day,
        // so the gift can be claimed again even without a restart.
        Assert.Equal(1, lines[5].GetProperty("daily").GetProperty("status").GetInt32());

        // On 8 March 2026 New York's clocks go from 02:00 straight to 03:00, so 02:30 names no
        // moment and must be refused, not moved to a nearby time.
        var skipped = RunIn("America/New_York", "meta", "--data-dir", folder.Path, "--now", "2026-03-08T02:30:00");
        Assert.Equal(2, skipped.Code);
        Assert.Contains("skip", skipped.Error);
    }
}
