using System.Text.Json.Nodes;

namespace CookieCascade.Game.Tests.Engine.Levels;

/// <summary>The test level document with every layer, property and goal form, and edited copies of it.</summary>
internal static class LevelFixture
{
    public static string Text { get; } = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Engine", "Levels", "Fixtures", "every_layer.json"));

    /// <summary>The document after an edit, for malformed and minimal variants.</summary>
    public static string With(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(Text)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    public static JsonObject Properties(this JsonObject root) => root["properties"]!.AsObject();

    public static JsonObject Layer(this JsonObject root, string name) =>
        root["layers"]!.AsArray().Single(l => (string?)l!["name"] == name)!.AsObject();
}
