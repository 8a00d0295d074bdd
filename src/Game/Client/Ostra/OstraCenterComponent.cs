using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

/// <summary>The online client's per-frame work: reports, the heartbeat and the alive stamp.</summary>
public sealed class OstraCenterComponent : LongLived<OstraCenterComponent>
{
    public const string ObjectName = "OstraCenter";
    public const float ALIVE_INTERVAL = 10f;

    public float lastHeartbeat;

    // The heartbeat counts frames; reports go out as soon as there are some. The alive stamp has its own due time.
    protected override bool NeedsNextFrame => OstraCenter.NetworkReachable && OstraCenter.hbInterval > 0;

    protected override double NextUpdateAt => OstraCenter.NetworkReachable ? OstraCenter.ReportsDueAt : double.PositiveInfinity;

    protected override void Start() => StartRoutine(StoreAliveEvery(ALIVE_INTERVAL));

    private static IEnumerator<object?> StoreAliveEvery(float seconds)
    {
        while (true)
        {
            yield return Wait.RealSeconds(seconds);
            OstraCenter.StoreAlive();
        }
    }

    protected override void Update()
    {
        var frame = Context.Clock.UnscaledDeltaTime;
        if (OstraCenter.NetworkReachable)
        {
            // Asked first: the sending code makes its closures as soon as it is entered.
            if (Context.Clock.RealtimeSinceStartup >= OstraCenter.ReportsDueAt) OstraCenter.SendLogs();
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
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        OstraCenter.StoreAlive();
    }
}
