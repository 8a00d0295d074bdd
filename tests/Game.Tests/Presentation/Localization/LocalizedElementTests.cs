/*
 * Checks the behaviours that fit a scene object to the current language: its text by key, its
 * visibility by language and its font by path. A test first builds a LocalizationWorld with small
 * JSON resources, starts it and selects the language. It then attaches the behaviour with
 * AddBehaviour and reads the scene object at once, with no frame run in between, so language and
 * tables have to be ready before that call. The language, the string table and the font function
 * are reached through static members, while the world is held in a using declaration for the
 * length of the test.
 */
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

public class LocalizedElementTests
{
    /// <summary>
    /// The language is chosen before the table is loaded, so the table read is the one of that
    /// language. Resources are given for en and zht, the two languages the callers use. The caller
    /// owns the returned world and disposes it.
    /// </summary>
    private static LocalizationWorld Started(LanguageEnum language)
    {
        // The three dollar signs mark a line break: "Play$$$now" has to reach the label as
        // "Play\r\nnow".
        var world = new LocalizationWorld()
            .Resource("en/UIPrefabText.json", """{"Play": "Play$$$now"}""")
            .Resource("zht/UIPrefabText.json", """{"Play": "開始"}""");
        world.Start();
        Localization.Init(language);
        LString.Load_UIPrefabText();
        return world;
    }

    [Theory]
    [InlineData(LocalTextPlatform.All, "Play\r\nnow")]
    [InlineData(LocalTextPlatform.Android, "Play\r\nnow")]
    [InlineData(LocalTextPlatform.Ios, "designed")]
    public void A_text_element_takes_the_text_of_its_key_unless_it_is_for_ios_only(LocalTextPlatform platform, string expected)
    {
        using var world = Started(LanguageEnum.en);
        var label = new SceneObject("Label") { Text = "designed" };

        // Attaching applies the text immediately, so the designed text must already be on the
        // label; the Ios case proves that it is then kept.
        label.AddBehaviour(new TextLocalizedHelper { Key = "Play", Platform = platform });

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void An_element_without_text_is_logged_and_left_alone()
    {
        using var world = Started(LanguageEnum.en);
        var picture = new SceneObject("Picture");

        picture.AddBehaviour(new TextLocalizedHelper { Key = "Play" });

        Assert.Null(picture.Text);
        Assert.True(world.Log.Contains("没有找到Text组件"));
    }

    /// <summary>
    /// An element is visible when "the language is listed" equals show. With zht and zh listed, en
    /// with show false gives false == false, so it is shown.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zht, true, true)]
    [InlineData(LanguageEnum.zht, false, false)]
    [InlineData(LanguageEnum.en, true, false)]
    [InlineData(LanguageEnum.en, false, true)]
    public void Elements_are_shown_by_whether_the_language_is_listed(LanguageEnum language, bool show, bool visible)
    {
        using var world = Started(language);
        var self = new SceneObject("Badge");
        var holder = new SceneObject("Holder");
        var first = new SceneObject("First", holder);
        var second = new SceneObject("Second", holder);
        // Starts in the opposite state of the expected one, so the test fails if the behaviour
        // only ever hides or only ever shows.
        second.SetActive(!visible);

        // Without Targets the behaviour switches its own object; with Targets it switches those
        // and leaves its holder active.
        self.AddBehaviour(new ShowByLang { langs = [LanguageEnum.zht, LanguageEnum.zh], show = show });
        holder.AddBehaviour(new ShowByLang { langs = [LanguageEnum.zht, LanguageEnum.zh], show = show, Targets = [first, second] });

        Assert.Equal(visible, self.ActiveSelf);
        Assert.Equal(new[] { true, visible, visible }, new[] { holder.ActiveSelf, first.ActiveSelf, second.ActiveSelf });
    }

    /// <summary>
    /// Under zht even a path whose file names the default face ends in NotoSansTC. A path without a
    /// file, or a file without a name, keeps the designed face.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.en, "Font", "default")]
    [InlineData(LanguageEnum.zht, "Font", "NotoSansTC")]
    [InlineData(LanguageEnum.en, "Fonts/Fredoka", "default")]
    [InlineData(LanguageEnum.zht, "Fonts/Fredoka", "NotoSansTC")]
    [InlineData(LanguageEnum.zht, "Fonts/Missing", "designed")]
    [InlineData(LanguageEnum.en, "Fonts/Broken", "designed")]
    public void Texts_switch_to_the_face_of_their_font_path(LanguageEnum language, string fontPath, string expected)
    {
        using var world = new LocalizationWorld().WithTables()
            .Resource("en/Font.json", """{"name": "default", "file": "Fredoka-SemiBold.ttf"}""")
            .Resource("zht/Font.json", """{"name": "NotoSansTC", "file": "NotoSansTC-Subset.otf"}""")
            .Resource("Fonts/Fredoka.json", """{"name": "default", "file": "Fredoka-SemiBold.ttf"}""")
            .Resource("Fonts/Broken.json", """{"file": "nameless.ttf"}""");
        world.Start();
        // The startup takes its language from the stored preference, so this has to be written
        // before Run.
        LanguagePreference.Write(language);
        LanguageStartup.Run();
        var title = new SceneObject("Title") { Text = "", TextStyle = new TextStyle { Font = "designed", Size = 60 } };

        title.AddBehaviour(new TextFontReassign { fontPath = fontPath });

        Assert.Equal(expected, title.TextStyle.Font);
        // Only the face may change; the designed size has to survive the switch.
        Assert.Equal(60, title.TextStyle.Size);
    }

    [Fact]
    public void An_installed_font_function_chooses_the_face()
    {
        using var world = Started(LanguageEnum.en);
        var asked = new List<string>();
        // This world registers no font resource, so the face "chosen" can come only from this
        // function. The recorded paths prove that it is asked once, with the unchanged path.
        TextFontReassign.onFontReq = path =>
        {
            asked.Add(path);
            return new FontFace("chosen", "chosen.ttf");
        };
        var title = new SceneObject("Title") { Text = "" };

        title.AddBehaviour(new TextFontReassign { fontPath = "Fonts/Fredoka" });

        Assert.Equal(["Fonts/Fredoka"], asked);
        Assert.Equal("chosen", title.TextStyle.Font);
    }
}
