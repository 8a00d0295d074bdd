using System.Globalization;
using System.Text;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

/// <summary>
/// The client of the online service: action calls, the usage log reported in batches, the heartbeat, the feedback red
/// point and the service's page addresses. Every record stays in the plain store until the service has taken it.
/// </summary>
public static partial class OstraCenter
{
    public const int SESSION_INTERVAL = 30;
    public const string PREF_SE_LOG = "Kiv_SESSION_LOG";
    public const string PREF_SE_NOW = "Kiv_SESSION_NOW";
    public const string PREF_SE_ALIVE = "Kiv_ALIVE";
    public const string PREF_HB_INTERVAL = "Kiv_HB_INTERVAL";
    public const string PREF_CONFIG = "Kiv_CONFIG";
    public const string FORMAT_ERROR = "Response format error!";

    /// <summary>The reference service as started by its README command.</summary>
    public const string DefaultBaseURL = "http://127.0.0.1:5180";

    /// <summary>Seconds an action call may take; a hung connection would otherwise hold the report pipeline for ever.</summary>
    public const float DefaultRequestTimeout = 10f;

    private static OstraState S => StateOf(EngineContext.Current);

    /// <summary>The engine's client state, made on first use; it stays the engine's for good, so it may be kept.</summary>
    internal static OstraState StateOf(EngineContext context)
    {
        if (context.GetSingleton<OstraState>() is { } state) return state;
        state = new OstraState();
        context.TryRegisterSingleton(state);
        return state;
    }

    public static JObject Config => S.Config;

    public static NativeModule.OstraConfig? AppConfig => S.AppConfig;

    public static string? CurUid => S.CurUid;

    public static string? sessionID => S.sessionID;

    public static long sessionStart => S.sessionStart;

    public static int hbInterval => S.hbInterval;

    public static IReadOnlyList<JObject>? sendingList => S.sendingList;

    public static IReadOnlyList<JObject> logList => S.logList;

    /// <summary>The service origin: the client configuration's "ServiceURL", else the local reference service.</summary>
    public static string BaseURL =>
        (Client.Ins?.Config.ServiceURL is { Length: > 0 } url ? url : DefaultBaseURL).TrimEnd('/');

    public static float RequestTimeout { get; set; } = DefaultRequestTimeout;

    /// <summary>Seconds before a report that failed on the network is tried again.</summary>
    public static float ReportRetryDelay { get; set; } = 15f;

    /// <summary>
    /// A service on this machine that does not answer is offline play, not a fault: its failures are plain log lines.
    /// </summary>
    public static bool IsLocalService => Uri.TryCreate(BaseURL, UriKind.Absolute, out var uri) && uri.IsLoopback;

    public static void LogFailure(string message)
    {
        if (IsLocalService) Log.Info(message);
        else Log.Error(message);
    }

    /// <summary>Whether the device can reach a network; a desktop always may, tests switch it off.</summary>
    public static bool NetworkReachable
    {
        get => S.networkReachable;
        set => S.networkReachable = value;
    }

    private static PreferenceStore Prefs => EngineContext.Current.Preferences;

    private static long Now => EngineContext.Current.WallClock.Now.ToUnixTimeSeconds();

    public static string CheckUpdateURL => BaseURL + "/api/update/check";

    public static string FeedBackURL(string token = "") =>
        BaseURL + "/feedback?appId=" + AppConfig?.AppID + "&udid=" + AppConfig?.UDID + "&uid=" + CurUid + "&token=" + token;

    public static string GetShareUrl =>
        BaseURL + "/share?appId=" + AppConfig?.AppID + "&udid=" + AppConfig?.UDID + "&pkgType=" + AppConfig?.PkgType +
        "&pkgVersion=" + AppConfig?.PkgVersion;

    /// <summary>
    /// One action call: cb gets a network error, a service error, or the result. A time-out is a network error, so a
    /// report that hangs is kept and sent again.
    /// </summary>
    public static void RequestAPI(string action, JObject param, Action<string?, string?, JToken?> cb) => RequestAPI(action, () => param, cb);

    /// <summary>The same with the parameters made only when the request starts: a refused one needs none.</summary>
    public static void RequestAPI(string action, Func<JObject> param, Action<string?, string?, JToken?> cb)
    {
        HttpManager.Ins.Post(BaseURL + "/api", Form(action, param), (error, body) =>
        {
            var (networkError, serviceError, result) = Decode(error, body);
            try
            {
                cb(networkError, serviceError, result);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[OstraCenter] {action} callback failed: {e}");
            }
        }, null, RequestTimeout);
    }

    // Read once, when the request's message is made.
    private static IEnumerable<KeyValuePair<string, string>> Form(string action, Func<JObject> param)
    {
        yield return new("A", action);
        yield return new("P", param().ToString());
    }

    internal static (string? Network, string? Service, JToken? Result) Decode(string? error, byte[]? body)
    {
        if (error is not null) return (error, null, null);
        if (JToken.OptParse(body) is not JObject reply) return (null, FORMAT_ERROR, null);
        if (reply["E"].GetString() is { } serviceError) return (null, serviceError, null);
        var result = reply["P"];
        return (null, null, result.IsNone ? null : result);
    }

    public static void CheckFeedbackRedPoint(Action<bool> cb)
    {
        var param = new JObject { ["appId"] = AppConfig?.AppID, ["udid"] = AppConfig?.UDID, ["uid"] = CurUid };
        RequestAPI("Feedback.RedPoint", param, (_, _, result) => cb(result?.GetBool() == true));
    }

    public static void SetAccount(string uid, string name)
    {
        S.CurUid = uid;
        AddLog(new JObject { ["type"] = "login", ["time"] = Now, ["sid"] = sessionID, ["uid"] = uid, ["name"] = name });
    }

    public static void SetTodayValid() =>
        AddLog(new JObject { ["type"] = "valid", ["time"] = Now, ["sid"] = sessionID, ["uid"] = CurUid });

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Utf8(byte[] body) => Encoding.UTF8.GetString(body);
}
