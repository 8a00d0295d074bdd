/*
 * Checks the settings screen both from the map and as the pause screen of a board. The map tests
 * cover the music, sound and comfort switches and their stored values; the board tests cover
 * closing, leaving, restarting and the animation speed. MapWorld hosts the former and the
 * FlowBoards helpers Open and RedGoal the latter. Preferences are the state the screens share, so
 * one test reopens them in a second world on the same folder to stand for a restart.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Meta.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// The map must be open already. The half second lets the popup finish opening before it is
    /// used.
    /// </summary>
    private static UISettingsPopup OpenFromMap(MapWorld world)
    {
        world.Map.SettingButtonClick();
        world.Host.RunFor(0.5);
        return world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("SettingsPopup")!.GetBehaviour<UISettingsPopup>()!;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_switches_show_the_stored_values(int music, int sound)
    {
        using var world = new MapWorld();
        // Written before the map and the screen open, so the switches have to take their state
        // from the preferences.
        world.Context.Preferences.SetInt(SoundPrefs.MusicOn, music);
        world.Context.Preferences.SetInt(SoundPrefs.SoundOn, sound);
        world.OpenMap();

        var screen = OpenFromMap(world);

        Assert.Equal(music == 1, screen.musicToggle.isOn);
        Assert.Equal(sound == 1, screen.soundToggle.isOn);
        Assert.Equal(music == 1, screen.musicToggle.onFace!.ActiveSelf);
        // The off face must be the opposite of the music value: hidden when it is 1, shown when it
        // is 0.
        Assert.NotEqual(music == 1, screen.musicToggle.offFace!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_flips_the_switches_which_store_their_value_and_act_on_the_volumes_at_once()
    {
        using var world = new MapWorld();
        world.OpenMap();
        var music = BackgroundMusic.Instance!.m_audioSource!;
        var screen = OpenFromMap(world);
        Assert.True(screen.musicToggle.isOn && screen.soundToggle.isOn);

        // The first key only shows the focus, on the music switch.
        world.Key(Key.Enter);
        // Still 1 after the first Enter, which shows that this key was not also taken as a press.
        Assert.Equal(1, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        world.Key(Key.Enter);
        Assert.Equal(0, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        Assert.Equal(0f, music.Volume);
        // The music switch works on the volume of its own audio source, so the listener that
        // carries all sound stays at 1.
        Assert.Equal(1f, world.Context.Audio.ListenerVolume);

        world.Key(Key.Down);
        world.Key(Key.Enter);
        Assert.Equal(0, world.Context.Preferences.GetInt(SoundPrefs.SoundOn));
        // The sound switch silences the listener instead, leaving the music source at the value
        // its own switch gave it.
        Assert.Equal(0f, world.Context.Audio.ListenerVolume);
        Assert.Equal(0f, music.Volume);

        world.Key(Key.Up);
        world.Key(Key.Enter);
        Assert.Equal(1, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        // The source is back at 1 although the sound is still off, so the two switches do not
        // overwrite each other.
        Assert.Equal(1f, music.Volume);

        // Back closes the screen on the map too.
        world.Key(Key.Escape);
        // A closed popup is destroyed only after a delay; the extra 0.1 seconds puts the check
        // safely behind it.
        world.Host.RunFor(Popup.DestroyDelaySeconds + 0.1);
        Assert.Null(world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("SettingsPopup"));
    }

    [Fact]
    public void The_music_starts_on_the_splash_and_keeps_playing_on_the_map()
    {
        using var world = new MapWorld();
        var music = BackgroundMusic.Instance!.m_audioSource!;
        Assert.True(music.IsPlaying);
        var clip = music.Clip;

        world.OpenMap();

        // The very same source must survive the scene change, since a new one would start the
        // music over.
        Assert.Same(music, BackgroundMusic.Instance!.m_audioSource);
        Assert.True(music.IsPlaying);
        Assert.Equal(clip, music.Clip);
    }

    [Fact]
    public void Closing_the_screen_puts_the_board_back_to_waiting_for_a_swap()
    {
        using var f = Open(RedGoal(moves: 10));
        var popup = f.Board.OpenPausePopup()!;
        var screen = popup.Owner.GetBehaviour<UISettingsPopup>()!;
        f.Game.Host.RunFor(0.5);
        // Confirms that the pause screen holds the board, so that the change of state below comes
        // from closing it.
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);

        screen.CloseButtonClick();

        // No frame is run after the close: the board must be playable at once, while the popup is
        // still on its way out.
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.True(popup.IsClosing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leave_and_Restart_ask_first_and_a_cancel_keeps_the_level(bool restart)
    {
        using var f = Open(RedGoal(moves: 10));
        var level = LevelLoader.instance!.level;
        // A marker value. While it still reads 7, neither leaving nor restarting has gone through.
        Configure.instance!.autoPopup = 7;
        var screen = f.Board.OpenPausePopup()!.Owner.GetBehaviour<UISettingsPopup>()!;
        f.Game.Host.RunFor(0.5);
        // Takes the button under test, so both cases run through the same steps.
        void Press() { if (restart) screen.Replay(); else screen.GoToMap(); }

        Press();
        var question = UIRoot.Ensure(f.Game.Host.Context).Popups.Top!.Owner.GetBehaviour<CommonPopup>()!;
        f.Game.Host.RunFor(0.5);
        Assert.Equal(7, Configure.instance!.autoPopup);
        Assert.True(question.cancelButton.Owner.ActiveSelf);
        // Cancel has the default focus, so a hasty Enter does not throw the level away.
        Assert.Same(question.cancelButton.Owner, DefaultFocusOf(question));
        question.OnCancelClick();
        f.Game.Host.RunFor(0.5);
        Assert.Equal(7, Configure.instance!.autoPopup);
        // The same board instance is still there, so the cancel did not reload the level.
        Assert.Same(f.Board, Board.instance);

        Press();
        UIRoot.Ensure(f.Game.Host.Context).Popups.Top!.Owner.GetBehaviour<CommonPopup>()!.OnOkClick();

        // A restart leaves the level number for the next scene to open, while going to the map
        // leaves 0, which opens nothing.
        Assert.Equal(restart ? level : 0, Configure.instance!.autoPopup);
    }

    /// <summary>
    /// Gives the object that the question's popup focuses first, or null if it names none.
    /// </summary>
    private static SceneObject? DefaultFocusOf(CommonPopup question) => question.Owner.GetBehaviour<Popup>()!.defaultFocus?.Owner;

    [Fact]
    public void The_comfort_settings_are_stored_and_shown_again_after_a_restart()
    {
        // The random name keeps runs from reading each other's preferences.
        var folder = Path.Combine(Path.GetTempPath(), "comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first world has to be disposed before the second opens the folder, as when the
            // game is closed and started again.
            using (var first = new MapWorld(folder))
            {
                first.OpenMap();
                var screen = OpenFromMap(first);
                Assert.Equal("1x", SpeedText(screen));
                Assert.False(screen.skipAutoPlayToggle.isOn || screen.reducedMotionToggle.isOn);

                screen.speedButton.Click();
                Assert.Equal("1.5x", SpeedText(screen));
                // The second click goes from 1.5x to 2x, the value the second world must read
                // back.
                screen.speedButton.Click();
                screen.skipAutoPlayToggle.Button.Click();
                screen.reducedMotionToggle.Button.Click();
                first.Host.RunFor(0.5);
            }

            using var second = new MapWorld(folder);
            // Read from the preferences before any screen opens, so this checks the storage apart
            // from the display.
            Assert.Equal(2f, ComfortPrefs.Speed(second.Context));
            Assert.True(ComfortPrefs.SkipsAutoPlay(second.Context));
            Assert.True(MotionPrefs.IsReduced(second.Context));
            second.OpenMap();
            var again = OpenFromMap(second);
            Assert.Equal("2x", SpeedText(again));
            Assert.True(again.skipAutoPlayToggle.isOn && again.reducedMotionToggle.isOn);

            // From 2x the button wraps back to normal speed.
            again.speedButton.Click();
            Assert.Equal(1f, ComfortPrefs.Speed(second.Context));
        }
        finally
        {
            // The second world belongs to the try block and is disposed before this runs, so it no
            // longer uses the folder being deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_speed_changed_on_the_pause_screen_runs_the_board_clock_at_once_and_the_map_runs_at_normal_speed()
    {
        using var f = Open(RedGoal(moves: 5));
        // Sets the preference and calls ApplyAnimationSpeed directly, without going through the
        // screen's speed button.
        f.Game.Context.Preferences.SetFloat(ComfortPrefs.AnimationSpeed, 1.5f);
        f.Board.ApplyAnimationSpeed();
        Assert.Equal(1.5f, f.Game.Context.Clock.TimeScale);

        // The preference stays at 1.5, so the return to 1 must come from the board's removal,
        // which the next frame completes.
        f.Board.Owner.Destroy();
        f.Game.Host.RunFrame();
        Assert.Equal(1f, f.Game.Context.Clock.TimeScale);
    }

    /// <summary>
    /// Reads the label on the speed button's face, or gives null if the face or the label is
    /// missing.
    /// </summary>
    private static string? SpeedText(UISettingsPopup screen) => screen.speedButton.face?.Find("Label")?.Text;
}
