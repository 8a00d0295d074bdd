using CookieCascade.Game.Meta;
using KivPlugin.Localization;

namespace CookieCascade.Game.Presentation;

/// <summary>The language the player chose, stored by name under "lang" in the encrypted entries and read back at the next start.</summary>
public static class LanguagePreference
{
    public const string Key = "lang";

    /// <summary>The stored language, in any letter case; <see cref="LanguageEnum.unkonwn"/> when absent or not a name.</summary>
    public static LanguageEnum Read() =>
        LanguageNames.TryParse(PlayerPrefsAES.Current.GetString(Key), ignoreCase: true, out var language) ? language : LanguageEnum.unkonwn;

    public static void Write(LanguageEnum language) => PlayerPrefsAES.Current.SetString(Key, language.ToString());
}
