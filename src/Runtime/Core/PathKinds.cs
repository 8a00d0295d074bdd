using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>
/// Tells files from folders and from FIFOs and devices before anything opens them: opening a FIFO blocks
/// until a writer comes, and a device can be read for ever. .NET does not report the file type, so on Linux
/// it comes from statx, whose buffer layout is the same on every architecture.
/// </summary>
public static class PathKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool statxMissing;

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing && TryStatx(path, out var kind)) return kind;
        if (Directory.Exists(path)) return PathKind.Directory;
        return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    private static bool TryStatx(string path, out PathKind kind)
    {
        kind = PathKind.Missing;
        var buffer = new byte[StatxBufferSize];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // Anything but "not there" (a folder that can not be searched) is left to the managed checks.
            return error is NoSuchEntry or NotADirectory;
        }
        kind = (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            RegularType => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            _ => PathKind.Special,
        };
        return true;
    }

    [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code; this one call marshals a plain buffer.
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054
}
