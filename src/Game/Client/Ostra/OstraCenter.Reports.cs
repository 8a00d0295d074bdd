using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

// The report pipeline: one batch in flight at a time.
public static partial class OstraCenter
{
    /// <summary>The real time from which <see cref="SendLogs"/> sends what waits, or infinity when nothing waits.</summary>
    public static double ReportsDueAt => ReportsDueAtOf(S);

    internal static double ReportsDueAtOf(OstraState s) => s is { sendingList: null, logList.Count: > 0 } ? s.retryAt : double.PositiveInfinity;

    public static void SendLogs()
    {
        var s = S;
        if (s.sendingList is not null || s.logList.Count == 0 || EngineContext.Current.Clock.RealtimeSinceStartup < s.retryAt) return;
        SendBatch(s);
    }

    // Apart from the check above: the reply's closure captures the state, and C# allocates a closure on entering the
    // method that holds its captured locals, so the check that runs every frame would allocate one every frame.
    private static void SendBatch(OstraState s)
    {
        var batch = s.logList;
        var (count, config) = (batch.Count, s.AppConfig);
        s.sendingList = batch;
        s.logList = [];
        // A batch refused as it stands is built again only if a request starts: offline the service refuses at once,
        // and each retry read the device's identity back from the encrypted store for nothing. A new batch is built at
        // once, so the identity is stored when it always was.
        Func<JObject> param;
        if (ReferenceEquals(batch, s.refusedBatch) && count == s.refusedCount && ReferenceEquals(config, s.refusedConfig))
        {
            param = () => ReportParam(batch);
        }
        else
        {
            var built = ReportParam(batch);
            param = () => built;
        }
        RequestAPI("Client.Report", param, (networkError, serviceError, result) =>
        {
            // A game torn down meanwhile has a state of its own now.
            if (!ReferenceEquals(s, S)) return;
            s.sendingList = null;
            if (networkError is not null)
            {
                LogFailure("[OstraCenter] Report failed: " + networkError);
                // Not every frame: a service that is down is asked again after a pause.
                s.retryAt = EngineContext.Current.Clock.RealtimeSinceStartup + ReportRetryDelay;
                (s.refusedBatch, s.refusedCount, s.refusedConfig) = (batch, count, config);
                batch.AddRange(s.logList);
                s.logList = batch;
                return;
            }
            (s.refusedBatch, s.refusedConfig) = (null, null);
            if (serviceError is not null) Log.Error("[OstraCenter] Report error: " + serviceError);
            StoreLog();
            if (result is JObject answer)
            {
                s.hbInterval = answer["hbTime"].OptInt(0);
                Prefs.SetInt(PREF_HB_INTERVAL, s.hbInterval);
                if (answer["config"] is JObject remote)
                {
                    s.Config = remote;
                    Prefs.SetString(PREF_CONFIG, remote.ToString());
                }
            }
        });
    }

    private static JObject ReportParam(List<JObject> batch)
    {
        var logs = new JArray();
        foreach (var record in batch) logs.Add(record);
        var param = new JObject { ["logs"] = logs, ["time"] = Now };
        if (batch.Any(r => r["type"].GetString() == "open") && AppConfig is { } config)
        {
            param["appId"] = config.AppID;
            param["pkgType"] = config.PkgType;
            param["pkgVersion"] = config.PkgVersion;
            param["udid"] = config.UDID;
            param["info"] = config.DeviceInfo;
        }
        return param;
    }

    internal static void SendAlive() =>
        RequestAPI("Client.Alive", new JObject { ["sessionId"] = sessionID }, (_, _, _) => { });
}
