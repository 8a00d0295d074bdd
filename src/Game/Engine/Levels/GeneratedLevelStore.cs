using System.Globalization;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The documents of the levels made past the shipped ones, one file a level in the "levels" folder of the player's
/// data folder. A file is outside input: read only as a regular file within the document limit and used only when it
/// loads and passes the level checks; otherwise it is logged, put aside and the level is made again. Without a data
/// folder, or when a write fails, the documents stay in memory for the run.
/// </summary>
public sealed class GeneratedLevelStore
{
    public const string FolderName = "levels";

    // The last shipped level when no scene settings are loaded (a headless tool); the settings say the same.
    private const int LastShippedLevel = 100;

    private readonly string? folder;
    private readonly Dictionary<int, string> kept = [];

    private GeneratedLevelStore(string? folder) => this.folder = folder;

    /// <summary>The store of the running game, made on first use.</summary>
    public static GeneratedLevelStore Of(EngineContext context)
    {
        if (context.GetSingleton<GeneratedLevelStore>() is { } store) return store;
        store = new GeneratedLevelStore(context.Options.DataFolder is { } data ? Path.Combine(data, FolderName) : null);
        context.TryRegisterSingleton(store);
        return store;
    }

    /// <summary>Levels past the shipped ones are made; a shipped document always wins.</summary>
    public static bool IsGenerated(int level) => level > (Configure.instance?.maxLevel ?? LastShippedLevel) && level <= LevelGenerator.MaxLevel;

    public string? PathOf(int level) => folder is null ? null : Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>The stored document of the level when it is sound; null when it must be made (first time, or damaged).</summary>
    public string? Read(int level)
    {
        if (kept.TryGetValue(level, out var json)) return json;
        if (PathOf(level) is not { } path || !File.Exists(path)) return null;
        try
        {
            json = BoundedFile.ReadText(path, LevelLoader.MaxDocumentBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PutAside(path, e.Message);
            return null;
        }
        var problems = LevelGenerator.CheckProblems(json, level);
        if (problems.Count > 0)
        {
            PutAside(path, problems[0]);
            return null;
        }
        kept[level] = json;
        return json;
    }

    /// <summary>Keeps the document for this run and writes it durably; a failed write is logged and the run goes on.</summary>
    public void Write(int level, string json)
    {
        kept[level] = json;
        if (PathOf(level) is not { } path) return;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(json);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FolderFlush.Flush(folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Level {level} could not be saved to {path}: {e.Message}. It is kept for this run.");
        }
    }

    // A damaged file is kept beside the folder's documents for a look, never read again.
    private static void PutAside(string path, string problem)
    {
        Log.Warn($"The stored level {path} is damaged ({problem}); it is made again.");
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path} could not be put aside: {e.Message}");
        }
    }
}
