using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// A native module that talks to its plug-in through callbacks: ids from 1, each answered at most once, and
/// named events with listener chains. Its start also starts the statistics SDK and the ads bridge.
/// </summary>
public abstract class BaseNativePlugin : NativeModule
{
    public const string UserLogoutEvent = "User.Logout";

    private readonly Dictionary<string, List<Action<JObject?>>> evtList = new(StringComparer.Ordinal);
    private readonly CallbackTable callbacks = new();

    public abstract string TdAppID { get; }

    public abstract string TdChannel { get; }

    public abstract void InitAds();

    public override bool CanAutoLogin => Config["CanAutoLogin"].GetBool() ?? false;

    /// <summary>The ids still waiting for an answer.</summary>
    public IReadOnlyCollection<int> PendingCallbacks => callbacks.Pending;

    public override void Init(Action cb)
    {
        Log.Info("当前PkgType: " + PkgType);
        StatSinks.Of(EngineContext.Current).Sink.Start(TdAppID, TdChannel);
        InitAds();
        base.Init(cb);
    }

    public int WrapCB(Action<JObject?> cb) => callbacks.Wrap(cb);

    /// <summary>Answers a waiting id once; an id never issued or answered already is ignored.</summary>
    public void OnCallback(int id, string? content) => callbacks.Answer(id, content);

    public void RegisterEvent(string evt, Action<JObject?> cb)
    {
        if (!evtList.TryGetValue(evt, out var chain)) evtList[evt] = chain = [];
        chain.Add(cb);
    }

    public void RemoveEvent(string evt, Action<JObject?> cb)
    {
        if (evtList.TryGetValue(evt, out var chain)) chain.Remove(cb);
    }

    public void OnEvent(string evt, string? content)
    {
        if (!evtList.TryGetValue(evt, out var chain)) return;
        var answer = JObject.OptParse(content);
        foreach (var cb in chain.ToArray()) cb(answer);
    }

    /// <summary>Sends a statistics event; the label is not used. Parameters keep text and numbers, anything else becomes its text.</summary>
    public override void Event(string id, string? label, IReadOnlyDictionary<string, object?>? param) =>
        StatSinks.Of(EngineContext.Current).Sink.Event(id, param is null ? null : ConvertParameters(param));

    public static Dictionary<string, object> ConvertParameters(IReadOnlyDictionary<string, object?> param)
    {
        var converted = new Dictionary<string, object>(param.Count, StringComparer.Ordinal);
        foreach (var (key, value) in param)
        {
            // The SDK has no absent value: such a parameter is left out.
            if (value is null) continue;
            converted[key] = value switch
            {
                string or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal => value,
                _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
            };
        }
        return converted;
    }
}
