using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Plugins;

/// <summary>
/// The desktop's analytics SDK: each event is one JSON line appended to "events.jsonl" in the data folder and
/// flushed at once; nothing goes over the network. Switched off in the plug-in settings, it writes nothing.
/// </summary>
public sealed class JsonlStatSink(string dataFolder, bool enabled, IWallClock clock) : IStatSink
{
    public const string FileName = "events.jsonl";

    private string appId = "";
    private string channel = "";
    private bool failed;

    public string FilePath => Path.Combine(dataFolder, FileName);

    public void Start(string appId, string channel)
    {
        this.appId = appId;
        this.channel = channel;
        Log.Info(enabled ? $"[Stat] analytics to {FilePath}" : "[Stat] analytics switched off");
    }

    public void Event(string id, IReadOnlyDictionary<string, object>? param)
    {
        if (!enabled || failed) return;
        var line = new JObject
        {
            ["time"] = clock.Now.ToUnixTimeMilliseconds(),
            ["app"] = appId,
            ["channel"] = channel,
            ["id"] = id,
        };
        if (param is not null)
        {
            var values = new JObject();
            foreach (var (key, value) in param) values[key] = JToken.Create(value);
            line["param"] = values;
        }
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            writer.Write(line.ToString() + "\n");
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log, not one per event.
            failed = true;
            Log.Error($"Statistics cannot be written to {FilePath}: {e.Message}");
        }
    }
}
