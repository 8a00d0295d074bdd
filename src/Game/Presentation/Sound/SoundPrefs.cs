using CookieCascade.Runtime;

namespace CookieCascade.Game.Presentation;

/// <summary>The player's sound and music switches in the preference store (1 = on, 0 = off).</summary>
public static class SoundPrefs
{
    public const string SoundOn = "sound_on";
    public const string MusicOn = "music_on";

    /// <summary>First-run defaults: both switches start on; a choice the player made is kept.</summary>
    public static void InitialPlayerPrefs(PreferenceStore preferences)
    {
        if (!preferences.HasKey(SoundOn)) preferences.SetInt(SoundOn, 1);
        if (!preferences.HasKey(MusicOn)) preferences.SetInt(MusicOn, 1);
    }
}
