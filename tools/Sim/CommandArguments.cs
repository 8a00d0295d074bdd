using System.Globalization;

namespace CookieCascade.Sim;

/// <summary>A command's arguments: one file, then "--name value" options from the command's own set.</summary>
public sealed class CommandArguments
{
    private readonly Dictionary<string, string> options;

    private CommandArguments(string file, Dictionary<string, string> options)
    {
        File = file;
        this.options = options;
    }

    public string File { get; }

    /// <summary>Null after writing what is wrong and the usage line to <paramref name="error"/>; with no file given, <paramref name="defaultFile"/> if any.</summary>
    public static CommandArguments? Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known, string usage, TextWriter error,
        string? defaultFile = null)
    {
        string? file = null;
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = 0; n < args.Count; n++)
        {
            var arg = args[n];
            string? problem = null;
            if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (!known.Contains(arg)) problem = $"unknown option '{arg}'";
                else if (n + 1 >= args.Count) problem = $"option '{arg}' needs a value";
                else if (!options.TryAdd(arg, args[++n])) problem = $"option '{arg}' is given twice";
            }
            else if (file is null) file = arg;
            else problem = $"unexpected argument '{arg}'";
            if (problem is not null) return Fail(problem, usage, error);
        }
        file ??= defaultFile;
        return file is null ? Fail("no level file given", usage, error) : new CommandArguments(file, options);
    }

    public string? Text(string option) => options.GetValueOrDefault(option);

    /// <summary>The option as a whole number of at least <paramref name="minimum"/>, or the fallback when absent.</summary>
    public bool TryNumber(string option, long fallback, long minimum, TextWriter error, out long value)
    {
        value = fallback;
        if (!options.TryGetValue(option, out var text)) return true;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= minimum) return true;
        error.WriteLine($"Option '{option}' needs a whole number of at least {minimum}, not '{text}'.");
        return false;
    }

    private static CommandArguments? Fail(string problem, string usage, TextWriter error)
    {
        error.WriteLine($"Error: {problem}.");
        error.WriteLine("Usage: " + usage);
        return null;
    }
}
