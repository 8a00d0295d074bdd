/*
 * Turns the text of a level into the fields and cell lists of a LevelLoader in two steps: Parse
 * checks size, syntax and text and hands over a JsonDocument, then Read copies its contents into
 * the level. Within Read the order matters: the board size is set first because cell positions are
 * worked out from it, tile names come before the layers whose ids are checked against the tileset,
 * and layer sizes are compared once the layers are in. Rules go last, to LevelPropertiesReader.
 * Faults found here are thrown as the exception made by level.DataError.
 */
using System.Text;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>Reads a level document in the level editor's layout: board size, tile names, layers, then the rules.</summary>
internal static class LevelDocumentReader
{
    /// <summary>Reads a document parsed by <see cref="Parse"/> into the level; it can be read again.</summary>
    public static void Read(JsonDocument document, LevelLoader level)
    {
        var root = document.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is tested first to keep the failure a level data error.
        if (root.ValueKind != JsonValueKind.Object) throw level.DataError("the document is not a JSON object");
        level.column = LevelValues.RequiredNumber(root, "width", level);
        level.row = LevelValues.RequiredNumber(root, "height", level);
        // LevelLayerData.Where divides by the column count to name a cell, so zero must be refused
        // before a layer is read.
        if (level.column < 1 || level.row < 1)
            throw level.DataError($"the board is {level.column} x {level.row}; \"width\" and \"height\" must be at least 1");
        // The upper limit also bounds memory: the buffer for unpacking a compressed layer is sized
        // from width times height.
        if (level.column > LevelLoader.MaxBoardSide || level.row > LevelLoader.MaxBoardSide)
            throw level.DataError($"the board is {level.column} x {level.row}; \"width\" and \"height\" must be at most {LevelLoader.MaxBoardSide}");
        ReadTileNames(root, level);
        ReadLayers(root, level);
        CheckLayerSizes(level);
        // Null when the document has no property array; only then does the right side of ?? on the
        // next line run and demand an object. The converted document must stay undisposed while
        // its root is being read, hence the using for the rest of the method.
        using var editorProperties = LevelEditorForm.PropertiesAsObject(root, level);
        LevelPropertiesReader.Read(editorProperties?.RootElement ?? LevelValues.Member(root, "properties", JsonValueKind.Object, level, "properties"), level);
    }

