namespace CookieCascade.Game.Hosting;

/// <summary>Finds the game's shipped data folder (the one holding Resources and fonts).</summary>
public static class DataLocator
{
    public const string EnvironmentVariable = "COOKIE_CASCADE_DATA";

    /// <summary>
    /// The folder named by the environment variable, else the first "data" folder holding "Resources"
    /// found walking up from the executable, so builds run from the repository without copying art into bin.
    /// </summary>
    public static string? Find(string startDirectory, string? fromEnvironment)
    {
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Directory.Exists(Path.Combine(fromEnvironment, "Resources")) ? Path.GetFullPath(fromEnvironment) : null;

        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
