using CookieCascade.Game.Client.Json;

namespace CookieCascade.Sim;

/// <summary>Reads a JSON file with the game's reader and prints it back compactly.</summary>
public sealed class JsonCommand : ISimCommand
{
    /// <summary>The largest file read: the game's own JSON files are a few kilobytes.</summary>
    public const long MaxFileBytes = 4 << 20;

    public string Name => "json";

    public string Usage => "json FILE";

    public string Summary => "parse a JSON file and print it as compact JSON";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 1)
        {
            error.WriteLine("Usage: json FILE");
            return ExitCodes.BadInput;
        }
        if (!InputFiles.TryReadBytes(args[0], MaxFileBytes, error, out var bytes)) return ExitCodes.BadInput;
        try
        {
            output.WriteLine(JToken.Parse(bytes).ToString());
            return ExitCodes.Ok;
        }
        catch (JsonException e)
        {
            error.WriteLine($"{args[0]}: {e.Message}");
            return ExitCodes.Failed;
        }
    }
}
