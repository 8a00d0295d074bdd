namespace CookieCascade.Sim;

/// <summary>A level document read from disk with the number it is played as.</summary>
public sealed record LevelDocument(string Path, string Json, int Number)
{
    /// <summary>The number a file is played as: its name when that is a level number (tutorials and gates depend on it), else the test level.</summary>
    public static int NumberOf(string path) =>
        int.TryParse(System.IO.Path.GetFileNameWithoutExtension(path), out var number) && number > 0 ? number : PlayCommand.DefaultLevelNumber;

    /// <summary>The shipped document of a level number under a resource folder, grouped by fifty.</summary>
    public static string ShippedPath(string resourceRoot, int number)
    {
        var group = (number + 49) / 50 * 50;
        return System.IO.Path.Combine(resourceRoot, "Levels", "Level_" + group, number + ".json");
    }
}
