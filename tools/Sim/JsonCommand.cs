using CookieCascade.Game.Client.Json;

namespace CookieCascade.Sim;

/// <summary>Reads a JSON file with the game's reader and prints it back compactly.</summary>
public sealed class JsonCommand : ISimCommand
{
    public string Name => "json";

    public string Usage => "json FILE";

    public string Summary => "parse a JSON file and print it as compact JSON";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 1)
        {
            error.WriteLine("Usage: json FILE");
            return 2;
        }
        var path = args[0];
        if (Directory.Exists(path))
        {
            error.WriteLine($"Not a file but a folder: {path}");
            return 2;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error.WriteLine($"No such file: {path}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Can not read {path}: {e.Message}");
            return 2;
        }
        try
        {
            output.WriteLine(JToken.Parse(bytes).ToString());
            return 0;
        }
        catch (JsonException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }
}
