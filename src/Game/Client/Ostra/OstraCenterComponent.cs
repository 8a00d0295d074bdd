using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

/// <summary>The online client's per-frame work: reports, the heartbeat and the alive stamp.</summary>
public sealed class OstraCenterComponent : LongLived<OstraCenterComponent>
{
    public const string ObjectName = "OstraCenter";
    public const float ALIVE_INTERVAL = 10f;

    public float lastHeartbeat;
    public float lastSetAlive;

    protected override void Update()
    {
        var frame = Context.Clock.UnscaledDeltaTime;
        if (OstraCenter.NetworkReachable)
        {
            OstraCenter.SendLogs();
            if (OstraCenter.hbInterval > 0)
            {
                lastHeartbeat += frame;
                if (lastHeartbeat >= OstraCenter.hbInterval)
                {
                    lastHeartbeat = 0;
                    OstraCenter.SendAlive();
                }
            }
        }
        lastSetAlive += frame;
        if (lastSetAlive > ALIVE_INTERVAL)
        {
            lastSetAlive = 0;
            OstraCenter.StoreAlive();
        }
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        OstraCenter.StoreAlive();
    }
}