    /// <summary>The document parsed, its texts checked; the caller disposes it. Faults are the level's data errors.</summary>
    public static JsonDocument Parse(string json, LevelLoader level)
    {
        // Tested before parsing, so an oversized text costs no parse.
        if (json.Length > LevelLoader.MaxDocumentBytes)
            throw level.DataError($"the document has {json.Length} characters, more than the limit of {LevelLoader.MaxDocumentBytes}");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw level.DataError("the document is not valid JSON: " + e.Message);
        }
        catch (ArgumentException e) when (e.InnerException is EncoderFallbackException)
        {
            // This is the raw half of a pair standing in the string itself, which cannot be
            // encoded as UTF-8 for the parser. A half written as an escape gets through parsing
            // and is found by UnreadableText below.
            throw level.DataError("the document is not valid text: it holds half of a UTF-16 surrogate pair");
        }
        try
        {
            // The pattern tests for non-null, not for non-empty: a root that is itself a bad
            // string yields "" and is reported as "$".
            if (UnreadableText(document.RootElement) is { } at) throw InvalidText("$" + at, level);
            return document;
        }
        catch
        {
            // The caller never receives the document on this path, so it has to be released here.
            document.Dispose();
            throw;
        }
    }

    // The parser takes a \u escape of half a surrogate pair, but reading that text throws; such a document is refused
    // here, before anything reads its names and texts. The path of the first such text below the element, or null;
    // it is put together only for the message.
    private static string? UnreadableText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(element) ? null : "";
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    // Must come before the next line, which uses member.Name and would throw on
                    // such a name. The path therefore ends at the object holding the member.
                    if (!Readable(member)) return " (a member name)";
                    if (UnreadableText(member.Value) is { } below) return "." + member.Name + below;
                }
                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (UnreadableText(item) is { } below) return $"[{index}]{below}";
                    index++;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Readable(JsonElement text)
    {
        try
        {
            // Called for its exception only: decoding throws InvalidOperationException on a lone
            // surrogate. The element must be a string, because other kinds such as numbers throw
            // the same exception.
            text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Readable(JsonProperty member)
    {
        try
        {
            // Reading the property decodes the name, which is what can throw; the value is not
            // needed.
            _ = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static LevelDataException InvalidText(string path, LevelLoader level) =>
        level.DataError($"the document holds invalid text at {path}: a \\u escape of half a surrogate pair");

    private static void ReadTileNames(JsonElement root, LevelLoader level)
    {
        var tilesets = LevelValues.Member(root, "tilesets", JsonValueKind.Array, level, "tilesets");
        if (tilesets.GetArrayLength() == 0) throw level.DataError("\"tilesets\" is empty");
        // Only the first tileset is read; later entries are neither used nor checked.
        if (tilesets[0].ValueKind != JsonValueKind.Object) throw level.DataError("\"tilesets[0]\" is not an object");
        foreach (var (id, tile) in LevelEditorForm.Tiles(tilesets[0], level))
        {
            if (tile.ValueKind != JsonValueKind.Object || !tile.TryGetProperty("image", out var image) || image.ValueKind != JsonValueKind.String)
                throw level.DataError($"tile \"{id}\" of \"tilesets[0].tiles\" has no \"image\" text");
            // With an id given twice the first image stays, since TryAdd leaves an existing key
            // alone. Keys are the ids as text, counted within the tileset.
            level.names.TryAdd(id, LevelTileNames.FromImage(image.GetString()!));
        }
    }

    private static void ReadLayers(JsonElement root, LevelLoader level)
    {
        var index = 0;
        foreach (var layer in LevelValues.Member(root, "layers", JsonValueKind.Array, level, "layers").EnumerateArray())
        {
            if (layer.ValueKind != JsonValueKind.Object) throw level.DataError($"\"layers[{index}]\" is not an object");
            // A missing or non-text name becomes null, matches no case below and the layer is
            // skipped, just like one with an unknown name.
            var name = layer.TryGetProperty("name", out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            switch (name)
            {
                // Layers are picked by name, so their order in the document is free. Two layers of
                // one name add to the same list: two full ones on a 9 x 9 board bring 162 cells,
                // which CheckLayerSizes refuses.
                case "tile_layer": ReadCells(layer, name, level, level.tileLayerData, level.DataToTileType); break;
                case "waffle_layer": ReadCells(layer, name, level, level.waffleLayerData, level.DataToWaffleType); break;
                case "item_layer": ReadCells(layer, name, level, level.itemLayerData, level.DataToItemType); break;
                case "cage_layer": ReadCells(layer, name, level, level.cageLayerData, level.DataToCageType); break;
                case "grass_layer": ReadCells(layer, name, level, level.grassLayerData, level.DataToGrassType); break;
                case "freeze_layer": ReadCells(layer, name, level, level.freezeLayerData, level.DataToFreezeType); break;
                case "fence_layer": ReadCells(layer, name, level, level.fenceLayerData, level.DataToFenceType); break;
            }
            index++;
        }
    }

    private static void ReadCells<T>(JsonElement layer, string name, LevelLoader level, List<T> cells, Func<int, T> convert)
    {
        // The ids come row by row, so on a board 9 wide order 11 is row 1, column 2.
        var ids = LevelLayerData.Read(layer, name, level);
        for (var order = 0; order < ids.Count; order++)
        {
            var id = ids[order];
            // Id 0 is an empty cell and needs no tile, yet it is still converted and added below;
            // leaving it out would shift the cells after it.
            if (id != 0 && !level.HasTile(id))
                throw level.DataError($"{LevelLayerData.Where(name, order, level)} has tile id {id}, which is not in the tileset");
            cells.Add(convert(id));
        }
    }

    // The board is built from every cell of the first four layers; the others are optional but, when present, complete.
    private static void CheckLayerSizes(LevelLoader level)
    {
        // The cast comes before the multiplication, so the product is computed in 64 bits.
        var cells = (long)level.column * level.row;
        CheckLayerSize(level, "tile_layer", level.tileLayerData.Count, cells, required: true);
        CheckLayerSize(level, "item_layer", level.itemLayerData.Count, cells, required: true);
        CheckLayerSize(level, "waffle_layer", level.waffleLayerData.Count, cells, required: true);
        CheckLayerSize(level, "cage_layer", level.cageLayerData.Count, cells, required: true);
        CheckLayerSize(level, "grass_layer", level.grassLayerData.Count, cells, required: false);
        CheckLayerSize(level, "freeze_layer", level.freezeLayerData.Count, cells, required: false);
        CheckLayerSize(level, "fence_layer", level.fenceLayerData.Count, cells, required: false);
    }

    private static void CheckLayerSize(LevelLoader level, string name, int count, long cells, bool required)
    {
        // On a 9 x 9 board 81 cells pass for any layer, 0 passes only for an optional one, and 80
        // fails for both. The board has at least one cell by now, so an empty required layer
        // cannot match by count.
        if (count == cells || (count == 0 && !required)) return;
        throw level.DataError(count == 0
            ? $"layer \"{name}\" is missing or empty"
            : $"layer \"{name}\" has {count} cells, the board has {cells} ({level.column} x {level.row})");
    }
}
