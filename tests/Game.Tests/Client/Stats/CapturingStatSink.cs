using CookieCascade.Game.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Stats;

/// <summary>Keeps every statistics event sent while it is the game's sink.</summary>
internal sealed class CapturingStatSink : IStatSink
{
    public List<(string Id, IReadOnlyDictionary<string, object>? Param)> Events { get; } = [];

    public static CapturingStatSink InstallOn(EngineContext context)
    {
        var sink = new CapturingStatSink();
        StatSinks.Of(context).Sink = sink;
        return sink;
    }

    /// <summary>The application id and channel the SDK was started with, once per start.</summary>
    public List<(string AppId, string Channel)> Starts { get; } = [];

    public void Start(string appId, string channel) => Starts.Add((appId, channel));

    public void Event(string id, IReadOnlyDictionary<string, object>? param) => Events.Add((id, param));

    public IReadOnlyList<string> Ids => Events.Select(e => e.Id).ToList();

    /// <summary>The one parameter of the one event sent with this id.</summary>
    public object Parameter(string id, string key) => Assert.Single(Events, e => e.Id == id).Param![key];
}
