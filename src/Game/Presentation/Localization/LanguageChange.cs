/*
 * Called by the setter of Localization.Language once the new value is stored, even when both are
 * equal.
 */
namespace KivPlugin.Localization;

public delegate void LanguageChange(LanguageEnum oldLanguage, LanguageEnum newLanguage);
