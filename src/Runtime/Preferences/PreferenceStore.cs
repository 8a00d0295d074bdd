using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CookieCascade.Runtime;

/// <summary>
/// Key-value preferences with string, int and float entries. Every change is written at once and durably:
/// a temp file is written and flushed to disk, then renamed over the old file, so a crash never leaves a torn file.
/// A damaged file is moved aside and the store starts empty. Without a file the store lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly string? file;

    /// <summary>A store kept in memory only (tools, bots, tests).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store in the file "prefs.json" of a data folder; reads what is there.</summary>
    public PreferenceStore(string dataFolder, IWallClock clock)
    {
        Directory.CreateDirectory(dataFolder);
        file = Path.Combine(dataFolder, FileName);
        Load(clock);
    }

    public string? FilePath => file;

    public int Count => entries.Count;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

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
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        Write();
    }

    private void Write()
    {
        if (file is null) return;
        var tmp = file + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(Serialize());
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, file, overwrite: true);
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

    private void Load(IWallClock clock)
    {
        var tmp = file + ".tmp";
        // A temp file left behind is a write that never finished; the main file still holds the last good state.
        if (File.Exists(tmp)) File.Delete(tmp);
        if (!File.Exists(file!)) return;
        try
        {
            Parse(File.ReadAllText(file!));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            entries.Clear();
            var aside = $"{file}.damaged-{clock.Now:yyyyMMdd-HHmmss}";
            for (var n = 1; File.Exists(aside); n++) aside = $"{file}.damaged-{clock.Now:yyyyMMdd-HHmmss}-{n}";
            File.Move(file!, aside);
            Log.Error($"Preferences file was damaged ({e.Message}); kept it as {Path.GetFileName(aside)} and started with empty preferences.");
        }
    }

    private void Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("top level is not an object");
        if (root["entries"] is not JsonObject values) throw new FormatException("no \"entries\" object");
        foreach (var (key, node) in values)
        {
            if (node is not JsonObject entry || entry.Count != 1) throw new FormatException($"entry \"{key}\" is not a typed value");
            var (kind, value) = entry.First();
            entries[key] = kind switch
            {
                "s" => PreferenceValue.Of(value!.GetValue<string>()),
                "i" => PreferenceValue.Of(value!.GetValue<int>()),
                "f" => PreferenceValue.Of(float.Parse(value!.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)),
                _ => throw new FormatException($"entry \"{key}\" has unknown type \"{kind}\""),
            };
        }
    }
}
