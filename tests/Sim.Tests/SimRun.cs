/*
 * Calls the command line's entry point with string writers in place of the console, so tests can
 * check exit code, output and errors without starting a process.
 */
using System.Text.Json;

namespace CookieCascade.Sim.Tests;

/// <summary>One in-process run of the command line, with what it wrote.</summary>
internal sealed record SimRun(int Code, string Output, string Error)
{
    public static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries' folder until a parent holds the solution file.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CookieCascade.sln"))) return dir.FullName;
            throw new InvalidOperationException("The repository root was not found.");
        }
    }

    public static SimRun Of(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = SimCommands.Run(args, output, error);
        return new SimRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The output's lines, each parsed as one JSON object.</summary>
    public List<JsonElement> JsonLines() => ParseLines(Output);

    /// <summary>
    /// Blank lines are dropped, and a line that is not JSON throws. Clone gives an element that
    /// does not depend on its document.
    /// </summary>
    public static List<JsonElement> ParseLines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
}
