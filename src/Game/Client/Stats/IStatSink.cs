namespace CookieCascade.Game.Client;

/// <summary>The statistics SDK: started once with the application id and channel, then sent events.</summary>
public interface IStatSink
{
    void Start(string appId, string channel);

    void Event(string id, IReadOnlyDictionary<string, object>? param);
}
