using CookieCascade.Runtime;

namespace CookieCascade.Game.Client.Update;

/// <summary>
/// The resource layer: a downloaded patch file wins over the resource shipped with the game. The download folder is
/// handed to the resource store, which asks it first for every resource file.
/// </summary>
public sealed partial class ResManager : LongLived<ResManager>
{
    public const string ObjectName = "ResManager(AUTO)";
    public const string FolderName = "Update";

    /// <summary>The content of the download folder: file name to full path.</summary>
    public readonly Dictionary<string, string> DownloadedFiles = new(StringComparer.Ordinal);

    public static ResManager Ins => Instance ?? new SceneObject(EngineContext.Current, ObjectName).AddBehaviour<ResManager>();

    /// <summary>The persistent data folder's "Update" folder, or null when the game runs without a data folder.</summary>
    public static string? DownloadDir(EngineContext context) =>
        context.Options.DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    protected override void OnFirstAwake()
    {
        Context.Scenes.SceneLoaded += OnSceneLoaded;
        ReadDownloadDir();
    }

    protected override void OnDestroy()
    {
        if (!IsDuplicate) Context.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Lists the download folder again: its patch files, not the index or unfinished downloads (names with a leading dot).</summary>
    public void ReadDownloadDir()
    {
        DownloadedFiles.Clear();
        // Callbacks still waiting keep their place: they are answered from the new content on the next frame.
        CachedObjects.Clear();
        if (DownloadDir(Context) is { } dir && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                var name = Path.GetFileName(file);
                if (PatchName.IsSafe(name)) DownloadedFiles[name] = file;
            }
        }
        Context.Resources.SetPatchedFiles(DownloadedFiles.Count == 0 ? null : Resolve);
    }

    private string? Resolve(string resourceFile) => DownloadedFiles.GetValueOrDefault(PatchName.FromPath(resourceFile));
}
