/*
 * Follows the choice of language from its sources to its effect. DeviceLanguage turns a locale
 * variable into a culture name and a culture into a LanguageEnum; LanguageStartup.Run weighs the
 * stored choice, language.txt and the device culture against each other; Localization.Init sets
 * the result and tells the listeners. The startup cases run in a world with tables only for en and
 * zht, so another language has to be replaced by one of these two.
 */
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Meta;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

public class LanguageChoiceTests
{
    private const string FromSystem = "没有找到StreamingAsset中的语言,使用系统语言:";
    private const string FromFile = "使用StreamingAsset中的语言:";

    /// <summary>
    /// Names are matched whatever their case, and the file's trailing line break is ignored. A
    /// stored value that names no language, the number 1001 included, passes the choice on to the
    /// next source. A known language without tables does not: "VI" in the file is read as vi and
    /// ends as en, although the device says zh-TW.
    /// </summary>
    public static TheoryData<string?, string?, string, LanguageEnum, string> StartCases => new()
    {
        // stored "lang", language.txt, device culture => language, a line the choice logs
        { null, null, "zh-CN", LanguageEnum.zht, FromSystem + "zh-CN => zh" },
        { null, null, "zh-Hant-TW", LanguageEnum.zht, FromSystem + "zh-Hant-TW => zht" },
        { null, null, "fr-FR", LanguageEnum.en, FromSystem + "fr-FR => fr" },
        { null, null, "", LanguageEnum.en, FromSystem + " => unkonwn" },
        { "ZHT", null, "en-US", LanguageEnum.zht, "设置语言:zht" },
        { "en", "zht", "zh-TW", LanguageEnum.en, "设置语言:en" },
        { "nonsense", null, "zh-TW", LanguageEnum.zht, FromSystem + "zh-TW => zht" },
        { "1001", null, "en-US", LanguageEnum.en, FromSystem + "en-US => en" },
        { null, "zht\n", "en-GB", LanguageEnum.zht, FromFile + "zht => zht" },
        { null, "VI", "zh-TW", LanguageEnum.en, FromFile + "VI => vi" },
        { null, "klingon", "zh-HK", LanguageEnum.zht, "language.txt names no language" },
        { "fr", null, "en-US", LanguageEnum.en, "No texts for language fr; using en" },
        { "zh", null, "en-US", LanguageEnum.zht, "No texts for language zh; using zht" },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Start_takes_the_stored_choice_then_language_txt_then_the_device(
        string? stored, string? languageFile, string deviceCulture, LanguageEnum expected, string logged)
    {
        using var world = new LocalizationWorld().WithTables();
        if (languageFile is not null) world.StreamingAsset("language.txt", languageFile);
        world.Start();
        // The stored choice goes in after Start, which sets up the world, and before Run, which
        // reads it.
        if (stored is not null) PlayerPrefsAES.Current.SetString("lang", stored);
        Localization.DeviceCulture = () => deviceCulture;

        LanguageStartup.Run();

        Assert.Equal(expected, Localization.Language);
        // Looking up a text shows that the tables of the chosen language were loaded, not just
        // that the property was set.
        Assert.Equal(expected == LanguageEnum.zht ? "你好" : "Hello", LocalizedUtil.t("Hello"));
        Assert.True(world.Log.Contains(logged), $"no log line with \"{logged}\"");
    }

    [Fact]
    public void Setting_the_language_tells_the_listeners_the_old_and_the_new_one()
    {
        using var world = new LocalizationWorld();
        world.Start();
        var changes = new List<(LanguageEnum, LanguageEnum)>();
        Localization.OnLanguageChanged += (old, now) => changes.Add((old, now));

        Localization.Init(LanguageEnum.zht);
        Localization.Init(LanguageEnum.en);

        // The first change starts from unkonwn, the state of a freshly started world before Init.
        Assert.Equal([(LanguageEnum.unkonwn, LanguageEnum.zht), (LanguageEnum.zht, LanguageEnum.en)], changes);
        Assert.Equal("en/", Localization.CurrentPath);
        Assert.Equal("en/Prefabs/Flag", Localization.ConvertAssetPath("Prefabs/Flag"));
    }

    /// <summary>
    /// The script outranks the region, so zh-Hans-HK is zh although zh-HK is zht. The language part
    /// is compared whole: env does not count as en.
    /// </summary>
    [Theory]
    [InlineData("zh", LanguageEnum.zh)]
    [InlineData("zh-CN", LanguageEnum.zh)]
    [InlineData("zh-Hans-HK", LanguageEnum.zh)]
    [InlineData("zh-TW", LanguageEnum.zht)]
    [InlineData("zh-HK", LanguageEnum.zht)]
    [InlineData("ZH-hant", LanguageEnum.zht)]
    [InlineData("en-AU", LanguageEnum.en)]
    [InlineData("fr-CA", LanguageEnum.fr)]
    [InlineData("vi-VN", LanguageEnum.vi)]
    [InlineData("ja-JP", LanguageEnum.unkonwn)]
    [InlineData("env", LanguageEnum.unkonwn)]
    [InlineData("", LanguageEnum.unkonwn)]
    public void Device_cultures_map_to_game_languages(string culture, LanguageEnum expected) =>
        Assert.Equal(expected, DeviceLanguage.ToLanguage(culture));

    /// <summary>
    /// The encoding after the dot and the modifier after the @ are dropped, and the underscore
    /// becomes a hyphen. C and POSIX name no language and give an empty string, which ToLanguage
    /// maps to unkonwn.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "zh-TW")]
    [InlineData("fr_FR@euro", "fr-FR")]
    [InlineData("en", "en")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData(null, "")]
    public void Locale_variables_read_as_culture_names(string? value, string expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocaleVariable(value));
}
