/*
 * Checks that texts, sprites and streaming assets are looked up in the current language's folder
 * first and then at the shared path. World builds a temporary data folder in which some names
 * exist in both places and others only in the shared one, starts the engine on it and sets the
 * language. Each test then reads through LResources or StreamingAssets and tells from the result
 * which file was used.
 */
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

public class LResourcesTests
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""";

    private static LocalizationWorld World(LanguageEnum language)
    {
        var world = new LocalizationWorld()
            .Resource("zht/Greeting.txt", "zht greeting")
            .Resource("Greeting.txt", "shared greeting")
            .Resource("Shared.json", "shared only")
            .Resource("zht/Flag.svg", Svg)
            .Resource("Flag.svg", Svg)
            .StreamingAsset("zht/intro.txt", "zht intro")
            .StreamingAsset("intro.txt", "shared intro");
        world.Start();
        Localization.Init(language);
        return world;
    }

    [Theory]
    [InlineData(LanguageEnum.zht, "Greeting", "zht greeting")]
    [InlineData(LanguageEnum.en, "Greeting", "shared greeting")]
    [InlineData(LanguageEnum.unkonwn, "Greeting", "shared greeting")]
    [InlineData(LanguageEnum.zht, "Shared", "shared only")]
    public void Texts_come_from_the_language_folder_else_from_the_shared_path(LanguageEnum language, string path, string expected)
    {
        using var world = World(language);

        Assert.Equal(expected, LResources.LoadText(path));
        // Falling back is not an error: zht has no Shared of its own, yet nothing may be logged as
        // missing.
        Assert.Equal(0, world.LinesContaining("Resource not found"));
    }

    [Theory]
    [InlineData(LanguageEnum.zht, "zht/Flag", "zht intro")]
    [InlineData(LanguageEnum.en, "Flag", "shared intro")]
    public void Art_and_application_files_fall_back_the_same_way(LanguageEnum language, string spritePath, string intro)
    {
        using var world = World(language);

        // Both SVG files have the same content, so the sprite's path is what tells them apart.
        Assert.Equal(spritePath, LResources.GetSprite("Flag")?.Path);
        Assert.Equal(intro, LResources.LoadStreamingAsset("intro.txt"));
    }

    [Fact]
    public void A_resource_missing_everywhere_is_null_and_logged_under_its_shared_path()
    {
        using var world = World(LanguageEnum.zht);

        Assert.Null(LResources.LoadText("Nowhere"));
        Assert.Null(LResources.LoadStreamingAsset("nowhere.txt"));
        // The log must name Nowhere without the zht/ prefix, although the language folder is tried
        // as well.
        Assert.True(world.Log.Contains("Resource not found: Nowhere"));
    }

    /// <summary>
    /// The first path leads to a file that World does create, so null there cannot be put down to a
    /// missing file. The second is absolute, and Path.Combine would drop the folder in front of it.
    /// </summary>
    [Theory]
    [InlineData("../Resources/Greeting.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Application_files_cannot_be_read_from_outside_their_folder(string path)
    {
        using var world = World(LanguageEnum.en);

        Assert.Null(StreamingAssets.ReadText(path));
    }
}
