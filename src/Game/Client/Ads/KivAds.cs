using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The bridge to the ads plug-in "com.corvale.KivvAds", one per running game. Each ad's start and finish callbacks
/// go to the plug-in as ids; the game shows rewarded videos only, every button through <see cref="ShowRewardedVideo"/>.
/// </summary>
public sealed partial class KivAds
{
    public const string PluginClass = "com.corvale.KivvAds";
    public const string KivADPlacementDefault = nameof(KivADPlacementDefault);
    public const string NoVideoKey = "WatchAd_NoVideo";
    public const string NotCompleteKey = "Watch_Ad_Not_Complete";

    private readonly CallbackTable callbacks = new();
    private readonly AndroidJavaObject ins;

    private KivAds(EngineContext context) => ins = new AndroidJavaClass(context.Android, PluginClass).CallStatic(AndroidJavaClass.InstanceMethod);

    /// <summary>The bridge of the game running on this thread, made on first use.</summary>
    public static KivAds Ins
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetSingleton<KivAds>() is { } existing) return existing;
            var made = new KivAds(context);
            context.TryRegisterSingleton(made);
            return made;
        }
    }

    /// <summary>
    /// Where no ad network runs (desktop, headless), the provider of the rewarded videos behind the ads plug-in's
    /// stand-in: tests and the simulator set it to decide how videos end. Null when the plug-in is not that stand-in.
    /// </summary>
    public IVideoProvider? Provider
    {
        get => EngineContext.Current.GetSingleton<VideoAdsPlugin>()?.Provider;
        set => VideoAdsPlugin.Install(EngineContext.Current, value ?? new NoVideoProvider());
    }

    /// <summary>The ids still waiting for an answer (a start nobody answered stays here).</summary>
    public IReadOnlyCollection<int> PendingCallbacks => callbacks.Pending;

    public void Init()
    {
        Log.Info("[KivAds]:init ads:");
        ins.Call("setCallback", new PluginDelegate());
        Log.Info("[KivAds]:setCallBack Finish:");
        ins.Call("initAd");
    }

    public void ShowBanner()
    {
        Log.Info("[KivAds]:ShowBanner");
        ins.Call("showBanner");
    }

    public void HideBanner()
    {
        Log.Info("[KivAds]:HideBanner");
        ins.Call("hideBanner");
    }

    public void ShowInter(Action<JObject?> start, Action<JObject?> finish) => ShowInter(KivADPlacementDefault, start, finish);

    public void ShowInter(string placement, Action<JObject?> start, Action<JObject?> finish) =>
        ins.Call("showInter", Placement(placement), WrapCB(start), WrapCB(finish));

    public void ShowInterNow(Action<JObject?> start, Action<JObject?> finish) => ins.Call("showInterNow", WrapCB(start), WrapCB(finish));

    public void ShowVideo(Action<JObject?> start, Action<JObject?> finish) => ShowVideo(KivADPlacementDefault, start, finish);

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish) =>
        ins.Call("showVideo", Placement(placement), WrapCB(start), WrapCB(finish));

    public bool IsVideoReady() => ins.Call<bool>("isVideoReady");

    public int WrapCB(Action<JObject?> cb) => callbacks.Wrap(cb);

    /// <summary>Answers a waiting id once; others are ignored. Content that is not a JSON object arrives as null.</summary>
    public void OnCallback(int id, string? content) => callbacks.Answer(id, content);

    /// <summary>
    /// No video: the tip says so. Otherwise the music holds while the video plays, and <paramref name="reward"/>
    /// runs only when it was watched to the end.
    /// </summary>
    public void ShowRewardedVideo(Action reward)
    {
        if (!IsVideoReady())
        {
            CommonTip.Show(LocalizedUtil.t(NoVideoKey));
            return;
        }
        ShowVideo(
            _ => BackgroundMusic.Instance?.ADStart(),
            answer =>
            {
                BackgroundMusic.Instance?.ADFinish();
                if (Watched(answer)) reward();
                else CommonTip.Show(LocalizedUtil.t(NotCompleteKey));
            });
    }

    /// <summary>A finish answer's "Status"; missing or not a bool counts as not watched.</summary>
    public static bool Watched(JObject? answer) => answer?["Status"].GetBool() == true;

    private static string Placement(string placement) => string.IsNullOrEmpty(placement) ? KivADPlacementDefault : placement;
}
