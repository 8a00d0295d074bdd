using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>A level's attempts spread over threads; attempt n always plays with the same seed, whatever the threads.</summary>
public static class BotRun
{
    /// <summary>The results in attempt order; null after writing the first failure when any attempt could not be played.</summary>
    public static IReadOnlyList<AttemptResult>? Play(LevelDocument level, int attempts, ulong seed, BotPolicy policy, int jobs, TextWriter error)
    {
        var results = new AttemptResult?[attempts];
        var failures = new string?[attempts];
        var options = new ParallelOptions { MaxDegreeOfParallelism = jobs };
        Parallel.For(0, attempts, options, attempt =>
        {
            using var problems = new StringWriter();
            results[attempt] = BotAttempt.Play(level.Path, level.Json, level.Number, AttemptSeeds.Of(seed, attempt), policy, problems);
            failures[attempt] = problems.ToString();
        });
        for (var n = 0; n < attempts; n++)
        {
            if (results[n] is not null) continue;
            error.Write($"Attempt {n + 1}: {failures[n]}");
            return null;
        }
        return results.Select(r => r!.Value).ToList();
    }
}
