namespace CookieCascade.Game.Client;

/// <summary>Where statistics events go: the analytics SDK on a device, the log on the desktop.</summary>
public interface IStatSink
{
    void Event(string id, IReadOnlyDictionary<string, object>? param);
}
