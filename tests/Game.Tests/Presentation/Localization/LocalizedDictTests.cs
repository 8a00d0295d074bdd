/*
 * Covers the text tables from loading to display. The LString loaders and LocalizedDict.Load merge
 * JSON tables into one dictionary; LocalizedUtil then looks a key up, puts the arguments in, turns
 * $$$ into a line break and shows the key itself when no text results. Bad input is meant to leave
 * a log line and a usable string, not an exception, so many tests check both the text and the log.
 * English only writes the tables and sets the language, and each test does its own loading.
 */
using CookieCascade.Game.Presentation;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

public class LocalizedDictTests
{
    private static LocalizationWorld English(string uiTable, string scriptTable = "{}")
    {
        var world = new LocalizationWorld()
            .Resource("en/UIPrefabText.json", uiTable)
            .Resource("en/ClientScriptText.json", scriptTable);
        world.Start();
        Localization.Init(LanguageEnum.en);
        return world;
    }

    /// <summary>
    /// The order decides which text wins: the script table is loaded second and replaces keys it
    /// shares with the UI table.
    /// </summary>
    private static void LoadBoth()
    {
        LString.Load_UIPrefabText();
        LString.Load_ClientScriptText();
    }

    [Fact]
    public void A_key_in_both_tables_takes_the_text_of_the_later_one_and_logs_the_duplicate()
    {
        using var world = English("""{"Title": "From the screens", "OnlyUi": "Kept"}""", """{"Title": "From the code"}""");

        LoadBoth();

        Assert.Equal("From the code", LocalizedUtil.t("Title"));
        Assert.Equal("Kept", LocalizedUtil.t("OnlyUi"));
        Assert.Equal(1, world.LinesContaining("发现重复的keyTitle,将替换该key对应的值"));
    }

