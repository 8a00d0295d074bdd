using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>
/// Attempts at one or many levels spread over threads that take the next attempt from one queue, the longest levels'
/// first, so no thread idles while another still has work; attempt n always plays with the same seed, whatever the threads.
/// </summary>
public static class BotRun
{
    /// <summary>The results in attempt order; null after writing the first failure when any attempt could not be played.</summary>
    public static IReadOnlyList<AttemptResult>? Play(LevelDocument level, int attempts, ulong seed, BotPolicy policy, int jobs, TextWriter error) =>
        PlayAll([level], attempts, seed, policy, jobs, [error])[0];

    /// <summary>
    /// Every level's results, as <see cref="Play"/> gives them for that level alone, with each level's first failure
    /// written to its own writer in <paramref name="errors"/>.
    /// </summary>
    public static IReadOnlyList<AttemptResult>?[] PlayAll(IReadOnlyList<LevelDocument> levels, int attempts, ulong seed, BotPolicy policy, int jobs,
        IReadOnlyList<TextWriter> errors)
    {
        var results = new AttemptResult?[levels.Count, attempts];
        var failures = new string?[levels.Count, attempts];
        // Long attempts last would leave the other threads idle at the end, so the costliest levels go first.
        var order = Enumerable.Range(0, levels.Count).OrderByDescending(n => AttemptCost.Of(levels[n])).ToArray();
        var total = (long)levels.Count * attempts;
        long next = -1;
        void Worker()
        {
            for (var item = Interlocked.Increment(ref next); item < total; item = Interlocked.Increment(ref next))
            {
                var (level, attempt) = (order[item / attempts], (int)(item % attempts));
                using var problems = new StringWriter();
                results[level, attempt] = BotAttempt.Play(levels[level].Path, levels[level].Json, levels[level].Number, AttemptSeeds.Of(seed, attempt), policy, problems);
                failures[level, attempt] = problems.ToString();
            }
        }
        var threads = Enumerable.Range(0, (int)Math.Clamp(total, 1, jobs)).Select(_ => new Thread(Worker) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return [.. Enumerable.Range(0, levels.Count).Select(level => Collect(results, failures, level, attempts, errors[level]))];
    }

    private static IReadOnlyList<AttemptResult>? Collect(AttemptResult?[,] results, string?[,] failures, int level, int attempts, TextWriter error)
    {
        var list = new List<AttemptResult>(attempts);
        for (var n = 0; n < attempts; n++)
        {
            if (results[level, n] is { } result)
            {
                list.Add(result);
                continue;
            }
            error.Write($"Attempt {n + 1}: {failures[level, n]}");
            return null;
        }
        return list;
    }
}
