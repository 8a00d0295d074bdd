using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The global tile ids of one layer, in any form the level editor writes: a JSON array of numbers (our own
/// documents and the editor's CSV), a CSV text, or Base64 of little-endian 32-bit ids, raw, zlib or gzip.
/// The editor keeps a tile's flips in the top bits of its id; the board has no flipped pieces, so they are dropped.
/// </summary>
internal static class LevelLayerData
{
    /// <summary>Horizontal, vertical and diagonal flip and the hexagonal turn: the four top bits of an editor id.</summary>
    private const uint FlipBits = 0xF0000000;

    public static List<int> Read(JsonElement layer, string name, LevelLoader level)
    {
        if (!layer.TryGetProperty("data", out var data)) throw level.DataError($"layer \"{name}\" has no \"data\" array");
        var encoding = layer.TryGetProperty("encoding", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        var compression = layer.TryGetProperty("compression", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : "";
        var cells = (long)level.column * level.row;
        return (data.ValueKind, encoding) switch
        {
            (JsonValueKind.Array, _) => FromArray(data, name, level),
            (JsonValueKind.String, "csv") => FromCsv(data.GetString()!, name, cells, level),
            (JsonValueKind.String, "base64") => FromBase64(data.GetString()!, compression ?? "", name, cells, level),
            (JsonValueKind.String, _) => throw level.DataError($"layer \"{name}\" has \"data\" text with the encoding \"{encoding}\"; "
                + "the loader reads \"csv\" and \"base64\""),
            _ => throw level.DataError($"layer \"{name}\" has no \"data\" array"),
        };
    }

    private static List<int> FromArray(JsonElement data, string name, LevelLoader level)
    {
        var ids = new List<int>(data.GetArrayLength());
        foreach (var value in data.EnumerateArray())
            ids.Add(Id(LevelValues.Text(value)) ?? throw level.DataError(
                $"{Where(name, ids.Count, level)} is not a whole number: {value.GetRawText()}"));
        return ids;
    }

    private static List<int> FromCsv(string text, string name, long cells, LevelLoader level)
    {
        var pieces = text.Split(',');
        if (pieces.Length > cells) throw TooMany(name, pieces.Length, cells, level);
        var ids = new List<int>(pieces.Length);
        foreach (var piece in pieces)
            ids.Add(Id(piece.Trim()) ?? throw level.DataError($"{Where(name, ids.Count, level)} is not a whole number: \"{piece.Trim()}\""));
        return ids;
    }

    private static List<int> FromBase64(string text, string compression, string name, long cells, LevelLoader level)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw level.DataError($"layer \"{name}\" has \"data\" that is not valid Base64");
        }
        var bytes = compression switch
        {
            "" => packed,
            "zlib" or "gzip" => Inflate(packed, compression, name, cells * sizeof(uint), level),
            _ => throw level.DataError($"layer \"{name}\" is compressed with \"{compression}\"; the loader reads zlib, gzip or none"),
        };
        if (bytes.Length % sizeof(uint) != 0) throw level.DataError($"layer \"{name}\" has {bytes.Length} bytes of data, not a whole number of 4-byte ids");
        if (bytes.Length / sizeof(uint) > cells) throw TooMany(name, bytes.Length / sizeof(uint), cells, level);
        var ids = new List<int>(bytes.Length / sizeof(uint));
        for (var at = 0; at < bytes.Length; at += sizeof(uint))
            ids.Add(Masked(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at))));
        return ids;
    }

    // Reads at most one byte past the board's worth of ids, so a small text that unpacks to gigabytes stops there.
    private static byte[] Inflate(byte[] packed, string compression, string name, long limit, LevelLoader level)
    {
        try
        {
            using var input = new MemoryStream(packed);
            using Stream inflater = compression == "zlib" ? new ZLibStream(input, CompressionMode.Decompress) : new GZipStream(input, CompressionMode.Decompress);
            var buffer = new byte[limit + 1];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = inflater.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read > limit) throw level.DataError($"layer \"{name}\" unpacks to more than the {limit} bytes of a {level.column} x {level.row} board");
            return buffer[..read];
        }
        catch (InvalidDataException)
        {
            throw level.DataError($"layer \"{name}\" has \"data\" that is not valid {compression}");
        }
    }

    // An id as our documents write it (a 32-bit integer) or as the editor does (unsigned, flip bits on top).
    private static int? Id(string? text)
    {
        if (LevelValues.TryParse(text, out var id)) return id < 0 ? id : Masked((uint)id);
        return uint.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var raw)
            ? Masked(raw) : null;
    }

    private static int Masked(uint id) => (int)(id & ~FlipBits);

    public static string Where(string name, int order, LevelLoader level) =>
        $"layer \"{name}\" cell {order} (row {order / level.column}, column {order % level.column})";

    private static LevelDataException TooMany(string name, long count, long cells, LevelLoader level) =>
        level.DataError($"layer \"{name}\" has {count} cells, the board has {cells} ({level.column} x {level.row})");
}
