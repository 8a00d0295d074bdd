/*
 * Builds the text keys that the help steps, buttons and map steps need, and checks for each
 * language that its ClientScriptText.json has a non-blank text under every one.
 */
using System.Text.Json;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Tutorial;

public class HelpTextTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("zht")]
    public void Every_step_picture_has_its_text_in_the_language(string language)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, language, "ClientScriptText.json")));
        var keys = HelpSteps.All.Select(entry => HelpPictures.TextKey(entry.Level, entry.Step.Picture))
            .Concat(HelpSteps.NextButtonLevels.Concat(HelpSteps.BoosterLevels).Select(level => HelpPictures.TextKey(level, 2)))
            .Concat(HelpSteps.MapSteps.Select(map => HelpPictures.MapTextKey(map.Level)))
            .Append("Help_Next").Append("Help_Skip");

        // An absent key short-circuits the ||, so GetString is not called on a default
        // JsonElement, where it would throw.
        var missing = keys.Where(key => !table.RootElement.TryGetProperty(key, out var text) || string.IsNullOrWhiteSpace(text.GetString())).ToList();

        Assert.Empty(missing);
    }
}
