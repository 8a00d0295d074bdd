/*
 * Selects which elements TextLocalizedHelper fills in: All and Android get the localized text, Ios
 * keeps its own.
 */
namespace KivPlugin.Localization;

public enum LocalTextPlatform
{
    All = 0,
    Android = 1,
    Ios = 2,
}
