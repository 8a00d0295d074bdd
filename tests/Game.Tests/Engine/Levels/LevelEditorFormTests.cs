/*
 * Checks that a level saved by the editor loads exactly like the same level in the project's own
 * form, and that damaged editor data is refused with a clear reason. EditorForm rewrites the
 * shared fixture, using Bytes and Pack to encode its layers. Tests for good data load both forms
 * into one loader and compare Snapshot texts. The test for bad data breaks one thing in a valid
 * editor document and looks for the message.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Levels;

/// <summary>Documents as the level editor saves them: tiles and properties as arrays, CSV or Base64 layers, flipped ids.</summary>
public class LevelEditorFormTests
{
    [Theory]
    [InlineData("array", "")]
    [InlineData("csv", "")]
    [InlineData("base64", "")]
    [InlineData("base64", "zlib")]
    [InlineData("base64", "gzip")]
    public void The_editor_form_loads_the_same_level_as_our_own(string encoding, string compression)
    {
        using var engine = new LoaderHost();
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        // Turned into text before the second load, so later changes to the loader's lists can not
        // reach the expected value.
        var ours = Snapshot(engine.Loader);

        engine.Loader.LoadFromText(EditorForm(encoding, compression), 7);

        Assert.Equal(ours, Snapshot(engine.Loader));
    }

    [Fact]
    public void Flip_bits_of_an_id_are_dropped_in_arrays_and_in_base64()
    {
        // The top four bits of a 32-bit id. Id 5 becomes 4026531845, which does not fit in an int,
        // so the loader has to take the id as unsigned before it clears the bits and gets 5 back.
        const uint flips = 0x80000000 | 0x40000000 | 0x20000000 | 0x10000000;
        using var engine = new LoaderHost();
        engine.Loader.LoadFromText(LevelFixture.Text, 7);
        var ours = Snapshot(engine.Loader);

        engine.Loader.LoadFromText(EditorForm("array", "", flips), 7);
        Assert.Equal(ours, Snapshot(engine.Loader));
        engine.Loader.LoadFromText(EditorForm("base64", "zlib", flips), 7);
        Assert.Equal(ours, Snapshot(engine.Loader));
    }

    /// <summary>
    /// The first column picks the damage done in the switch below, the second is a part of the
    /// message that must come out. A new case needs both a row and a switch arm; without the arm
    /// the document stays valid and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("bomb", "unpacks to more than the 48 bytes of a 4 x 3 board")]
    [InlineData("long", "layer \"tile_layer\" has 13 cells, the board has 12")]
    [InlineData("ragged", "layer \"tile_layer\" has 45 bytes of data, not a whole number of 4-byte ids")]
    [InlineData("zstd", "is compressed with \"zstd\"; the loader reads zlib, gzip or none")]
    [InlineData("not base64", "has \"data\" that is not valid Base64")]
    [InlineData("not zlib", "has \"data\" that is not valid zlib")]
    [InlineData("csv word", "cell 2 (row 0, column 2) is not a whole number: \"x\"")]
    [InlineData("unknown encoding", "the loader reads \"csv\" and \"base64\"")]
    [InlineData("tile without id", "\"tilesets[0].tiles[1]\" has no \"id\"")]
    [InlineData("property without value", "\"properties[0]\" needs a \"name\" text and a \"value\"")]
    public void Bad_editor_data_is_refused_with_its_reason(string fault, string message)
    {
        var json = EditorForm("base64", "zlib");
        var root = JsonNode.Parse(json)!.AsObject();
        var tiles = root.Layer("tile_layer");
        // One id more than the 12 cells of the board. All are 0, an empty cell, so no id can be
        // refused for missing from the tileset.
        var ids = new uint[13];
        switch (fault)
        {
            // Zeros pack into very little text, so the size shows only while unpacking. The board
            // allows 12 cells * 4 bytes = 48.
            case "bomb": tiles["data"] = Pack(new byte[50_000_000], "zlib"); break;
            // The 52 bytes are sent uncompressed so that the cell count is what fails, not the
            // limit on unpacked bytes. The compression key has to go too, or the raw bytes would
            // be taken for zlib.
            case "long": tiles["data"] = Pack(Bytes(ids), ""); tiles.Remove("compression"); break;
            // 11 ids make 44 bytes and one more makes 45: below the limit of 48, but not divisible
            // by 4.
            case "ragged": tiles["data"] = Pack([.. Bytes(ids[..11]), 0], "zlib"); break;
            case "zstd": tiles["compression"] = "zstd"; break;
            case "not base64": tiles["data"] = "&&&"; break;
            // Valid Base64, so decoding succeeds and the unpacking is what fails.
            case "not zlib": tiles["data"] = Convert.ToBase64String([1, 2, 3, 4, 5, 6]); break;
            case "csv word": (tiles["encoding"], tiles["data"]) = ("csv", "1,1,x,1"); tiles.Remove("compression"); break;
            case "unknown encoding": tiles["encoding"] = "xml"; break;
            // The index counts places in the tile array that EditorForm built, not tile ids.
            case "tile without id": root["tilesets"]![0]!["tiles"]![1]!.AsObject().Remove("id"); break;
            case "property without value": root["properties"]![0]!.AsObject().Remove("value"); break;
        }
        using var engine = new LoaderHost();

        var error = Assert.Throws<LevelDataException>(() => engine.Loader.LoadFromText(root.ToJsonString(), 7));

        Assert.Contains(message, error.Message);
    }

    /// <summary>The fixture rewritten the way the editor saves it, every id or-ed with <paramref name="flips"/>.</summary>
    private static string EditorForm(string encoding, string compression, uint flips = 0)
    {
        var root = JsonNode.Parse(LevelFixture.Text)!.AsObject();
        var tileset = root["tilesets"]![0]!.AsObject();
        var tiles = new JsonArray();
        // In the project's form the id is the key of the tile; in the editor's form it is a number
        // inside the tile.
        foreach (var (id, tile) in tileset["tiles"]!.AsObject().ToList())
            tiles.Add(new JsonObject { ["id"] = int.Parse(id), ["image"] = (string?)tile!["image"] });
        tileset["tiles"] = tiles;
        var properties = new JsonArray();
        // A JSON node can have only one parent, so the value is cloned before it goes into the new
        // property object.
        foreach (var (name, value) in root.Properties().ToList())
            properties.Add(new JsonObject { ["name"] = name, ["type"] = "string", ["value"] = value!.DeepClone() });
        root["properties"] = properties;
        foreach (var layer in root["layers"]!.AsArray().Select(l => l!.AsObject()))
        {
            if (layer["data"] is not JsonArray data) continue;
            // A cell may be a number or a number in quotes, so the quotes are trimmed before
            // parsing. An id of 0 gets no flip bits, because it marks an empty cell and not a
            // tile.
            var ids = data.Select(v => (uint)int.Parse(v!.ToJsonString().Trim('"')) | ((uint)int.Parse(v!.ToJsonString().Trim('"')) == 0 ? 0 : flips)).ToArray();
            switch (encoding)
            {
                case "array": layer["data"] = new JsonArray(ids.Select(id => (JsonNode)JsonValue.Create(id)).ToArray()); break;
                // The line break after each comma makes the loader cope with white space between
                // the ids.
                case "csv": (layer["encoding"], layer["data"]) = ("csv", string.Join(",\n", ids)); break;
                default:
                    (layer["encoding"], layer["data"]) = ("base64", Pack(Bytes(ids), compression));
                    // Uncompressed data carries no compression key at all, which the loader must
                    // read as plain bytes.
                    if (compression.Length > 0) layer["compression"] = compression;
                    break;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Four bytes per id in the byte order of the machine, which is little-endian on the usual
    /// platforms.
    /// </summary>
    private static byte[] Bytes(uint[] ids) => ids.SelectMany(BitConverter.GetBytes).ToArray();

    private static string Pack(byte[] bytes, string compression)
    {
        if (compression.Length == 0) return Convert.ToBase64String(bytes);
        using var packed = new MemoryStream();
        // The inner using closes the packer before ToArray is called, since the end of the packed
        // data is written only on closing. That also closes the memory stream, whose ToArray still
        // works afterwards. Any compression other than "zlib" is packed as gzip.
        using (Stream writer = compression == "zlib" ? new ZLibStream(packed, CompressionLevel.Optimal) : new GZipStream(packed, CompressionLevel.Optimal))
            writer.Write(bytes);
        return Convert.ToBase64String(packed.ToArray());
    }

    // Everything the loader keeps, as one comparable text.
    private static string Snapshot(LevelLoader level) => JsonSerializer.Serialize(new object[]
    {
        level.column, level.row, level.moves, level.names, level.tileLayerData, level.itemLayerData, level.waffleLayerData,
        level.cageLayerData, level.grassLayerData, level.freezeLayerData, level.fenceLayerData, level.usingCookies, level.boxUsingCookies,
        level.usingColors, level.cookieWeight, level.usingGingerbreads, level.gingerbreadWeight, level.gingerbreadMarkers,
        level.maxGingerbread, level.maxPest, level.target1Type, level.target1Amount, level.target1Color, level.target2Type,
        level.target2Amount, level.target2Color, level.target3Type, level.target3Amount, level.target3Color, level.target4Type,
        level.target4Amount, level.target4Color, level.score1Star, level.score2Star, level.score3Star,
        level.collectibleCollectColumnMarkers, level.collectibleCollectNodeMarkers, level.collectibleGenerateMarkers,
        level.collectibleMaxOnBoard, level.marshmallowMoreThanTarget,
    });
}
