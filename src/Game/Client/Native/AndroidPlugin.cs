/*
 * Implements the native module by forwarding each request to a Java plug-in object. Methods that
 * expect an answer pass an id from WrapCB, and the plug-in later returns it through
 * PluginDelegate, which leads to OnCallback. Init must run first, as it registers that delegate
 * and fills Config.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>The native module on the host's plug-in "com.corvale.NativePluginBase".</summary>
public partial class AndroidPlugin : BaseNativePlugin
{
    public const string PluginClass = "com.corvale.NativePluginBase";

    private readonly AndroidJavaObject ins = new AndroidJavaClass(PluginClass).CallStatic(AndroidJavaClass.InstanceMethod);

    public override string PkgType => ins.Call<string>("getPkgType") ?? "";

    public override string TdAppID => ins.Call<string>("getTdAppID") ?? "";

    public override string TdChannel => ins.Call<string>("getTdChannel") ?? "";

    /// <summary>Starts once the plug-in has answered "init" with its configuration.</summary>
    public override void Init(Action cb)
    {
        // The delegate has to be registered before "init" is sent, or its answer would have no way
        // back.
        ins.Call("setCallback", new PluginDelegate());
        ins.Call("init", WrapCB(answer =>
        {
            // Config is set before the base start runs cb, so code in cb can read it; a missing
            // answer or a "Config" that is not an object gives an empty one.
            Config = answer?["Config"].GetObject() ?? new JObject();
            base.Init(cb);
        }));
    }

    public override void InitAds() => KivAds.Ins.Init();

    public override string GetDeviceUDID() => ins.Call<string>("getDeviceUDID") ?? SystemInfo.deviceUniqueIdentifier;

    public override JObject GetDeviceInfo() => JObject.OptParse(ins.Call<string>("getDeviceInfo")) ?? new JObject();

    public override void Login(JObject? ext, Action<JObject?> cb) => ins.Call("login", ext?.ToString() ?? "{}", WrapCB(cb));

    public override void Logout()
    {
        ins.Call("logout");
        // Raised here directly, so logout listeners run before this method returns.
        OnEvent(UserLogoutEvent, null);
    }

    public override void OpenUserCenter() => ins.Call("openUserCenter");

    public override void OpenReview() => ins.Call("openReview");

    public override void OpenWebView(string url) => ins.Call("openWebView", url);
}
