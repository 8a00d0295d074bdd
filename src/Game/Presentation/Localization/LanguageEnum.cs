namespace KivPlugin.Localization;

/// <summary>The languages the game knows; a name is also its resource folder and the stored choice.</summary>
public enum LanguageEnum
{
    unkonwn = 0,
    zh = 1000,
    zht = 1001,
    en = 2000,
    fr = 3000,
    vi = 4000,
}
