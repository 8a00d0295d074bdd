using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>One log line per event, so the events can be followed where no analytics SDK runs.</summary>
public sealed class LogStatSink : IStatSink
{
    public void Start(string appId, string channel) => Log.Info($"[Stat] start {appId} {channel}");

    public void Event(string id, IReadOnlyDictionary<string, object>? param) => Log.Info(Format(id, param));

    public static string Format(string id, IReadOnlyDictionary<string, object>? param) =>
        param is null || param.Count == 0
            ? "[Stat] " + id
            : "[Stat] " + id + " " + string.Join(", ", param.Select(p => p.Key + "=" + p.Value));
}
