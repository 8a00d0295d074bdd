using System.Globalization;
using System.Text;

namespace CookieCascade.Runtime;

/// <summary>
/// Reads a file named from outside only when it is a regular file no bigger than a limit, checked before
/// reading: a device such as /dev/zero never ends, a FIFO blocks the open, and a huge file exhausts memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; <see cref="InputFileException"/> naming the path when it is not a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadBytes(string path, long maxBytes)
    {
        try
        {
            return ReadChecked(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not InputFileException)
        {
            throw new InputFileException($"Can not read {path}: {e.Message}");
        }
    }

    private static byte[] ReadChecked(string path, long maxBytes)
    {
        var size = CheckedSize(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The file may have grown since it was measured: read one byte past the limit at most.
        var buffer = new MemoryStream((int)Math.Min(Math.Min(size, maxBytes), int.MaxValue));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw TooBig(path, maxBytes, null);
        }
        return buffer.ToArray();
    }

    /// <summary>The file's text (UTF-8 unless a byte order mark says otherwise), under the same checks as <see cref="ReadBytes"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // A size limit as people read it: "1 MiB", "300 bytes".
    private static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes:N0} bytes"),
    };

    private static long CheckedSize(string path, long maxBytes)
    {
        switch (PathKinds.Of(path))
        {
            case PathKind.Missing: throw new InputFileException($"No such file: {path}");
            case PathKind.Directory: throw new InputFileException($"Not a file but a folder: {path}");
            case PathKind.Special: throw new InputFileException($"Not a regular file (a device, a FIFO or a socket): {path}");
        }
        var size = new FileInfo(path).Length;
        if (size > maxBytes) throw TooBig(path, maxBytes, size);
        return size;
    }

    private static InputFileException TooBig(string path, long maxBytes, long? size) =>
        new($"Too big: {path} has more than the limit of {Describe(maxBytes)}"
            + (size is { } known ? string.Create(CultureInfo.InvariantCulture, $" ({known:N0} bytes)") : ""));
}
