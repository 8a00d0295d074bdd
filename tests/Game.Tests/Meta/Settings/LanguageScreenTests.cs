/*
 * Goes from the map through the settings to the language screen and checks what its OK button
 * does. Choosing another language raises a question, and only accepting that stores the choice and
 * starts the game again from the splash; OK on the current language just shows a tip. The tests
 * work from whichever language is active at the start, so they do not depend on the default.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Meta.Settings;

public class LanguageScreenTests
{
    /// <summary>
    /// Looks a popup up by name under the UI canvas, which must already exist, and treats a
    /// destroyed one as absent.
    /// </summary>
    private static SceneObject? Find(MapWorld world, string name) =>
        world.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant(name) is { IsDestroyed: false } found ? found : null;

    /// <summary>
    /// Each screen is opened from the one before it, so the order is fixed, and the half seconds
    /// give each popup time to open.
    /// </summary>
    private static LanguagePopup OpenLanguageScreen(MapWorld world)
    {
        world.OpenMap();
        world.Map.SettingButtonClick();
        world.Host.RunFor(0.5);
        Find(world, UISettingsPopup.RootName)!.GetBehaviour<UISettingsPopup>()!.LanguageButtonClick();
        world.Host.RunFor(0.5);
        return Find(world, "LanguagePopup")!.GetBehaviour<LanguagePopup>()!;
    }

    [Fact]
    public void Choosing_the_other_language_by_keyboard_asks_to_restart_then_stores_it_and_quits()
    {
        using var world = new MapWorld();
        var chooser = OpenLanguageScreen(world);
        var current = Localization.Language;
        var other = current == LanguageEnum.zht ? LanguageEnum.en : LanguageEnum.zht;
        Assert.True((current == LanguageEnum.zht ? chooser.chinese : chooser.english).tick.ActiveSelf);

        // Focus lands on the current row; the other row is the next one up or down, OK is below both.
        world.Key(Key.Enter);
        // The Chinese row is below the English one, so the way to the other row depends on the
        // language the test starts in.
        world.Key(other == LanguageEnum.zht ? Key.Down : Key.Up);
        world.Key(Key.Enter);
        // Enter on a row only moves the choice and its tick; nothing is stored until the question
        // is accepted.
        Assert.Equal(other, chooser.currentLang);
        Assert.True((other == LanguageEnum.zht ? chooser.chinese : chooser.english).tick.ActiveSelf);
        Assert.False((other == LanguageEnum.zht ? chooser.english : chooser.chinese).tick.ActiveSelf);
        world.Key(Key.Down);
        // From the English row, the upper one, the first Down reaches only the Chinese row and a
        // second is needed for OK.
        if (other == LanguageEnum.en) world.Key(Key.Down);
        world.Key(Key.Enter);
        world.Host.RunFor(0.5);

        var question = Find(world, "CommonPopup")!.GetBehaviour<CommonPopup>()!;
        Assert.Equal(LocalizedUtil.t(LString.Language_RestartGame), question.text.Text);
        // The question is still open, so the stored language must not have changed yet.
        Assert.NotEqual(other.ToString(), PlayerPrefsAES.For(world.Context).GetString(LanguagePreference.Key));
        Assert.False(world.Context.QuitRequested);

        // Accepts the question by keyboard, which relies on its OK button having the focus.
        world.Key(Key.Enter);
        // Gives the game a few frames to load the splash again before its state is read.
        world.Host.RunFrames(3);

        // The window stays open: the game starts again from its title screen, in the new language.
        Assert.Equal(other.ToString(), PlayerPrefsAES.For(world.Context).GetString(LanguagePreference.Key));
        Assert.False(world.Context.QuitRequested);
        Assert.Equal(GameScenes.Splash, world.Context.Scenes.ActiveScene);
        Assert.Equal(other, Localization.Language);
        // LocalizedUtil.t already answers in the new language here, so a title left in the old one
        // would not match.
        Assert.Equal(LocalizedUtil.t("Splash_Title"), world.Context.Scene.FindByName("Canvas")!.Find("Title")!.Text);
        Assert.True(CookieCascade.Game.Client.Client.Ins!.IsReady);
    }

    [Fact]
    public void Ok_on_the_current_language_only_tips_and_stores_nothing()
    {
        using var world = new MapWorld();
        var chooser = OpenLanguageScreen(world);
        // Read before the press, so the comparison below holds whether or not a language was
        // stored earlier.
        var stored = PlayerPrefsAES.For(world.Context).GetString(LanguagePreference.Key);

        chooser.OnOkClick();
        world.Host.RunFrame();

        Assert.Equal(LocalizedUtil.t(LString.Language_Other_Choose), world.Tip);
        Assert.Null(Find(world, "CommonPopup"));
        Assert.Equal(stored, PlayerPrefsAES.For(world.Context).GetString(LanguagePreference.Key));
        Assert.False(world.Context.QuitRequested);
    }
}
