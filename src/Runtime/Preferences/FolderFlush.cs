using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>
/// Flushes a folder's entries to disk, so a rename in it survives a power cut. On Windows there is no such call,
/// and a file system that can not flush a folder (EINVAL) is left as it is: the rename itself already happened.
/// </summary>
public static class FolderFlush
{
    private const int ReadOnly = 0;
    private const int Interrupted = 4;
    private const int NotSupported = 22;

    /// <summary>Throws an <see cref="IOException"/> when the folder can not be opened or its flush fails.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd;
        while ((fd = Open(folder, ReadOnly)) < 0 && Marshal.GetLastPInvokeError() == Interrupted)
        {
        }
        if (fd < 0) throw new IOException($"the folder {folder} can not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Sync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error != NotSupported)
                throw new IOException($"the folder {folder} could not be flushed to disk (error {error})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // Plain imports: the generated kind needs unsafe code in the project. Paths go as UTF-8 on Unix.
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
