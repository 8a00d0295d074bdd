using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>Plays the bot over every shipped numbered level, prints the bot's table and draws the difficulty curve as a PNG.</summary>
public sealed class ReportCommand : ISimCommand
{
    /// <summary>Shipped levels are numbered up to here; the numbers above are test levels and stay off the chart.</summary>
    public const int LastShippedLevel = 900;

    public const string DefaultOut = "docs/difficulty.png";

    public const string FontFile = "Fredoka-SemiBold.ttf";

    private const string OutOption = "--out";

    public string Name => "report";

    public string Usage => "report [DIR] [--out FILE.png] [--attempts N] [--seed S] [--policy random|greedy] [--jobs K]";

    public string Summary =>
        $"play every level 1..{LastShippedLevel} under DIR (default data/Resources/Levels), print the bot's table, draw the difficulty curve (default {DefaultOut})";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandArguments.Parse(args, [.. BotOptions.Names, OutOption], Usage, error, LevelFolder.Default());
        if (parsed is null || BotOptions.Read(parsed, 50, error) is not { } options
            || LevelFolder.Documents(parsed.File, error) is not { } files
            || Numbered(files, error) is not { } numbered)
            return ExitCodes.BadInput;
        if (numbered.Count == 0)
        {
            error.WriteLine($"No level documents numbered 1 to {LastShippedLevel} under {parsed.File}");
            return ExitCodes.BadInput;
        }
        var outPath = parsed.Text(OutOption) ?? DefaultOut;
        // Both are checked before playing: a full run takes long, and losing it to a missing folder would waste it.
        using var chart = LoadChart(error);
        if (chart is null || !CanWrite(outPath, error)) return ExitCodes.BadInput;

        var levels = new List<ChartLevel>();
        BotCommand.WriteTable(output, PlayEach(numbered, parsed.File, options, levels, error));
        var outside = levels.Where(level => level.IsOutsideBand).Select(level => level.Number).ToList();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} levels played, {1} outside their band{2}",
            levels.Count, outside.Count, outside.Count == 0 ? "" : ": " + string.Join(", ", outside)));
        if (levels.Count == 0) return ExitCodes.Failed;

        try
        {
            File.WriteAllBytes(outPath, chart.Render(levels, Subtitle(options, levels)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Can not write {outPath}: {e.Message}");
            return ExitCodes.Failed;
        }
        output.WriteLine($"Wrote {outPath}");
        return levels.Count == numbered.Count ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>The documents named 1 to the last shipped level, by number; null after naming a number that two documents claim.</summary>
    private static SortedDictionary<int, string>? Numbered(IEnumerable<string> files, TextWriter error)
    {
        var numbered = new SortedDictionary<int, string>();
        foreach (var file in files)
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || number < 1 || number > LastShippedLevel)
                continue;
            if (numbered.TryAdd(number, file)) continue;
            error.WriteLine($"Level {number} is both {numbered[number]} and {file}");
            return null;
        }
        return numbered;
    }

    /// <summary>Plays the levels in number order, yielding each one's row as it is done, so a long run shows its progress.</summary>
    private static IEnumerable<LevelStats> PlayEach(SortedDictionary<int, string> numbered, string folder, BotOptions options,
        List<ChartLevel> played, TextWriter error)
    {
        foreach (var (number, file) in numbered)
        {
            var name = Path.GetRelativePath(folder, file);
            if (!InputFiles.TryReadText(file, LevelLoader.MaxDocumentBytes, error, out var json)) continue;
            using var problems = new StringWriter();
            var results = BotRun.Play(new LevelDocument(file, json, number), options.Attempts, options.Seed, options.Policy, options.Jobs, problems);
            if (results is null)
            {
                error.WriteLine($"{name}: the bot could not play it. {problems.ToString().Trim()}");
                continue;
            }
            var level = new ChartLevel(number, LevelStats.Of(name, results), BandOf(name, json, error));
            played.Add(level);
            yield return level.Stats;
        }
    }

    // A malformed band is validate's to fail; the chart still shows how the level plays.
    private static TargetBand? BandOf(string name, string json, TextWriter error)
    {
        try
        {
            return TargetBand.Of(json);
        }
        catch (FormatException e)
        {
            error.WriteLine($"{name}: {e.Message}; charted with no band");
            return null;
        }
    }

    /// <summary>The shipped font the chart writes in; null when no data folder is found.</summary>
    public static string? FontPath() =>
        BotOptions.ResourceRoot() is { } resources ? Path.Combine(Path.GetDirectoryName(resources) ?? ".", "fonts", FontFile) : null;

    private static DifficultyChart? LoadChart(TextWriter error)
    {
        if (FontPath() is not { } font)
        {
            error.WriteLine($"No data folder found for the chart's font {FontFile}.");
            return null;
        }
        var chart = DifficultyChart.Load(font);
        if (chart is null) error.WriteLine($"No font at {font}");
        return chart;
    }

    private static bool CanWrite(string outPath, TextWriter error)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(outPath)) is { } folder) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Can not write {outPath}: {e.Message}");
            return false;
        }
    }

    private static string Subtitle(BotOptions options, IReadOnlyList<ChartLevel> levels) =>
        string.Format(CultureInfo.InvariantCulture, "{0} bot, {1} attempts per level from seed {2}; {3}",
            options.Policy.ToString().ToLowerInvariant(), options.Attempts, options.Seed,
            levels.Count == 1
                ? $"level {levels[0].Number}"
                : string.Format(CultureInfo.InvariantCulture, "{0} levels, {1} to {2}", levels.Count, levels[0].Number, levels[^1].Number));
}
