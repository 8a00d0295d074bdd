using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// Shows or hides elements by language when added: each target (the element itself when there are none)
/// is shown exactly when "the language is one of <see cref="langs"/>" equals <see cref="show"/>.
/// </summary>
public sealed class ShowByLang : Behaviour
{
    public IReadOnlyList<LanguageEnum> langs { get; init; } = [];

    public bool show { get; init; } = true;

    public IReadOnlyList<SceneObject> Targets { get; init; } = [];

    protected override void Awake()
    {
        var visible = langs.Contains(Localization.Language) == show;
        if (Targets.Count == 0) Owner.SetActive(visible);
        foreach (var target in Targets) target.SetActive(visible);
    }
}
