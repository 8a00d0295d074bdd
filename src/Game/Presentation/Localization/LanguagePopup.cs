using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// The logic of the language chooser: it marks the current language, lets the player pick another and,
/// on confirmation, stores the choice and restarts the game, which starts in the new language.
/// The screen that hosts it supplies the tip, the confirmation and the restart.
/// </summary>
public sealed class LanguagePopup : Behaviour
{
    /// <summary>The languages the chooser offers, in the order of its rows.</summary>
    public static IReadOnlyList<LanguageEnum> Languages { get; } = [LanguageEnum.en, LanguageEnum.zht];

    public required LangItem english { get; init; }

    public required LangItem chinese { get; init; }

    public required Action<string> ShowTip { get; init; }

    /// <summary>Shows a text with an OK button that runs the action.</summary>
    public required Action<string, Action> Confirm { get; init; }

    public required Action Restart { get; init; }

    public LanguageEnum currentLang { get; private set; }

    protected override void Awake()
    {
        english.popup = this;
        chinese.popup = this;
        currentLang = Localization.Language;
        Mark(currentLang);
    }

    /// <summary>A row was pressed with its language's name, which must match exactly.</summary>
    public void OnLangItemClick(string name)
    {
        currentLang = LanguageNames.TryParse(name, ignoreCase: false, out var language) ? language : LanguageEnum.unkonwn;
        Mark(currentLang);
    }

    public void OnOkClick()
    {
        // An unreadable row name chose nothing: storing it would only send the next start back to the system language.
        if (currentLang == Localization.Language || currentLang == LanguageEnum.unkonwn)
        {
            ShowTip(LocalizedUtil.t(LString.Language_Other_Choose));
            return;
        }
        var chosen = currentLang;
        Confirm(LocalizedUtil.t(LString.Language_RestartGame), () =>
        {
            LanguagePreference.Write(chosen);
            Restart();
        });
    }

    private void Mark(LanguageEnum language)
    {
        if (language is not (LanguageEnum.en or LanguageEnum.zht)) return;
        chinese.SetTick(language == LanguageEnum.zht);
        english.SetTick(language == LanguageEnum.en);
    }
}
