/*
 * Takes the size from the first 24 bytes alone: width and height are big-endian integers at
 * offsets 16 and 20, and a short read, wrong letters or a non-positive size gives null.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Reads a PNG's pixel size from its header chunk.</summary>
internal static class PngSize
{
    public static Vector2? Read(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G') return null;
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0 ? new Vector2(width, height) : null;
    }
}
