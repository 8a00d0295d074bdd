namespace CookieCascade.Runtime;

/// <summary>What a path names on disk, found without opening it.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A FIFO, device or socket: opening one can block or read without end.</summary>
    Special,
}
