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

    /// <summary>The shipped data folder for this executable (the variable, else above it), or null.</summary>
    public static string? ForThisProgram() => Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>What to tell the user when <see cref="ForThisProgram"/> found nothing.</summary>
    public static string MissingMessage =>
        $"Cannot find the game data: no 'data/Resources' folder above {AppContext.BaseDirectory}. Set {EnvironmentVariable} to the data folder.";
}
