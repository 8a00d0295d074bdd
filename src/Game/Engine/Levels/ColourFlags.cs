using System.Globalization;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The colour flag lists of a document as written ("cookies", "box_cookies", "gingerbread"). The loader passes over
/// flags after the sixth, so a seventh colour asked for is only seen here.
/// </summary>
public static class ColourFlags
{
    private static readonly string[] Keys = ["cookies", "box_cookies", "gingerbread"];

    public static IEnumerable<string> Problems(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Object) yield break;
        foreach (var key in Keys)
        {
            if (!properties.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String) continue;
            var flags = value.GetString()!.Split(',');
            for (var position = 7; position <= flags.Length; position++)
            {
                if (int.TryParse(flags[position - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var flag) && flag == 1)
                    yield return $"colours: \"{key}\" flags colour {position}, but there are six colours";
            }
        }
    }
}
