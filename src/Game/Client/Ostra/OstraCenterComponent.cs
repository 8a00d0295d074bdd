using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

/// <summary>The online client's per-frame work: reports, the heartbeat and the alive stamp.</summary>
public sealed class OstraCenterComponent : LongLived<OstraCenterComponent>
{
    public const string ObjectName = "OstraCenter";
    public const float ALIVE_INTERVAL = 10f;

    public float lastHeartbeat;

    // Kept from the first frame on: the engine's client state never changes hands.
    private OstraState? state;

    private OstraState State => state ??= OstraCenter.StateOf(Context);

    // The heartbeat counts frames; reports go out as soon as there are some. The alive stamp has its own due time.
    protected override bool NeedsNextFrame => State is { networkReachable: true, hbInterval: > 0 };

    protected override double NextUpdateAt => State is { networkReachable: true } s ? OstraCenter.ReportsDueAtOf(s) : double.PositiveInfinity;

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
        var s = State;
        if (!s.networkReachable) return;
        // Asked first: the sending code makes its closures as soon as it is entered.
        if (Context.Clock.RealtimeSinceStartup >= OstraCenter.ReportsDueAtOf(s)) OstraCenter.SendLogs();
        if (s.hbInterval <= 0) return;
        lastHeartbeat += Context.Clock.UnscaledDeltaTime;
        if (lastHeartbeat < s.hbInterval) return;
        lastHeartbeat = 0;
        OstraCenter.SendAlive();
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        OstraCenter.StoreAlive();
    }
}
