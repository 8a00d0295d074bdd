namespace CookieCascade.Service.Web;

/// <summary>Patch names are flat file names: resource paths with "/" written as "_!_".</summary>
public static class PatchNames
{
    public const string Separator = "_!_";
    public const int MaxLength = 200;

    public static bool IsSafe(string name) =>
        name.Length is > 0 and <= MaxLength && name[0] != '.' && !name.Contains("..", StringComparison.Ordinal) &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '!');

    public static string FromResourcePath(string path) => path.Replace("/", Separator, StringComparison.Ordinal);
}
