using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The client's second module, the bridge to the host's native plug-in: device identity and information, the
/// package type, login, the user centre, the store review, web pages and the statistics events.
/// </summary>
public abstract partial class NativeModule : BaseModule
{
    /// <summary>The native side's configuration, given in its answer to "init".</summary>
    public JObject Config { get; protected set; } = new();

    public abstract string PkgType { get; }

    public virtual bool CanAutoLogin => false;

    /// <summary>The online service's view of this device, made when the module starts.</summary>
    public OstraConfig? ServiceConfig { get; private set; }

    public virtual void Init(Action cb)
    {
        ServiceConfig = new OstraConfig();
        KivPlugin.OstraCenter.OstraCenter.Init(ServiceConfig);
        KivPlugin.OstraCenter.OstraCenter.SetAccount(GetDeviceUDID(), "none");
        cb();
    }

    public virtual void Ready()
    {
    }

    public virtual void Destroy()
    {
    }

    public abstract string GetDeviceUDID();

    public abstract JObject GetDeviceInfo();

    public abstract void Login(JObject? ext, Action<JObject?> cb);

    public abstract void Logout();

    public abstract void OpenUserCenter();

    public abstract void OpenReview();

    public abstract void Event(string id, string? label, IReadOnlyDictionary<string, object?>? param);

    public abstract void OpenWebView(string url);

    /// <summary>The device identity kept in the encrypted store: the first one the device gave, for good.</summary>
    public string UDID
    {
        get
        {
            var prefs = PlayerPrefsAES.Current;
            // An empty stored identity still counts as stored.
            if (prefs.HasKey(Defines.SettingUDID)) return prefs.GetString(Defines.SettingUDID);
            var udid = GetDeviceUDID();
            prefs.SetString(Defines.SettingUDID, udid);
            return udid;
        }
        set => PlayerPrefsAES.Current.SetString(Defines.SettingUDID, value);
    }

    /// <summary>The running client's native module, or null while there is none.</summary>
    public static NativeModule? Current => Client.Ins?.Native;

    /// <summary>Opens the online service's feedback page, where the player's messages and their answers are.</summary>
    public static void OpenFeedback()
    {
        if (Client.Ins is { Native: { } native } client) native.OpenWebView(KivPlugin.OstraCenter.OstraCenter.FeedBackURL());
    }

    /// <summary>The class of the running client's native module: the TV variant when its configuration says so.</summary>
    public static Type GetInsType() => Client.Ins?.Config.TVMode == true ? typeof(AndroidTVPlugin) : typeof(AndroidPlugin);
}
