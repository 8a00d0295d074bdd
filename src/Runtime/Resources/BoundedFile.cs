using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace CookieCascade.Runtime;

/// <summary>
/// Reads a file named from outside only when it is a regular file no bigger than a limit, checked before
/// reading: a device such as /dev/zero never ends, a FIFO blocks the open, and a huge file exhausts memory.
/// </summary>
public static class BoundedFile
{
    // statx(2): "mode" and "size" sit at the same offsets on every Linux architecture.
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;

    /// <summary>The file's bytes; <see cref="InputFileException"/> naming the path when it is not a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadBytes(string path, long maxBytes)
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
        var (type, size) = Status(path);
        if (type == DirectoryType) throw new InputFileException($"Not a file but a folder: {path}");
        if (type != RegularFileType) throw new InputFileException($"Not a regular file (a device, a FIFO or a socket): {path}");
        if (size > maxBytes) throw TooBig(path, maxBytes, size);
        return size;
    }

    private static InputFileException TooBig(string path, long maxBytes, long? size) =>
        new($"Too big: {path} has more than the limit of {Describe(maxBytes)}"
            + (size is { } known ? string.Create(CultureInfo.InvariantCulture, $" ({known:N0} bytes)") : ""));

    private static (int Type, long Size) Status(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxStatus(path) is { } status) return status;
        // Elsewhere only folders can be told apart; the read limit still holds.
        if (Directory.Exists(path)) return (DirectoryType, 0);
        var file = new FileInfo(path);
        return file.Exists ? (RegularFileType, file.Length) : throw Missing(path);
    }

    // Null when the C library has no statx (before glibc 2.28).
    private static (int Type, long Size)? LinuxStatus(string path)
    {
        var status = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentFolder, path, 0, WantTypeAndSize, status);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if (result != 0)
            throw Marshal.GetLastPInvokeError() == NoSuchEntry ? Missing(path) : new InputFileException($"Can not read {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        return (BitConverter.ToUInt16(status, ModeOffset) & FileTypeMask, BitConverter.ToInt64(status, SizeOffset));
    }

    private static InputFileException Missing(string path) => new($"No such file: {path}");

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, byte[] status);
}
