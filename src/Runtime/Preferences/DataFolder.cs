namespace CookieCascade.Runtime;

/// <summary>
/// The player's data folder, held by one game instance at a time through an exclusive lock file,
/// so a second instance cannot overwrite the first one's saves.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "instance.lock";

    private readonly FileStream lockStream;

    private DataFolder(string path, FileStream lockStream)
    {
        Path = path;
        this.lockStream = lockStream;
    }

    public string Path { get; }

    /// <summary>$XDG_DATA_HOME/cookie-cascade, else ~/.local/share/cookie-cascade.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var baseDir = string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(baseDir, "cookie-cascade");
    }

    /// <summary>Takes the folder for this instance, or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolder Acquire(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        var lockFile = System.IO.Path.Combine(full, LockFileName);
        try
        {
            var stream = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream);
        }
        catch (IOException e)
        {
            throw new DataFolderInUseException(full, e);
        }
    }

    public void Dispose() => lockStream.Dispose();
}
