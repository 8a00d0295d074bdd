namespace CookieCascade.Sim;

/// <summary>A folder of level documents named on the command line, by default the shipped one.</summary>
public static class LevelFolder
{
    public static string? Default() => BotOptions.ResourceRoot() is { } root ? Path.Combine(root, "Levels") : null;

    /// <summary>Every "*.json" below the folder in a stable order; null after saying the folder is missing.</summary>
    public static List<string>? Documents(string folder, TextWriter error)
    {
        if (Directory.Exists(folder)) return Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        error.WriteLine($"No such folder: {folder}");
        return null;
    }
}
