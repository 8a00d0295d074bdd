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
        var failures = new List<string>();
        foreach (var file in files)
            failures.AddRange(Check(file, options).Select(problem => $"{Path.GetRelativePath(parsed.File, file)}: {problem}"));
        foreach (var failure in failures) output.WriteLine(failure);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} level documents, {1} failures", files.Count, failures.Count));
        return failures.Count == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private static IEnumerable<string> Check(string file, BotOptions options)
    {
        using var problems = new StringWriter();
        if (!InputFiles.TryReadText(file, LevelLoader.MaxDocumentBytes, problems, out var json)) return [problems.ToString().Trim()];
        var level = new LevelDocument(file, json, LevelDocument.NumberOf(file));
        var loaded = new LevelLoader();
        try
        {
            loaded.LoadFromText(json, level.Number);
        }
        catch (LevelDataException e)
        {
            return ["loads: " + e.Message];
        }
        var failures = LevelChecks.Run(loaded);
        failures.AddRange(ColourFlags.Problems(json));
        if (BandProblem(level, options) is { } band) failures.Add(band);
        return failures;
    }

    // Only a level that is sound otherwise is worth playing; a level with no band skips this.
    private static string? BandProblem(LevelDocument level, BotOptions options)
    {
        TargetBand? band;
        try
        {
            band = TargetBand.Of(level.Json);
        }
        catch (FormatException e)
        {
            return "band: " + e.Message;
        }
        if (band is not { } wanted) return null;
        using var problems = new StringWriter();
        var results = BotRun.Play(level, options.Attempts, options.Seed, options.Policy, options.Jobs, problems);
        if (results is null) return "band: the bot could not play the level. " + problems.ToString().Trim();
        var rate = LevelStats.Of(level.Path, results).WinRate;
        var (low, high) = WinRateInterval.Of(results.Count(r => r.Won), results.Count);
        return wanted.Overlaps(low, high)
            ? null
            : string.Format(CultureInfo.InvariantCulture, "band: the bot won {0:P0} of {1} attempts (95 % interval {2:P0}..{3:P0}), outside {4:0.##}..{5:0.##}",
                rate, results.Count, low, high, wanted.Low, wanted.High);
    }
}
