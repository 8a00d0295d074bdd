/*
 * Reports that another process holds the folder's lock, wrapping the IOException
 * DataFolder.Acquire caught.
 */
namespace CookieCascade.Runtime;

public sealed class DataFolderInUseException(string folder, Exception inner)
    : Exception($"Cookie Cascade is already running with the data folder {folder}. Close the other window first, or start this one with --data-dir pointing elsewhere.", inner)
{
    /// <summary>
    /// Absolute, because Acquire resolves the path before locking.
    /// </summary>
    public string Folder { get; } = folder;
}
