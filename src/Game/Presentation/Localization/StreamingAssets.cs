using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// Read-only application files kept beside the resources: for a resource folder ".../Resources" they live in
/// ".../StreamingAssets". Folders are searched in the resource store's order, so a patch folder comes first.
/// </summary>
public static class StreamingAssets
{
    public const string FolderName = "StreamingAssets";

    /// <summary>The file for a relative path such as "language.txt", or null; paths may not leave the folder.</summary>
    public static string? FindFile(string path)
    {
        if (!IsSafe(path)) return null;
        foreach (var root in EngineContext.Current.Resources.Roots)
        {
            var parent = Path.GetDirectoryName(root);
            if (parent is null) continue;
            var candidate = Path.Combine(parent, FolderName, path);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The file's text, or null when there is none: these files are optional, so a missing one is not logged.</summary>
    public static string? ReadText(string path) => FindFile(path) is { } file ? File.ReadAllText(file) : null;

    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && path.Split('/').All(part => part is not ("" or "." or ".."));
}
