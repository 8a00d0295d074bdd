using System.Globalization;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.OstraCenter;

// Sessions and the usage log.
public static partial class OstraCenter
{
    /// <summary>Starts or resumes: at start-up and each time the game comes back from the background.</summary>
    public static void Init(NativeModule.OstraConfig config)
    {
        var s = S;
        if (!s.configured)
        {
            s.configured = true;
            ReadStored(s);
        }
        s.AppConfig = config;
        var now = Now;
        if (s.sessionID is not null)
        {
            var alive = long.TryParse(Prefs.GetString(PREF_SE_ALIVE), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a) ? a : 0;
            var trustworthy = alive >= s.sessionStart && alive <= now;
            if (!trustworthy) NewSession();
            else if (now - alive > SESSION_INTERVAL)
            {
                AddLog(new JObject { ["type"] = "close", ["sid"] = s.sessionID, ["time"] = alive });
                NewSession();
            }
        }
        else
        {
            NewSession();
        }
        if (EngineContext.Current.GetSingleton<OstraCenterComponent>() is null)
            new SceneObject(EngineContext.Current, OstraCenterComponent.ObjectName).AddBehaviour<OstraCenterComponent>();
    }

    private static void ReadStored(OstraState s)
    {
        s.hbInterval = Prefs.GetInt(PREF_HB_INTERVAL);
        s.Config = JObject.OptParse(Prefs.GetString(PREF_CONFIG)) ?? new JObject();
        var now = Prefs.GetString(PREF_SE_NOW);
        var comma = now.IndexOf(',', StringComparison.Ordinal);
        if (comma > 0 && long.TryParse(now.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var start))
        {
            s.sessionID = now[..comma];
            s.sessionStart = start;
        }
        foreach (var record in JArray.OptParse(Prefs.GetString(PREF_SE_LOG)) ?? [])
            if (record is JObject log) s.logList.Add(log);
    }

    public static void NewSession()
    {
        var s = S;
        s.sessionID = Guid.NewGuid().ToString("N");
        s.sessionStart = Now;
        Prefs.SetString(PREF_SE_NOW, s.sessionID + "," + Decimal(s.sessionStart));
        AddLog(new JObject { ["type"] = "open", ["sid"] = s.sessionID, ["time"] = s.sessionStart });
    }

    public static void AddLog(JObject record)
    {
        S.logList.Add(record);
        StoreLog(record);
    }

    /// <summary>
    /// The in-flight batch, then the pending records: everything the service has not taken yet. A record just added
    /// goes on the end of the text stored last, while the store still holds that text, instead of writing every record
    /// again: sending a batch and taking it back keep the records' order, so that text is still theirs.
    /// </summary>
    private static void StoreLog(JObject? added = null)
    {
        var s = S;
        string text;
        if (added is not null && s.storedLog is { } stored && ReferenceEquals(Prefs.GetString(PREF_SE_LOG), stored))
        {
            // Written inside an array, so the record reads exactly as it does among the others.
            var alone = new JArray { added }.ToString();
            text = stored == "[]" ? alone : string.Concat(stored.AsSpan(0, stored.Length - 1), ",", alone.AsSpan(1));
        }
        else
        {
            var all = new JArray();
            foreach (var record in (s.sendingList ?? []).Concat(s.logList)) all.Add(record);
            text = all.ToString();
        }
        Prefs.SetString(PREF_SE_LOG, text);
        s.storedLog = text;
    }

    internal static void StoreAlive() => Prefs.SetString(PREF_SE_ALIVE, Decimal(Now));

    /// <summary>The game went to the background (true) or came back (false).</summary>
    public static void OnApplicationPause(bool paused)
    {
        if (paused) StoreAlive();
        else if (AppConfig is { } config) Init(config);
    }
}
