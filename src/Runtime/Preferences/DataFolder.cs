namespace CookieCascade.Runtime;

/// <summary>
/// The player's data folder, held by one game instance at a time through an exclusive lock file,
/// so a second instance cannot overwrite the first one's saves. A folder that exists but whose lock can not be
/// taken (it can not be written, or the lock file is not a file) is opened read-only: saves are read, never written.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "instance.lock";

    // What .NET reports for a lock held by another process: EAGAIN on Linux, EWOULDBLOCK on macOS, a sharing violation on Windows.
    private static readonly int[] LockHeldCodes = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? lockStream;

    private DataFolder(string path, FileStream? lockStream, string? readOnlyReason)
    {
        Path = path;
        this.lockStream = lockStream;
        ReadOnlyReason = readOnlyReason;
    }

    public string Path { get; }

    /// <summary>Why nothing may be written in the folder this run, naming the path; null when this game holds it.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>$XDG_DATA_HOME/cookie-cascade, else ~/.local/share/cookie-cascade.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var baseDir = string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(baseDir, "cookie-cascade");
    }

    /// <summary>
    /// Takes the folder for this instance. Throws <see cref="DataFolderInUseException"/> when another game holds it,
    /// and <see cref="DataFolderUnusableException"/> when the path is not a folder and none can be made there.
    /// </summary>
    public static DataFolder Acquire(string path)
    {
        var full = FullPath(path);
        switch (PathKinds.Of(full))
        {
            case PathKind.RegularFile or PathKind.Special:
                throw new DataFolderUnusableException(full, "is a file, not a folder");
            case PathKind.Missing:
                try
                {
                    Directory.CreateDirectory(full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new DataFolderUnusableException(full, $"can not be created ({ErrorText.Of(e)})");
                }
                break;
        }
        var lockFile = System.IO.Path.Combine(full, LockFileName);
        var lockKind = PathKinds.Of(lockFile);
        if (lockKind is PathKind.Directory or PathKind.Special)
            return new DataFolder(full, null, $"{lockFile} is {(lockKind == PathKind.Directory ? "a folder" : "not a regular file")}, so the game can not lock its data folder");
        try
        {
            var stream = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream, null);
        }
        catch (IOException e) when (LockHeldCodes.Contains(e.HResult))
        {
            throw new DataFolderInUseException(full, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(full, null, $"The data folder {full} can not be written ({ErrorText.Of(e)})");
        }
    }

    private static string FullPath(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderUnusableException(path, $"is not a usable path ({ErrorText.Of(e)})");
        }
    }

    public void Dispose() => lockStream?.Dispose();
}
