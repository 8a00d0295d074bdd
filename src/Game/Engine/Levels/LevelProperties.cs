using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>The "properties" object of a level document, read by key with errors that name the key.</summary>
internal readonly struct LevelProperties(JsonElement properties, LevelLoader level)
{
    public bool Has(string key) => properties.TryGetProperty(key, out _);

    public int RequiredNumber(string key) =>
        properties.TryGetProperty(key, out var value) ? LevelValues.Number(value, level, Name(key)) : throw Missing(key);

    /// <summary>The number of a key, or null when the key is absent or its text is empty.</summary>
    public int? OptionalNumber(string key)
    {
        if (!properties.TryGetProperty(key, out var value) || LevelValues.Text(value) is "") return null;
        return LevelValues.Number(value, level, Name(key));
    }

    /// <summary>The text of a list-valued key, or null when an optional key is absent. Lists are always text.</summary>
    public string? ListText(string key, bool required)
    {
        if (!properties.TryGetProperty(key, out var value)) return required ? throw Missing(key) : null;
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw level.DataError($"{Name(key)} is not a text list: {value.GetRawText()}");
    }

    /// <summary>Every comma-separated piece of a list as a number; empty pieces are skipped only when asked.</summary>
    public List<int> Numbers(string key, string text, bool skipEmpty)
    {
        var numbers = new List<int>();
        foreach (var piece in text.Split(','))
        {
            if (skipEmpty && piece.Length == 0) continue;
            numbers.Add(Number(key, piece));
        }
        return numbers;
    }

    public int Number(string key, string piece) =>
        LevelValues.TryParse(piece, out var number) ? number : throw level.DataError($"{Name(key)} has \"{piece}\", which is not a whole number");

    /// <summary>The markers of an optional list key: the numbers of its non-empty pieces.</summary>
    public List<int> Markers(string key) => ListText(key, required: false) is { } text ? Numbers(key, text, skipEmpty: true) : [];

    private static string Name(string key) => $"property \"{key}\"";

    private LevelDataException Missing(string key) => level.DataError($"{Name(key)} is missing");
}
