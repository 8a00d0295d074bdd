using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Presentation;

/// <summary>Settles the language of the run and loads its texts and fonts; the splash screen does this before anything else.</summary>
public static class LanguageStartup
{
    public const string UIPrefabText = "UIPrefabText";
    public const string ClientScriptText = "ClientScriptText";

    /// <summary>The font resource of the language's own face ("zht/Font").</summary>
    public const string LanguageFont = "Font";

    /// <summary>Font paths with this in their name are a Latin-only display face with no Chinese glyphs.</summary>
    public const string LatinOnlyFace = "Fredoka";

    /// <summary>Once per run: the language is settled at the first splash screen and kept for the whole run.</summary>
    public static void Run()
    {
        if (LocalizedDict.Instance.Dict.Count > 0) return;
        Localization.Init(Choose());
        LString.Load_UIPrefabText();
        LString.Load_ClientScriptText();
        TextFontReassign.onFontReq = Localization.Language == LanguageEnum.zht ? TraditionalChineseFont : null;
    }

    /// <summary>
    /// The stored choice, else the system language (any Chinese as Traditional Chinese, any other as English);
    /// a language that ships no texts is read as the nearest one that does.
    /// </summary>
    public static LanguageEnum Choose()
    {
        var language = LanguagePreference.Read();
        if (language == LanguageEnum.unkonwn) language = Nearest(Localization.SystemLang);
        if (HasTexts(language)) return language;
        var nearest = Nearest(language);
        Log.Warn($"No texts for language {language}; using {nearest}.");
        return nearest;
    }

    private static LanguageEnum Nearest(LanguageEnum language) =>
        language is LanguageEnum.zh or LanguageEnum.zht ? LanguageEnum.zht : LanguageEnum.en;

    private static bool HasTexts(LanguageEnum language) =>
        language != LanguageEnum.unkonwn &&
        EngineContext.Current.Resources.FindFile(Localization.LanguagePath[language] + UIPrefabText, ResourceStore.TextExtensions) is not null;

    private static FontFace? TraditionalChineseFont(string fontPath) =>
        LResources.LoadFont(fontPath.Contains(LatinOnlyFace, StringComparison.Ordinal) ? LanguageFont : fontPath);
}
