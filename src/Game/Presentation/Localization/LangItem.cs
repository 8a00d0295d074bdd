using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// One row of the language popup: a tick shown while its language is chosen, and optionally a label that shows
/// the language's own name in its own face, so a player can find their language whatever the game runs in.
/// </summary>
public sealed class LangItem : Behaviour
{
    public const string NameResource = "LanguageName";

    private const float TickPopScale = 1.5f;
    private const float TickPopSeconds = 0.3f;

    /// <summary>The language's name, as passed to the popup when the row is pressed.</summary>
    public required string lang { get; init; }

    public required SceneObject tick { get; init; }

    public SceneObject? label { get; init; }

    public LanguagePopup? popup { get; set; }

    protected override void Awake()
    {
        if (label is null || !LanguageNames.TryParse(lang, ignoreCase: false, out var language)) return;
        var folder = Localization.LanguagePath[language];
        label.Text = LResources.LoadText(folder + NameResource)?.Trim() ?? lang;
        if (LResources.LoadFont(folder + LanguageStartup.LanguageFont) is { } face) label.TextStyle = label.TextStyle with { Font = face.Name };
    }

    /// <summary>The row was pressed.</summary>
    public void OnClick() => popup?.OnLangItemClick(lang);

    public void SetTick(bool on)
    {
        if (!on)
        {
            tick.SetActive(false);
            return;
        }
        // Only a tick that appears pops; one already shown stays still.
        if (tick.ActiveSelf) return;
        tick.SetActive(true);
        tick.LocalScale = new System.Numerics.Vector3(TickPopScale);
        tick.ScaleTo(1f, TickPopSeconds);
    }
}
