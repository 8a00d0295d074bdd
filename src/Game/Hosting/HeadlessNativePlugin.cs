using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The native plug-in "com.corvale.NativePluginBase" of the headless host: it answers "init" at once with
/// <see cref="InitAnswer"/> (unless told to hold it) and records what the game asked of it, for tests to read.
/// </summary>
public sealed class HeadlessNativePlugin : AndroidStandIn
{
    private AndroidProxyHandle? callback;

    /// <summary>The answer to "init", as JSON text; null holds the answer until <see cref="AnswerInit"/>.</summary>
    public string? InitAnswer { get; set; } = "{\"Config\": {}}";

    public string? DeviceUDID { get; set; } = "headless-device";

    public string DeviceInfo { get; set; } = "{\"os\": \"headless\"}";

    public List<string> Calls { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    /// <summary>The id of the last "init" call, 0 before one.</summary>
    public int InitCallbackId { get; private set; }

    public static HeadlessNativePlugin Register(EngineContext context)
    {
        var plugin = new HeadlessNativePlugin();
        context.TryRegisterSingleton(plugin);
        context.Android.Register(AndroidPlugin.PluginClass, () => plugin);
        return plugin;
    }

    /// <summary>Answers a callback id, as the plug-in would, on any thread.</summary>
    public void Answer(int id, string? content) => callback?.Invoke("onCallback", id, content);

    public void AnswerInit(string content) => Answer(InitCallbackId, content);

    public void RaiseEvent(string evt, string? content) => callback?.Invoke("onEvent", evt, content);

    public override object? Call(string method, object?[] args)
    {
        Calls.Add(method);
        switch (method, args)
        {
            case ("setCallback", [AndroidProxyHandle handle]):
                callback = handle;
                return null;
            case ("init", [int id]):
                InitCallbackId = id;
                if (InitAnswer is not null) Answer(id, InitAnswer);
                return null;
            case ("login", [string, int id]):
                Answer(id, "{}");
                return null;
            case ("openWebView", [string url]):
                OpenedUrls.Add(url);
                return null;
            case ("getDeviceUDID", []):
                return DeviceUDID;
            case ("getDeviceInfo", []):
                return DeviceInfo;
            case ("getPkgType", []):
                return "headless";
            case ("getTdAppID", []):
                return "headless";
            case ("getTdChannel", []):
                return "headless";
            case ("logout", []) or ("openReview", []) or ("openUserCenter", []):
                return null;
            default:
                return Unknown(AndroidPlugin.PluginClass, method);
        }
    }
}
