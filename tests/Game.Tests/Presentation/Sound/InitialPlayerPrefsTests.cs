/*
 * Checks that InitialPlayerPrefs turns on switches that were never stored, and leaves those alone
 * that the player has already set.
 */
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Presentation;

public sealed class InitialPlayerPrefsTests
{
    [Fact]
    public void Fresh_install_turns_both_switches_on_so_effects_and_music_play()
    {
        // Runs the method on the engine's own preferences before the sound objects start, so they
        // see its result as they would after a real first launch.
        using var game = new SoundFixture(beforeStart: SoundPrefs.InitialPlayerPrefs);

        game.Audio.ButtonClickAudio();

        Assert.Equal(1, game.Preferences.GetInt(SoundPrefs.SoundOn));
        Assert.Equal(1, game.Preferences.GetInt(SoundPrefs.MusicOn));
        Assert.Equal([SoundFixture.ClipTable["buttonClick"]], game.Effects);
        Assert.Equal(1f, game.MusicSource.Volume);
        Assert.Equal(1f, game.Output.ListenerVolume);
    }

    [Fact]
    public void Switches_the_player_turned_off_stay_off()
    {
        var preferences = new PreferenceStore();
        preferences.SetInt(SoundPrefs.SoundOn, 0);
        preferences.SetInt(SoundPrefs.MusicOn, 0);

        SoundPrefs.InitialPlayerPrefs(preferences);

        // The default of -1 shows that the 0 is really stored and not just the answer for a
        // missing key.
        Assert.Equal(0, preferences.GetInt(SoundPrefs.SoundOn, -1));
        Assert.Equal(0, preferences.GetInt(SoundPrefs.MusicOn, -1));
    }
}
