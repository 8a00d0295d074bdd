namespace KivPlugin.Localization;

/// <summary>One engine's language settings, behind the static members of <see cref="Localization"/> and <see cref="TextFontReassign"/>.</summary>
internal sealed class LocalizationState
{
    public LanguageEnum Language { get; set; }

    public LanguageChange? LanguageChanged { get; set; }

    public Func<string> DeviceCulture { get; set; } = DeviceLanguage.ReadCultureName;

    public Func<string, FontFace?>? FontRequest { get; set; }

    public static LocalizationState Current => PerEngine.Get<LocalizationState>();
}
