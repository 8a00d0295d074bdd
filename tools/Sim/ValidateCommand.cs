/*
 * Checks level documents in two stages and prints one line per failure, then a total. `Check`
 * handles each file alone: it loads the level, runs the rule checks and reads its target band.
 * `Run` then plays all the levels with a band in one batch, and `BandProblem` compares each win
 * rate with the band wanted. Both stages add to the same `Failures` list of a `DocumentCheck`,
 * which is read only after the batch has finished.
 */
using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>Checks every level document under a folder and lists what is wrong with each.</summary>
public sealed class ValidateCommand : ISimCommand
{
    public string Name => "validate";

    public string Usage => "validate [DIR] [--attempts N] [--seed S] [--policy random|greedy] [--jobs K]";

    public string Summary => "check every level document (default data/Resources/Levels); exit 1 listing the failures";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandArguments.Parse(args, BotOptions.Names, Usage, error, LevelFolder.Default());
        if (parsed is null || BotOptions.Read(parsed, 10, error) is not { } options
            || LevelFolder.Documents(parsed.File, error) is not { } files)
            return ExitCodes.BadInput;
        // The list has to be built here: a lazy query would run `Check` again on each pass, and
        // band failures added to the earlier records would be lost.
        var checks = files.Select(Check).ToList();
        // Every band's attempts share one pool of threads, so a level's last attempts do not leave the others idle.
        var banded = checks.Where(c => c.Band is not null).ToList();
        // One writer per level keeps the bot's messages apart. `banded`, `errors` and `played`
        // share an index, so entry n of each belongs to the same level.
        var errors = banded.Select(_ => new StringWriter()).ToList();
        // `Level` can not be null here, because `Check` sets it whenever it sets `Band`.
        var played = BotRun.PlayAll([.. banded.Select(c => c.Level!)], options.Attempts, options.Seed, options.Policy, options.Jobs, errors);
        for (var n = 0; n < banded.Count; n++)
            if (BandProblem(banded[n].Band!.Value, played[n], errors[n]) is { } problem) banded[n].Failures.Add(problem);
        var failures = checks.SelectMany(c => c.Failures.Select(problem => $"{Path.GetRelativePath(parsed.File, c.File)}: {problem}")).ToList();
        foreach (var failure in failures) output.WriteLine(failure);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} level documents, {1} failures", files.Count, failures.Count));
        return failures.Count == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>A document's failures so far, and the level to play with its band when it loads and declares one.</summary>
    private sealed record DocumentCheck(string File, List<string> Failures, LevelDocument? Level = null, TargetBand? Band = null);

    /// <summary>
    /// A document that can not be read or loaded returns at once with that single failure, since
    /// the later checks need a loaded level.
    /// </summary>
    private static DocumentCheck Check(string file)
    {
        using var problems = new StringWriter();
        if (!InputFiles.TryReadText(file, LevelLoader.MaxDocumentBytes, problems, out var json)) return new(file, [problems.ToString().Trim()]);
        var level = new LevelDocument(file, json, LevelDocument.NumberOf(file));
        var loaded = new LevelLoader();
        try
        {
            loaded.LoadFromText(json, level.Number);
        }
        catch (LevelDataException e)
        {
            return new(file, ["loads: " + e.Message]);
        }
        // Failures from these checks do not keep the level from being played; if it declares a
        // band, its win rate is still tested and may add another line.
        var failures = LevelChecks.Run(loaded);
        failures.AddRange(ColourFlags.Problems(json));
        try
        {
            // A level that does not load can not be played; one with no band is not.
            return TargetBand.Of(level.Json) is { } band ? new(file, failures, level, band) : new(file, failures);
        }
        catch (FormatException e)
        {
            // A malformed band is a failure of its own, and without a band to compare against the
            // level is left out of the batch.
            failures.Add("band: " + e.Message);
            return new(file, failures);
        }
    }

    /// <summary>
    /// Returns null when the band is met. The interval is compared, not the bare win rate, so small
    /// samples are judged loosely: 5 wins in 10 leave about 0.24 to 0.76, while 100 in 200 leave
    /// about 0.43 to 0.57. A band of 0.6 to 0.7 would therefore pass the first and fail the second,
    /// though both won half.
    /// </summary>
    private static string? BandProblem(TargetBand wanted, IReadOnlyList<AttemptResult>? results, StringWriter problems)
    {
        if (results is null) return "band: the bot could not play the level. " + problems.ToString().Trim();
        var wins = results.Count(r => r.Won);
        var (low, high) = WinRateInterval.Of(wins, results.Count);
        return wanted.Overlaps(low, high)
            ? null
            : string.Format(CultureInfo.InvariantCulture, "band: the bot won {0:P0} of {1} attempts (95 % interval {2:P0}..{3:P0}), outside {4:0.##}..{5:0.##}",
                wins / (double)results.Count, results.Count, low, high, wanted.Low, wanted.High);
    }
}
