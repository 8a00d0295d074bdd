using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// The current language and where its resources live. Set once at start; changing it means storing
/// the choice and starting again. The state belongs to the engine running on the calling thread.
/// </summary>
public static class Localization
{
    public const string LanguageFile = "language.txt";

    /// <summary>Folder prefix per language: the name and a slash, and nothing for <see cref="LanguageEnum.unkonwn"/>.</summary>
    public static IReadOnlyDictionary<LanguageEnum, string> LanguagePath { get; } =
        Enum.GetValues<LanguageEnum>().ToDictionary(l => l, l => l == LanguageEnum.unkonwn ? "" : l + "/");

    /// <summary>Told the old and the new language whenever the language is set.</summary>
    public static LanguageChange? OnLanguageChanged
    {
        get => LocalizationState.Current.LanguageChanged;
        set => LocalizationState.Current.LanguageChanged = value;
    }

    /// <summary>The current language; <see cref="LanguageEnum.unkonwn"/> until <see cref="Init"/>.</summary>
    public static LanguageEnum Language
    {
        get => LocalizationState.Current.Language;
        private set
        {
            var state = LocalizationState.Current;
            var old = state.Language;
            state.Language = value;
            Log.Info("设置语言:" + value);
            state.LanguageChanged?.Invoke(old, value);
        }
    }

    /// <summary>The device's culture name ("zh-TW"); replaceable so a run can pretend to be on another device.</summary>
    public static Func<string> DeviceCulture
    {
        get => LocalizationState.Current.DeviceCulture;
        set => LocalizationState.Current.DeviceCulture = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The language named by the optional "language.txt", else the device's.</summary>
    public static LanguageEnum SystemLang
    {
        get
        {
            // The file is edited by hand, so a trailing newline or letter case does not matter.
            var text = StreamingAssets.ReadText(LanguageFile)?.Trim();
            if (text is not null)
            {
                if (LanguageNames.TryParse(text, ignoreCase: true, out var fromFile))
                {
                    Log.Info("使用StreamingAsset中的语言:" + text + " => " + fromFile);
                    return fromFile;
                }
                Log.Warn($"{LanguageFile} names no language (\"{text}\"); using the system language.");
            }
            var device = DeviceCulture();
            var language = DeviceLanguage.ToLanguage(device);
            Log.Info("没有找到StreamingAsset中的语言,使用系统语言:" + device + " => " + language);
            return language;
        }
    }

    public static string CurrentPath => LanguagePath.GetValueOrDefault(Language, "");

    public static void Init(LanguageEnum lang) => Language = lang;

    public static string ConvertAssetPath(string path) => CurrentPath + path;
}
