using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace CookieCascade.Runtime;

/// <summary>
/// Key-value preferences with string, int and float entries. Every change is written at once and durably:
/// a temp file is written and flushed to disk, the old file becomes the backup "prefs.json.bak", the temp file is
/// renamed in its place and the folder is flushed, so a crash never leaves a torn file and one generation back is kept.
/// A write that fails never throws: the change stays in memory, the next change writes everything again, and
/// <see cref="SaveProblem"/> says why meanwhile. Without a file the store lives in memory only.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>The generation before the last write, read when the main file is damaged or missing.</summary>
    public const string BackupFileName = FileName + ".bak";

    private const int FormatVersion = 1;

    /// <summary>A save file larger than this is not read: it is set aside as damaged.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Longest text value, in characters; a longer one is neither read nor written.</summary>
    public const int MaxStringLength = 256 * 1024;

    /// <summary>Longest entry name, in characters.</summary>
    public const int MaxKeyLength = 256;

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly string? file;
    private readonly string? backup;

    // Set when the file must not be written this run (it could not be read, or could not be set aside).
    private readonly string? saveRefusal;

    /// <summary>A store kept in memory only (tools, bots, tests).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// A store in the file "prefs.json" of a data folder; reads what is there. With <paramref name="readOnlyReason"/>
    /// (the folder could not be taken for this game) the file is only read, and nothing is ever written.
    /// </summary>
    public PreferenceStore(string dataFolder, IWallClock clock, string? readOnlyReason = null)
    {
        file = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        backup = Path.Combine(Path.GetFullPath(dataFolder), BackupFileName);
        saveRefusal = Load(Path.GetFullPath(dataFolder), clock, readOnlyReason);
        if (saveRefusal is null) return;
        SaveProblem = saveRefusal;
        Log.Error(saveRefusal);
    }

    public string? FilePath => file;

    /// <summary>True when this run writes nothing to the data folder: the store was refused its file at the start.</summary>
    public bool SavesNothing => saveRefusal is not null;

    public int Count => entries.Count;

    /// <summary>
    /// One line naming the file and why changes are not reaching it, or null while every change is saved.
    /// Cleared by the next write that succeeds.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>Stores the text; one longer than <see cref="MaxStringLength"/> is refused with a logged error.</summary>
    public void SetString(string key, string value)
    {
        if (value is not null && value.Length > MaxStringLength)
        {
            Log.Error($"Preference \"{Shorten(key)}\" was not changed: its text of {value.Length} characters is over the limit of {MaxStringLength}.");
            return;
        }
        Set(key, PreferenceValue.Of(value!));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        entries.Clear();
        Write();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxKeyLength) throw new ArgumentException($"Preference names are at most {MaxKeyLength} characters.", nameof(key));
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        Write();
    }

    // Writes every entry, so a change kept in memory after a failed write is saved by the next one.
    private void Write()
    {
        if (file is null || saveRefusal is not null) return;
        var tmp = file + ".tmp";
        try
        {
            var bytes = Encoding.UTF8.GetBytes(Serialize());
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"the save would be {bytes.Length} bytes, over the limit of {MaxFileBytes}");
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Between these two renames only the backup exists, and it holds the last write that completed.
            if (PathKinds.Of(file) == PathKind.RegularFile && PathKinds.Of(backup!) is PathKind.RegularFile or PathKind.Missing)
                File.Move(file, backup!, overwrite: true);
            File.Move(tmp, file, overwrite: true);
            FolderFlush.Flush(Path.GetDirectoryName(file)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            if (SaveProblem is not null) return;
            SaveProblem = $"Progress can not be saved to {file}: {ErrorText.Of(e)}. Changes are kept in memory and saved with the next one that succeeds.";
            Log.Error(SaveProblem);
            return;
        }
        if (SaveProblem is null) return;
        SaveProblem = null;
        Log.Info($"Progress is saved to {file} again.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (PathKinds.Of(path) == PathKind.RegularFile) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, which removes an unfinished write.
        }
    }

    private string Serialize()
    {
        var values = new JsonObject();
        foreach (var (key, value) in entries)
        {
            values[key] = value.Kind switch
            {
                PreferenceKind.String => new JsonObject { ["s"] = value.Text },
                PreferenceKind.Int => new JsonObject { ["i"] = value.Int },
                _ => new JsonObject { ["f"] = value.Float.ToString("R", CultureInfo.InvariantCulture) },
            };
        }
        return new JsonObject { ["version"] = FormatVersion, ["entries"] = values }.ToJsonString();
    }

    private static string Shorten(string key) => key.Length <= 64 ? key : key[..64] + "...";
}