    [Fact]
    public void A_key_repeated_within_one_table_takes_the_later_text_and_logs_each_replacement()
    {
        using var world = English("""{"Title": "first", "Other": "x", "Title": "second"}""", """{"Title": "third"}""");

        LString.Load_UIPrefabText();
        Assert.Equal("second", LocalizedUtil.t("Title"));
        LString.Load_ClientScriptText();

        Assert.Equal("third", LocalizedUtil.t("Title"));
        // "second" replaces "first" and "third" replaces "second", which makes two log lines, one
        // from inside a table and one across tables.
        Assert.Equal(2, world.LinesContaining("发现重复的keyTitle"));
        Assert.Equal(0, world.LinesContaining("发现重复的keyOther"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_the_texts_already_loaded_stay()
    {
        using var world = English("""{"Greeting": "Hi"}""");
        LString.Load_UIPrefabText();

        // A failed load must not clear the dictionary first, or Greeting would come back as its
        // key.
        LocalizedDict.Load("MissingTable");

        Assert.True(world.Log.Contains("没有找到当前语言对应的资源MissingTable"));
        Assert.Equal("Hi", LocalizedUtil.t("Greeting"));
    }

    /// <summary>
    /// A value that is not a string costs only its own entry, so Greeting survives beside Count.
    /// Broken JSON or an array gives nothing: Greeting then shows as its key, even where its pair
    /// stands before the break.
    /// </summary>
    [Theory]
    [InlineData("""{"Greeting": "Hi", "Count": 3}""", "not a string", "Hi")]
    [InlineData("""{"Greeting": "Hi" """, "is not valid JSON", "Greeting")]
    [InlineData("""["Greeting", "Hi"]""", "is not a JSON object", "Greeting")]
    public void A_damaged_table_is_logged_and_what_it_holds_of_use_is_kept(string table, string logged, string greeting)
    {
        using var world = English(table);

        LString.Load_UIPrefabText();

        Assert.True(world.Log.Contains(logged), $"no log line with \"{logged}\"");
        Assert.Equal(greeting, LocalizedUtil.t("Greeting"));
        Assert.Equal("Count", LocalizedUtil.t("Count"));
    }

    /// <summary>
    /// The fallback works table by table: the UI texts come from zht and the script texts from the
    /// shared path in the same run.
    /// </summary>
    [Fact]
    public void A_table_missing_from_the_language_folder_is_read_from_the_shared_one()
    {
        using var world = new LocalizationWorld()
            .Resource("zht/UIPrefabText.json", """{"Play": "開始"}""")
            .Resource("ClientScriptText.json", """{"Coins": "Coins"}""");
        world.Start();
        Localization.Init(LanguageEnum.zht);

        LoadBoth();

        Assert.Equal("開始", LocalizedUtil.t("Play"));
        Assert.Equal("Coins", LocalizedUtil.t("Coins"));
    }

    /// <summary>
    /// Surplus arguments are ignored, as the last case shows, and an empty argument list still gets
    /// its line breaks replaced.
    /// </summary>
    public static TheoryData<string, object[], string> FormatCases => new()
    {
        { "Line1$$$Line2", [], "Line1\r\nLine2" },
        { "Get {0} coins", [10], "Get 10 coins" },
        { "{1} before {0}", ["a", "b"], "b before a" },
        { "Level {0}$$$Stars {1}", [7, 3], "Level 7\r\nStars 3" },
        // Arguments go in first, so a placeholder inside an argument becomes a line break too.
        { "Say {0}", ["one$$$two"], "Say one\r\ntwo" },
        { "Spend {0:N0} coins", [12000], "Spend 12,000 coins" },
        { "Only {0}", [1, 2], "Only 1" },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void Texts_take_their_arguments_and_line_breaks(string text, object[] args, string expected)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // and of placeholders such as {0} stay literal.
        using var world = English($$"""{"Key": "{{text}}"}""");
        LString.Load_UIPrefabText();

        Assert.Equal(expected, LocalizedUtil.t("Key", args));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// One argument is passed, so {1} has nothing to take, and the lone brace is not a valid
    /// format. Both fall back to the raw text, but $$$ is still turned into a line break.
    /// </summary>
    [Theory]
    [InlineData("Needs {1}")]
    [InlineData("Stray { brace")]
    public void A_text_that_does_not_fit_its_arguments_is_shown_unformatted(string text)
    {
        using var world = English($$"""{"Key": "{{text}}$$$end"}""");
        LString.Load_UIPrefabText();

        Assert.Equal(text + "\r\nend", LocalizedUtil.t("Key", 5));
        Assert.True(world.Log.Contains("does not fit its 1 argument(s)"));
    }

    /// <summary>
    /// Three ways to end up without text: no entry, an empty entry, and "{0}" filled with the empty
    /// argument. The last shows that emptiness is judged after formatting.
    /// </summary>
    [Theory]
    [InlineData("Absent")]
    [InlineData("Empty")]
    [InlineData("EmptyAfterFormat")]
    public void A_key_without_text_shows_the_key_and_logs_it(string key)
    {
        using var world = English("""{"Empty": "", "EmptyAfterFormat": "{0}"}""");
        LString.Load_UIPrefabText();

        Assert.Equal(key, LocalizedUtil.ToLocalized(key, ""));
        Assert.True(world.Log.Contains("没有找到相应的本地化字符串:" + key));
    }

    [Fact]
    public void Unloading_empties_the_dictionary()
    {
        using var world = English("""{"Greeting": "Hi"}""");
        LString.Load_UIPrefabText();

        LocalizedDict.UnLoad();

        Assert.Empty(LocalizedDict.Instance.Dict);
        Assert.Equal("Greeting", LocalizedUtil.t("Greeting"));
    }

    /// <summary>
    /// A carriage return followed by a line feed counts as one break, not two. In the second case c
    /// is followed by such a pair and another line feed, so two placeholders stand before d.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb", "a$$$b")]
    [InlineData("a\rb\nc\r\n\nd", "a$$$b$$$c$$$$$$d")]
    [InlineData("plain", "plain")]
    public void Line_breaks_are_written_as_the_placeholder(string text, string expected) =>
        Assert.Equal(expected, LocalizedUtil.ReplaceNewLine(text));

    /// <summary>
    /// The range runs from U+4E00 to U+9FA5 with both ends included, and one such character is
    /// enough. Full-width punctuation lies outside it.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("中", true)]
    [InlineData("Get 10 金幣", true)]
    [InlineData("\u4e00", true)]
    [InlineData("\u9fa5", true)]
    [InlineData("\u9fa6", false)]
    [InlineData("，。！", false)]
    [InlineData("", false)]
    public void Chinese_is_found_by_its_ideographs(string text, bool expected) =>
        Assert.Equal(expected, LocalizedUtil.ContainChinese(text));
}
