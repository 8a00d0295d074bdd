namespace CookieCascade.Game.Tests;

/// <summary>Folders of the repository, found by walking up from the test binaries to the solution.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "data", "Resources");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CookieCascade.sln"))) return dir.FullName;
        throw new InvalidOperationException("CookieCascade.sln not found above " + AppContext.BaseDirectory);
    }
}
