/*
 * Checks the options, has LevelGenerator make the level, then prints the JSON or saves it. The
 * arguments, including the output path, are checked before generation starts, so a mistyped folder
 * costs no waiting. Without "--out" the output holds nothing but the document; with it, the
 * document goes to the file and the output gets a one-line summary instead.
 */
using System.Diagnostics;
using System.Globalization;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>Writes the generated document of a level number, as the game makes it past its shipped levels.</summary>
public sealed class GenerateCommand : ISimCommand
{
    private static readonly string[] Options = ["--level", "--seed", "--out"];

    public string Name => "generate";

    public string Usage => "generate --level N [--seed S] [--out FILE]";

    public string Summary => "make the level document of number N (the same document every time) and print it, or write it to FILE";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // No file comes before the options; an empty default tells a stray argument apart.
        var parsed = CommandArguments.Parse(args, Options, Usage, error, defaultFile: "");
        // Parse has already written the problem and the usage line, so going through Fail would
        // print the usage twice.
        if (parsed is null) return ExitCodes.BadInput;
        if (parsed.File.Length > 0) return Fail($"unexpected argument '{parsed.File}'", error);
        if (parsed.Text("--level") is null) return Fail("option '--level' is required", error);
        // The minimum of 0 for the seed means the later cast to ulong keeps its value. The
        // fallback for the level is never used, since its absence was handled above.
        if (!parsed.TryNumber("--level", 0, 1, error, out var level) || !parsed.TryNumber("--seed", 0, 0, error, out var seed))
            return ExitCodes.BadInput;
        if (level > LevelGenerator.MaxLevel) return Fail($"option '--level' is at most {LevelGenerator.MaxLevel}, not {level}", error);
        var outFile = parsed.Text("--out");
        // A bare file name resolves against the current folder, and a root path has no parent
        // folder and is refused.
        if (outFile is not null && (outFile.Length == 0 || Directory.Exists(outFile) || Path.GetDirectoryName(Path.GetFullPath(outFile)) is not { } folder
                || !Directory.Exists(folder)))
            return Fail($"option '--out' names no file in an existing folder: '{outFile}'", error);
        var clock = Stopwatch.StartNew();
        GeneratedLevel made;
        try
        {
            made = LevelGenerator.Generate((int)level, (ulong)seed, jobs: Environment.ProcessorCount);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.Failed;
        }
        if (outFile is null)
        {
            output.WriteLine(made.Json);
            return ExitCodes.Ok;
        }
        try
        {
            // Replaces an existing file, and ends the text with a plain line feed on every
            // platform.
            File.WriteAllText(outFile, made.Json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outFile}: {e.Message}");
            return ExitCodes.BadInput;
        }
        // The time is read only here, so it includes writing the file.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0}: {1} moves, band {2}, the bot won {3:P0} confirming, {4} draw(s), {5:0.00} s",
            made.Level, made.Moves, made.Band.Text, made.FittedRate, made.Draws, clock.Elapsed.TotalSeconds));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The problem is passed without its full stop, which is added here.
    /// </summary>
    private int Fail(string problem, TextWriter error)
    {
        error.WriteLine($"Error: {problem}.");
        error.WriteLine("Usage: " + Usage);
        return ExitCodes.BadInput;
    }
}
