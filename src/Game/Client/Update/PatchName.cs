namespace CookieCascade.Game.Client.Update;

/// <summary>
/// A patch name is a resource file's path with "/" written as "_!_" (Prefabs_!_Cookies_!_blue.svg). Every name from the
/// service is checked before any file is touched, so none can reach outside the download folder.
/// </summary>
public static class PatchName
{
    public const string Separator = "_!_";
    public const int MaxLength = 200;

    public static string FromPath(string path) => path.Replace("/", Separator, StringComparison.Ordinal);

    /// <summary>Letters, digits and "_-.!" only; no "..", no leading dot (those are the folder's own files).</summary>
    public static bool IsSafe(string name) =>
        name.Length is > 0 and <= MaxLength && name[0] != '.' && !name.Contains("..", StringComparison.Ordinal) &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '!');
}
