using System.Globalization;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The two places where the level editor's current files differ from our own documents: it writes a tileset's
/// tiles and the map's properties as arrays of objects instead of objects keyed by id and name.
/// </summary>
internal static class LevelEditorForm
{
    /// <summary>The tiles of a tileset as (local id, tile): from an object keyed by id, or from an array of tiles with an "id".</summary>
    public static IEnumerable<(string Id, JsonElement Tile)> Tiles(JsonElement tileset, LevelLoader level)
    {
        if (!tileset.TryGetProperty("tiles", out var tiles)) throw level.DataError("\"tilesets[0].tiles\" is missing");
        if (tiles.ValueKind == JsonValueKind.Object) return tiles.EnumerateObject().Select(t => (t.Name, t.Value)).ToList();
        if (tiles.ValueKind != JsonValueKind.Array) throw level.DataError("\"tilesets[0].tiles\" is not an object");
        var list = new List<(string, JsonElement)>();
        foreach (var tile in tiles.EnumerateArray())
        {
            var where = $"\"tilesets[0].tiles[{list.Count}]\"";
            if (tile.ValueKind != JsonValueKind.Object || !tile.TryGetProperty("id", out var id))
                throw level.DataError($"{where} has no \"id\"");
            var number = LevelValues.Number(id, level, where + " id");
            if (number < 0) throw level.DataError($"{where} has the id {number}; tile ids are 0 or more");
            list.Add((number.ToString(CultureInfo.InvariantCulture), tile));
        }
        return list;
    }

    /// <summary>
    /// The editor's property array [{"name", "type", "value"}] as a document holding the object our reader expects,
    /// or null when the document already has the object form. Of a name given twice the first counts.
    /// </summary>
    public static JsonDocument? PropertiesAsObject(JsonElement root, LevelLoader level)
    {
        if (!root.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Array) return null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            var index = 0;
            foreach (var property in properties.EnumerateArray())
            {
                if (property.ValueKind != JsonValueKind.Object || !property.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                    || !property.TryGetProperty("value", out var value))
                    throw level.DataError($"\"properties[{index}]\" needs a \"name\" text and a \"value\"");
                if (seen.Add(name.GetString()!))
                {
                    json.WritePropertyName(name.GetString()!);
                    value.WriteTo(json);
                }
                index++;
            }
            json.WriteEndObject();
        }
        return JsonDocument.Parse(stream.ToArray());
    }
}
