using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;

namespace KivPlugin.OstraCenter;

/// <summary>The online client's state, one per running game, so that two engines in one process never share it.</summary>
internal sealed class OstraState
{
    public JObject Config = new();
    public NativeModule.OstraConfig? AppConfig;
    public string? CurUid;
    public string? sessionID;
    public long sessionStart;
    public int hbInterval;
    public List<JObject>? sendingList;
    public List<JObject> logList = [];
    // The text of the log last given to the store, or null before the first.
    public string? storedLog;
    public bool configured;
    public double retryAt;
    // The batch the network last refused, as it was sent, and the client configuration it was built with.
    public List<JObject>? refusedBatch;
    public int refusedCount;
    public NativeModule.OstraConfig? refusedConfig;
    public bool networkReachable = true;
}
