using System.Buffers.Binary;
using System.Security.Cryptography;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Rasterized art kept on disk between runs, one file per (SVG content, width, height), so a launch reads the pixels
/// of the first frame instead of parsing and drawing the SVG files again. Its files are outside input: one whose
/// length, header or checksum is not what the art at that size needs is ignored and written again. Safe to use from
/// several threads and processes: a file is written beside its name and renamed into place.
/// </summary>
internal sealed class RasterCache
{
    public const string FolderName = "art-cache";

    /// <summary>SVG files larger than this are drawn every time: the art is a few kilobytes.</summary>
    public const int MaxSvgBytes = 1 << 20;

    private const int HeaderBytes = 8 + 4 + 4 + 32;
    private static readonly byte[] Magic = "CCRAST01"u8.ToArray();
    private static readonly byte[] LibraryVersion =
        System.Text.Encoding.UTF8.GetBytes(typeof(Svg.Skia.SKSvg).Assembly.GetName().Version?.ToString() ?? "");

    private readonly string folder;
    private int writeFailuresLogged;

    private RasterCache(string folder) => this.folder = folder;

    /// <summary>The cache beside the game's build.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Whether the folder holds no cached art yet (or does not exist or can not be read): a first launch.</summary>
    public static bool IsEmpty(string folder)
    {
        try
        {
            return !Directory.EnumerateFiles(folder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The cache in this folder, created if missing; null (no cache) when it cannot be made.</summary>
    public static RasterCache? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new RasterCache(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"No cache of rasterized art ({folder}: {e.Message}); the art is drawn at each launch.");
            return null;
        }
    }

    /// <summary>
    /// The key of an SVG file's content, or null when it cannot be read or is too large to be art. The SVG library's
    /// version is part of it, so another version's drawing is never taken for this one's.
    /// </summary>
    public static string? ContentKey(string svgFile)
    {
        byte[] content;
        try
        {
            content = BoundedFile.ReadBytes(svgFile, MaxSvgBytes);
        }
        catch (InputFileException)
        {
            return null;
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(LibraryVersion);
        hash.AppendData(content);
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16);
    }

    /// <summary>The pixels cached for this content at this size, or null when there are none or the file is damaged.</summary>
    public byte[]? TryRead(string contentKey, int width, int height)
    {
        var pixelBytes = (long)width * height * 4;
        var file = PathOf(contentKey, width, height);
        // A FIFO would block the open and a device never end: only a regular file is read.
        if (pixelBytes > int.MaxValue - HeaderBytes || PathKinds.Of(file) != PathKind.RegularFile) return null;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The length is checked before reading, so a damaged file never makes a large allocation.
            if (stream.Length != HeaderBytes + pixelBytes) return null;
            var header = new byte[HeaderBytes];
            stream.ReadExactly(header);
            if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != width) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12)) != height) return null;
            var pixels = new byte[pixelBytes];
            stream.ReadExactly(pixels);
            return SHA256.HashData(pixels).AsSpan().SequenceEqual(header.AsSpan(16, 32)) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels for the next launch; a failure only costs that launch the drawing.</summary>
    public void Write(string contentKey, int width, int height, byte[] pixels)
    {
        var target = PathOf(contentKey, width, height);
        var temporary = target + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
            SHA256.HashData(pixels, header.AsSpan(16, 32));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(header);
                stream.Write(pixels);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailuresLogged, 1) == 0)
                Log.Info($"Rasterized art could not be cached in {folder}: {e.Message}");
        }
    }

    private string PathOf(string contentKey, int width, int height) => Path.Combine(folder, $"{contentKey}-{width}x{height}.rgba");

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: a later write of the same art uses another name.
        }
    }
}
