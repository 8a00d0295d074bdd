/*
 * Tests the language popup on a hand-built scene instead of a prefab. Started prepares a world
 * with its texts, names and fonts, and Open then assembles the popup with two rows and replaces
 * its tip, confirmation and restart actions with recorders. Tests click rows and the OK button and
 * read the recorded calls, the ticks and the stored "lang" entry. Open must follow Started, since
 * the popup reads the current language.
 */
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

public class LanguagePopupTests
{
    /// <summary>
    /// What the popup's replaced actions leave behind. xUnit creates a new instance of the class
    /// for each test, so these start empty every time.
    /// </summary>
    private readonly List<string> tips = new();
    private readonly List<string> questions = new();
    private Action? confirm;
    private int quits;

    /// <summary>
    /// The order counts: the script texts are loaded for the current language, so Init has to come
    /// before them.
    /// </summary>
    private static LocalizationWorld Started(LanguageEnum language)
    {
        var world = new LocalizationWorld()
            .Resource("en/ClientScriptText.json", """{"Language_Other_Choose": "Pick another", "Language_RestartGame": "Restart?"}""")
            .Resource("en/LanguageName.txt", "English\n")
            .Resource("en/Font.json", """{"name": "default"}""")
            .Resource("zht/ClientScriptText.json", """{"Language_Other_Choose": "請選別的", "Language_RestartGame": "要重新開始嗎？"}""")
            .Resource("zht/LanguageName.txt", "繁體中文\n")
            .Resource("zht/Font.json", """{"name": "NotoSansTC"}""");
        world.Start();
        Localization.Init(language);
        LString.Load_ClientScriptText();
        return world;
    }

    private LanguagePopup Open()
    {
        var root = new SceneObject("LanguagePopup");
        // Builds one row under the root with its tick hidden and its label blank, so a visible
        // tick or a filled label must be the popup's doing.
        LangItem Row(string name, string lang)
        {
            var row = new SceneObject(name, root);
            var tick = new SceneObject("Tick", row);
            tick.SetActive(false);
            return row.AddBehaviour(new LangItem { lang = lang, tick = tick, label = new SceneObject("Label", row) { Text = "" } });
        }
        var english = Row("English", "en");
        var chinese = Row("Chinese", "zht");
        return root.AddBehaviour(new LanguagePopup
        {
            english = english,
            chinese = chinese,
            ShowTip = tips.Add,
            Confirm = (text, onOk) =>
            {
                // The OK action is kept, not run, so a test can look at the state between the
                // question and the answer.
                questions.Add(text);
                confirm = onOk;
            },
            Restart = () => quits++,
        });
    }

    /// <summary>
    /// French has no row here, so neither tick shows, while currentLang is still fr.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zht, false, true)]
    [InlineData(LanguageEnum.en, true, false)]
    [InlineData(LanguageEnum.fr, false, false)]
    public void Opening_ticks_the_current_language(LanguageEnum language, bool englishTicked, bool chineseTicked)
    {
        using var world = Started(language);

        var popup = Open();

        Assert.Equal(language, popup.currentLang);
        Assert.Equal(englishTicked, popup.english.tick.ActiveSelf);
        Assert.Equal(chineseTicked, popup.chinese.tick.ActiveSelf);
    }

    [Fact]
    public void Each_row_shows_its_language_in_its_own_name_and_face()
    {
        using var world = Started(LanguageEnum.en);

        var popup = Open();

        var label = popup.chinese.label!;
        // The game runs in English, yet the Chinese row takes its name and font from the zht
        // folder. The line break that ends the name file is trimmed.
        Assert.Equal(("繁體中文", "NotoSansTC"), (label.Text, label.TextStyle.Font));
        Assert.Equal("English", popup.english.label!.Text);
    }

    [Fact]
    public void A_tick_that_appears_pops_from_large_to_normal()
    {
        using var world = Started(LanguageEnum.zht);
        var popup = Open();
        var tick = popup.english.tick;

        // The tick starts at 1.5 times its size, is still shrinking after 0.15 seconds and is at
        // normal size by 0.35.
        popup.OnLangItemClick("en");
        Assert.Equal(new Vector3(1.5f), tick.LocalScale);
        world.Host.RunFor(0.15);
        Assert.InRange(tick.LocalScale.X, 1.01f, 1.49f);
        world.Host.RunFor(0.2);

        Assert.Equal(Vector3.One, tick.LocalScale);
        Assert.False(popup.chinese.tick.ActiveSelf);
        // Clicking the row that is already ticked must not replay the animation, so the scale is
        // still 1 right after the click.
        popup.OnLangItemClick("en");
        Assert.Equal(Vector3.One, tick.LocalScale);
    }

    [Fact]
    public void Choosing_another_language_asks_then_stores_it_and_quits()
    {
        using var world = Started(LanguageEnum.zht);
        var popup = Open();

        popup.OnLangItemClick("en");
        popup.OnOkClick();

        Assert.Equal(["要重新開始嗎？"], questions);
        // Nothing is stored and nothing quits until the question is confirmed.
        Assert.False(PlayerPrefsAES.Current.HasKey("lang"));
        Assert.Equal(0, quits);
        confirm!();
        Assert.Equal("en", PlayerPrefsAES.Current.GetString("lang"));
        Assert.Equal(1, quits);
        // The running game keeps its language; the stored choice is for the next start.
        Assert.Equal(LanguageEnum.zht, Localization.Language);
    }

    /// <summary>
    /// Covers no click, a click on the current language and two names that match no row. Case
    /// matters here: "EN" is not taken for en, so the selection and its tick stay on zht.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("zht")]
    [InlineData("EN")]
    [InlineData("english")]
    public void Keeping_the_language_or_naming_none_only_asks_for_another(string? pressed)
    {
        using var world = Started(LanguageEnum.zht);
        var popup = Open();

        if (pressed is not null) popup.OnLangItemClick(pressed);
        popup.OnOkClick();

        Assert.Equal(["請選別的"], tips);
        Assert.Empty(questions);
        Assert.False(PlayerPrefsAES.Current.HasKey("lang"));
        Assert.True(popup.chinese.tick.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_row_passes_its_language_to_the_popup()
    {
        using var world = Started(LanguageEnum.en);
        var popup = Open();

        // Goes through the row's own click handler, where the other tests call the popup directly,
        // and so checks the link between the two.
        popup.chinese.OnClick();

        Assert.Equal(LanguageEnum.zht, popup.currentLang);
        Assert.True(popup.chinese.tick.ActiveSelf);
        Assert.False(popup.english.tick.ActiveSelf);
    }
}
