/*
 * Plays the bot on one level or a folder of them and derives new star thresholds from the attempts
 * it won. `Run` resolves the argument to a list of files and passes each to `Tune`, which reads,
 * plays and, unless it is a dry run, rewrites that file. `Tune` returns the line to print and
 * reports success through `ok`, so one failing level does not stop those after it but still makes
 * the exit code `Failed`.
 */
using System.Globalization;
using System.Text;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>Plays the bot on levels and sets each level's star thresholds from its winning scores.</summary>
public sealed class TuneCommand : ISimCommand
{
    public const string DryRunFlag = "--dry-run";

    public string Name => "tune";

    public string Usage => "tune LEVEL.json|LEVEL-NUMBER|DIR [--attempts N] [--seed S] [--policy random|greedy] [--jobs K] [--dry-run]";

    public string Summary => "set the star thresholds from the bot's winning scores; print old and new per level";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The flag takes no value and is not among the names given to the parser, so it is picked
        // out first and removed from the arguments.
        var dryRun = args.Contains(DryRunFlag);
        var parsed = CommandArguments.Parse(args.Where(a => a != DryRunFlag).ToList(), BotOptions.Names, Usage, error);
        if (parsed is null || BotOptions.Read(parsed, 100, error) is not { } options) return ExitCodes.BadInput;
        var files = Directory.Exists(parsed.File)
            ? LevelFolder.Documents(parsed.File, error)
            : BotCommand.Resolve(parsed.File, error) is { } resolved ? [resolved] : null;
        if (files is null) return ExitCodes.BadInput;
        // Only a single path is tested, so a mistyped file name is reported as bad input before
        // any level is played.
        if (files is [var single] && !File.Exists(single))
        {
            error.WriteLine($"No such file or folder: {single}");
            return ExitCodes.BadInput;
        }
        var failed = false;
        foreach (var file in files)
        {
            var line = Tune(file, options, dryRun, out var ok);
            failed |= !ok;
            output.WriteLine($"{file}: {line}");
        }
        return failed ? ExitCodes.Failed : ExitCodes.Ok;
    }

    private static string Tune(string file, BotOptions options, bool dryRun, out bool ok)
    {
        ok = false;
        using var problems = new StringWriter();
        if (!InputFiles.TryReadBytes(file, LevelLoader.MaxDocumentBytes, problems, out var bytes)) return problems.ToString().Trim();
        ThresholdText thresholds;
        try
        {
            // Thresholds are read before playing, so a document without usable ones fails at once
            // instead of after all its attempts.
            thresholds = ThresholdText.Read(bytes);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            return "stars: " + e.Message;
        }
        var level = new LevelDocument(file, Encoding.UTF8.GetString(bytes), LevelDocument.NumberOf(file));
        var results = BotRun.Play(level, options.Attempts, options.Seed, options.Policy, options.Jobs, problems);
        if (results is null) return "the bot could not play the level. " + problems.ToString().Trim();
        // From here the level counts as tuned, even when the bot wins nothing and the old stars
        // are kept.
        ok = true;
        var wins = results.Where(r => r.Won).ToList();
        var played = string.Format(CultureInfo.InvariantCulture, "win {0:P0} of {1}", wins.Count / (double)results.Count, results.Count);
        // Only won attempts feed the thresholds: with 30 wins in 100 attempts, 30 scores and 30
        // scores at the goal are passed on.
        if (StarThresholds.FromWins(wins.Select(r => r.Score), wins.Select(r => r.ScoreAtGoal)) is not { } tuned)
            return $"{played}, no win: stars kept at {thresholds.Current}";
        // Unchanged thresholds cause no write. The new bytes are built from those read above, so
        // the rest of the document survives as it was.
        if (!dryRun && tuned != thresholds.Current) File.WriteAllBytes(file, thresholds.With(tuned));
        return $"{played}, stars {thresholds.Current} -> {tuned}{(dryRun ? " (dry run, not written)" : "")}";
    }
}
