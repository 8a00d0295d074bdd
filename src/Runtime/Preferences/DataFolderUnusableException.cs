namespace CookieCascade.Runtime;

/// <summary>The data folder path names no folder, and none can be made there.</summary>
public sealed class DataFolderUnusableException(string folder, string problem)
    : Exception($"The data folder {folder} {problem}. Start the game with --data-dir pointing at a folder it may use.")
{
    public string Folder { get; } = folder;
}
