namespace KivPlugin.Localization;

/// <summary>Language names as written in files and the preference store.</summary>
public static class LanguageNames
{
    /// <summary>
    /// Reads a language by its name only: unlike <see cref="Enum.TryParse{TEnum}(string?, bool, out TEnum)"/>,
    /// numbers and comma lists are not names, so "1001" or "en,zht" give false.
    /// </summary>
    public static bool TryParse(string? text, bool ignoreCase, out LanguageEnum language)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var candidate in Enum.GetValues<LanguageEnum>())
        {
            if (string.Equals(candidate.ToString(), text, comparison))
            {
                language = candidate;
                return true;
            }
        }
        language = LanguageEnum.unkonwn;
        return false;
    }
}
