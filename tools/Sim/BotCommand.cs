/*
 * Turns a command line into a batch of bot attempts at one level and prints their statistics. Run
 * parses the arguments, has Resolve turn the level argument into a path, reads the text,
 * test-loads it through Loads, and only then hands it to BotRun. A failure up to that test load
 * returns BadInput, while a null from BotRun returns Failed. Results are reduced to a single
 * LevelStats, written as JSON or as a one-row table.
 */
using System.Globalization;
using System.Text.Json;
using CookieCascade.Game.Engine;

namespace CookieCascade.Sim;

/// <summary>Plays whole attempts at a level with a policy and prints how they went.</summary>
public sealed class BotCommand : ISimCommand
{
    public const string JsonFlag = "--json";

    public string Name => "bot";

    public string Usage => "bot LEVEL.json|LEVEL-NUMBER [--attempts N] [--seed S] [--policy random|greedy] [--jobs K] [--json]";

    public string Summary => "play whole attempts at a level, print win rate, moves left, score and stars";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var json = args.Contains(JsonFlag);
        // The flag is taken out first because BotOptions.Names, the list handed to the parser,
        // does not hold it.
        var parsed = CommandArguments.Parse(args.Where(a => a != JsonFlag).ToList(), BotOptions.Names, Usage, error);
        if (parsed is null || BotOptions.Read(parsed, 20, error) is not { } options) return ExitCodes.BadInput;
        var path = Resolve(parsed.File, error);
        if (path is null || !InputFiles.TryReadText(path, LevelLoader.MaxDocumentBytes, error, out var text)) return ExitCodes.BadInput;
        var level = new LevelDocument(path, text, LevelDocument.NumberOf(path));
        if (!Loads(level, error)) return ExitCodes.BadInput;
        var results = BotRun.Play(level, options.Attempts, options.Seed, options.Policy, options.Jobs, error);
        if (results is null) return ExitCodes.Failed;
        var stats = LevelStats.Of(parsed.File, results);
        if (json) output.WriteLine(JsonSerializer.Serialize(stats, JsonOptions));
        else WriteTable(output, [stats]);
        return ExitCodes.Ok;
    }

    // A document the loader refuses is bad input, not an attempt that failed.
    public static bool Loads(LevelDocument level, TextWriter error)
    {
        try
        {
            // The loader is thrown away, as only whether it throws matters; exceptions other than
            // LevelDataException pass through to the caller.
            new LevelLoader().LoadFromText(level.Json, level.Number);
            return true;
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"{level.Path}: {e.Message}");
            return false;
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    /// <summary>A file as given, else a level number's shipped document; null after saying neither exists.</summary>
    public static string? Resolve(string level, TextWriter error)
    {
        // An existing file wins, so a file named "12" is played instead of level 12.
        // NumberStyles.None refuses signs and spaces, so "-3", like "0", comes back unchanged as a
        // path, and Run's read then deals with it.
        if (File.Exists(level) || !int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1) return level;
        if (BotOptions.ResourceRoot() is { } root) return LevelDocument.ShippedPath(root, number);
        error.WriteLine($"No data folder found to look up level {number}.");
        return null;
    }

    public static void WriteTable(TextWriter output, IEnumerable<LevelStats> levels)
    {
        var c = CultureInfo.InvariantCulture;
        // Column widths here must match the row format below, or headings drift from their values.
        output.WriteLine(string.Format(c, "{0,-28} {1,8} {2,8} {3,10} {4,10} {5,6} {6,6} {7,6} {8,10}",
            "level", "attempts", "win", "moves left", "score", "1*", "2*", "3*", "sim s"));
        foreach (var s in levels)
            output.WriteLine(string.Format(c, "{0,-28} {1,8} {2,8:P0} {3,10:F1} {4,10:F0} {5,6:P0} {6,6:P0} {7,6:P0} {8,10:F1}",
                s.Level, s.Attempts, s.WinRate, s.MeanMovesLeftOnWin, s.MeanScore, s.OneStarShare, s.TwoStarShare, s.ThreeStarShare, s.MeanSimulatedSeconds));
    }
}
