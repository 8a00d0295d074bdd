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
        world.Context.Preferences.SetInt(SoundPrefs.MusicOn, music);
        world.Context.Preferences.SetInt(SoundPrefs.SoundOn, sound);
        world.OpenMap();

        var screen = OpenFromMap(world);

        Assert.Equal(music == 1, screen.musicToggle.isOn);
        Assert.Equal(sound == 1, screen.soundToggle.isOn);
        Assert.Equal(music == 1, screen.musicToggle.onFace!.ActiveSelf);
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
        Assert.Equal(1, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        world.Key(Key.Enter);
        Assert.Equal(0, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        Assert.Equal(0f, music.Volume);
        Assert.Equal(1f, world.Context.Audio.ListenerVolume);

        world.Key(Key.Down);
        world.Key(Key.Enter);
        Assert.Equal(0, world.Context.Preferences.GetInt(SoundPrefs.SoundOn));
        Assert.Equal(0f, world.Context.Audio.ListenerVolume);
        Assert.Equal(0f, music.Volume);

        world.Key(Key.Up);
        world.Key(Key.Enter);
        Assert.Equal(1, world.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        Assert.Equal(1f, music.Volume);

        // Back closes the screen on the map too.
        world.Key(Key.Escape);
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
        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);

        screen.CloseButtonClick();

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
        Configure.instance!.autoPopup = 7;
        var screen = f.Board.OpenPausePopup()!.Owner.GetBehaviour<UISettingsPopup>()!;
        f.Game.Host.RunFor(0.5);
        void Press() { if (restart) screen.Replay(); else screen.GoToMap(); }

        Press();
        var question = UIRoot.Ensure(f.Game.Host.Context).Popups.Top!.Owner.GetBehaviour<CommonPopup>()!;
        f.Game.Host.RunFor(0.5);
        Assert.Equal(7, Configure.instance!.autoPopup);
        Assert.True(question.cancelButton.Owner.ActiveSelf);
        Assert.Same(question.cancelButton.Owner, DefaultFocusOf(question));
        question.OnCancelClick();
        f.Game.Host.RunFor(0.5);
        Assert.Equal(7, Configure.instance!.autoPopup);
        Assert.Same(f.Board, Board.instance);

        Press();
        UIRoot.Ensure(f.Game.Host.Context).Popups.Top!.Owner.GetBehaviour<CommonPopup>()!.OnOkClick();

        Assert.Equal(restart ? level : 0, Configure.instance!.autoPopup);
    }

    private static SceneObject? DefaultFocusOf(CommonPopup question) => question.Owner.GetBehaviour<Popup>()!.defaultFocus?.Owner;
}
