using System.Diagnostics;
using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>
/// A long run of the greedy bot over every level document, one attempt after another on one thread, using every
/// booster of the bar: it stops at the first exception or stuck board and says how the memory went meanwhile.
/// </summary>
public sealed class SoakCommand : ISimCommand
{
    // Every fourth action is a booster, so the boosters get used often without taking over the level.
    private const int BoosterEvery = 4;

    private static readonly string[] Options = ["--moves", "--seed", "--every"];

    public string Name => "soak";

    public string Usage => "soak [DIR] [--moves N] [--seed S] [--every N]";

    public string Summary => "play N moves (default 100,000) with every booster over all levels; memory every 10,000 moves; exit 1 on an exception, 3 on a stuck board";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandArguments.Parse(args, Options, Usage, error, LevelFolder.Default());
        if (parsed is null
            || !parsed.TryNumber("--moves", 100_000, 1, error, out var moves)
            || !parsed.TryNumber("--seed", 1, 0, error, out var seed)
            || !parsed.TryNumber("--every", 10_000, 1, error, out var every)
            || LevelFolder.Documents(parsed.File, error) is not { } files
            || Levels(files, error) is not { } levels)
            return ExitCodes.BadInput;
        return Soak(levels, moves, (ulong)seed, every, output, error);
    }

    private static int Soak(IReadOnlyList<LevelDocument> levels, long moves, ulong seed, long every, TextWriter output, TextWriter error)
    {
        var boosters = new BoosterUse(BoosterEvery);
        var clock = Stopwatch.StartNew();
        long played = 0, swaps = 0, attempts = 0, wins = 0, nextLine = every;
        while (played < moves)
        {
            var level = levels[(int)(attempts % levels.Count)];
            using var problems = new StringWriter();
            AttemptResult? result;
            try
            {
                result = BotAttempt.Play(level.Path, level.Json, level.Number, AttemptSeeds.Of(seed, (int)(attempts % int.MaxValue)), BotPolicy.Greedy, problems, boosters: boosters);
            }
            catch (Exception e)
            {
                error.WriteLine($"{level.Path}, attempt {attempts + 1} of the soak, after {played} moves: {e}");
                return ExitCodes.Failed;
            }
            attempts++;
            if (result is not { } attempt)
            {
                error.Write($"Stuck in attempt {attempts} of the soak, after {played} moves: {problems}");
                return ExitCodes.NotIdle;
            }
            if (attempt.LoggedErrors > 0)
            {
                error.Write($"Attempt {attempts} of the soak logged {attempt.LoggedErrors} errors, after {played} moves:{Environment.NewLine}{problems}");
                return ExitCodes.Failed;
            }
            played += attempt.MovesPlayed + attempt.BoostersUsed;
            swaps += attempt.MovesPlayed;
            if (attempt.Won) wins++;
            if (played < nextLine) continue;
            output.WriteLine(Line(played, swaps, attempts, clock.Elapsed));
            while (nextLine <= played) nextLine += every;
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} moves over {1} attempts ({2} won) on {3} levels: 0 exceptions, 0 stuck boards; boosters used: {4}",
            played, attempts, wins, levels.Count,
            string.Join(", ", BoosterCatalogue.Bar.Select((info, slot) => $"{info.Name.ToLowerInvariant()} {boosters.Used[slot]}"))));
        return ExitCodes.Ok;
    }

    // The live heap after a full collection, so the figure is what is kept, not what garbage happens to be waiting.
    private static string Line(long played, long swaps, long attempts, TimeSpan elapsed)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        return string.Format(CultureInfo.InvariantCulture, "{0} moves ({1} swaps, {2} boosters), {3} attempts, {4:F1} s: working set {5:F1} MB, managed heap {6:F1} MB",
            played, swaps, played - swaps, attempts, elapsed.TotalSeconds, process.WorkingSet64 / 1048576.0, heap / 1048576.0);
    }

    // A document the loader refuses would fail every attempt, so it is named before the run starts.
    private static List<LevelDocument>? Levels(IReadOnlyList<string> files, TextWriter error)
    {
        var levels = new List<LevelDocument>();
        foreach (var file in files)
        {
            if (!InputFiles.TryReadText(file, LevelLoader.MaxDocumentBytes, error, out var json)) return null;
            var level = new LevelDocument(file, json, LevelDocument.NumberOf(file));
            if (!BotCommand.Loads(level, error)) return null;
            levels.Add(level);
        }
        if (levels.Count > 0) return levels;
        error.WriteLine("No level documents to play.");
        return null;
    }
}
