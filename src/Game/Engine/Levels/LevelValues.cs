using System.Globalization;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Numbers of a level document. The editor writes them as JSON numbers or as text, so a number is read
/// from its text form as a 32-bit decimal integer (sign and surrounding spaces allowed).
/// </summary>
internal static class LevelValues
{
    public static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.String => value.GetString(),
        _ => null,
    };

    public static bool TryParse(string? text, out int number) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    /// <summary>The number of a JSON value; <paramref name="where"/> names it in the error.</summary>
    public static int Number(JsonElement value, LevelLoader level, string where) =>
        TryParse(Text(value), out var number) ? number : throw level.DataError($"{where} is not a whole number: {value.GetRawText()}");

    public static int RequiredNumber(JsonElement parent, string key, LevelLoader level) =>
        parent.TryGetProperty(key, out var value) ? Number(value, level, $"\"{key}\"") : throw level.DataError($"\"{key}\" is missing");

    /// <summary>A member that must exist as an object or an array.</summary>
    public static JsonElement Member(JsonElement parent, string key, JsonValueKind kind, LevelLoader level, string where)
    {
        if (!parent.TryGetProperty(key, out var value)) throw level.DataError($"\"{where}\" is missing");
        if (value.ValueKind != kind) throw level.DataError($"\"{where}\" is not {(kind == JsonValueKind.Object ? "an object" : "an array")}");
        return value;
    }
}
