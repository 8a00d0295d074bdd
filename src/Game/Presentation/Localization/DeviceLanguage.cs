using System.Globalization;

namespace KivPlugin.Localization;

/// <summary>The language the desktop runs in, as a culture name such as "zh-TW", and its game language.</summary>
public static class DeviceLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // Regions and scripts that write Traditional Chinese.
    private static readonly string[] TraditionalChinese = ["zh-hant", "zh-tw", "zh-hk", "zh-mo"];

    /// <summary>
    /// The user interface culture; when that is the invariant culture (a bare "C" locale, or invariant globalization)
    /// the POSIX locale variables are read instead. Empty when neither names a language.
    /// </summary>
    public static string ReadCultureName()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        if (name.Length > 0) return name;
        foreach (var variable in LocaleVariables)
        {
            var fromLocale = FromLocaleVariable(Environment.GetEnvironmentVariable(variable));
            if (fromLocale.Length > 0) return fromLocale;
        }
        return "";
    }

    /// <summary>"zh_TW.UTF-8" or "zh_TW@euro" as "zh-TW"; "C", "POSIX" and empty values name no language.</summary>
    public static string FromLocaleVariable(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return "";
        var end = value.IndexOfAny(['.', '@']);
        var locale = (end < 0 ? value : value[..end]).Trim();
        return locale is "C" or "POSIX" ? "" : locale.Replace('_', '-');
    }

    public static LanguageEnum ToLanguage(string cultureName)
    {
        var name = cultureName.Trim().ToLowerInvariant();
        if (Is(name, "zh")) return TraditionalChinese.Any(t => Is(name, t)) ? LanguageEnum.zht : LanguageEnum.zh;
        if (Is(name, "en")) return LanguageEnum.en;
        if (Is(name, "fr")) return LanguageEnum.fr;
        if (Is(name, "vi")) return LanguageEnum.vi;
        return LanguageEnum.unkonwn;
    }

    // "zh" covers "zh", "zh-TW" and "zh-Hant-HK", but not "zhx".
    private static bool Is(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && (name.Length == prefix.Length || name[prefix.Length] == '-');
}
