/*
 * Checks the volume, switches, fades, ad pauses and single instance of BackgroundMusic in the
 * headless engine of SoundFixture. Stored switches are written before the music object starts, and
 * later changes go through its methods. The tests read the result from the music source, the
 * listener volume and the preferences. Fades advance only with the virtual clock, so RunFor
 * decides how far they get.
 */
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Presentation;

public sealed class BackgroundMusicTests
{
    /// <summary>
    /// A null switch is left unwritten and counts as on for both volumes, unlike in AudioManager,
    /// where effects need a stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0, 1, 0f, 1f)]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(0, 0, 0f, 0f)]
    public void Start_sets_music_and_listener_volumes_from_the_switches(int? musicOn, int? soundOn, float musicVolume, float listenerVolume)
    {
        using var game = new SoundFixture(beforeStart: p =>
        {
            if (musicOn is { } music) p.SetInt(SoundPrefs.MusicOn, music);
            if (soundOn is { } sound) p.SetInt(SoundPrefs.SoundOn, sound);
        });

        Assert.Equal(musicVolume, game.MusicSource.Volume);
        Assert.Equal(listenerVolume, game.Output.ListenerVolume);
        // The sound switch works through the listener volume, so the music has to ignore it;
        // otherwise music on with sound off would be silent.
        Assert.True(game.MusicSource.IgnoreListenerVolume);
        Assert.Equal(SoundFixture.ClipTable["music"], game.MusicSource.Clip);
        Assert.True(game.MusicSource.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switches_set_their_volume_and_are_stored(bool isOn)
    {
        using var game = new SoundFixture(beforeStart: p =>
        {
            // Starts from the opposite state, so a switch that does nothing fails the test.
            p.SetInt(SoundPrefs.MusicOn, isOn ? 0 : 1);
            p.SetInt(SoundPrefs.SoundOn, isOn ? 0 : 1);
        });

        game.Music.SetMusicState(isOn);
        game.Music.SetAudioListenerState(isOn);

        var expected = isOn ? 1 : 0;
        Assert.Equal(expected, game.MusicSource.Volume);
        Assert.Equal(expected, game.Output.ListenerVolume);
        // The default of -1 tells a stored 0 from a switch that was never written.
        Assert.Equal(expected, game.Preferences.GetInt(SoundPrefs.MusicOn, -1));
        Assert.Equal(expected, game.Preferences.GetInt(SoundPrefs.SoundOn, -1));
    }

    [Fact]
    public void FadeIn_with_music_off_leaves_the_volume_at_zero()
    {
        using var game = new SoundFixture(beforeStart: p => p.SetInt(SoundPrefs.MusicOn, 0));

        game.Music.FadeIn();
        // Runs longer than the one second of a fade, so a fade that had started would have raised
        // the volume by now.
        game.Host.RunFor(1.5);

        Assert.Equal(0f, game.MusicSource.Volume);
    }

    [Theory]
    [InlineData(Fade.In, 0f, 1f)]
    [InlineData(Fade.Out, 1f, 0f)]
    public void Fade_moves_the_volume_linearly_over_one_second(Fade direction, float from, float to)
    {
        using var game = new SoundFixture(beforeStart: p => p.SetInt(SoundPrefs.MusicOn, 1));

        if (direction == Fade.In) game.Music.FadeIn();
        else game.Music.FadeOut();
        // Read before a frame runs: the fade has to jump to its starting volume at the call.
        var first = game.MusicSource.Volume;
        game.Host.RunFor(0.5);
        var middle = game.MusicSource.Volume;
        // The total is 1.05 seconds, just past the end. The final volume is compared without
        // tolerance, so the fade must land exactly on its target, whereas the halfway value of 0.5
        // may be off by 0.05.
        game.Host.RunFor(0.55);

        Assert.Equal(from, first, 0.05f);
        Assert.Equal((from + to) / 2, middle, 0.05f);
        Assert.Equal(to, game.MusicSource.Volume);
    }

    [Fact]
    public void Ads_pause_and_resume_the_music()
    {
        using var game = new SoundFixture();

        game.Music.ADStart();
        Assert.False(game.MusicSource.IsPlaying);
        game.Music.ADFinish();
        Assert.True(game.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_second_music_object_destroys_itself_and_leaves_the_first_playing()
    {
        using var game = new SoundFixture();

        var second = new SceneObject(game.Host.Context, "BackgroundMusic").AddBehaviour<BackgroundMusic>();
        // The frame lets the newcomer start and find the existing instance.
        game.Host.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(game.Music, BackgroundMusic.Instance);
        // One music entry in the output means that the second object never began to play.
        Assert.Single(game.Output.Played, p => p.StartsWith("music:", StringComparison.Ordinal));
    }
}
