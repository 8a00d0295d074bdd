using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The ads plug-in "com.corvale.KivvAds" where no ad network runs (desktop, headless): banners and interstitials
/// are logged only, and rewarded videos come from a <see cref="IVideoProvider"/> that a host may swap at any time.
/// Answers go back through the callback proxy, so they reach the game on the main thread.
/// </summary>
public sealed class VideoAdsPlugin : AndroidStandIn
{
    private AndroidProxyHandle? callback;

    public VideoAdsPlugin(IVideoProvider provider, bool adsOn = true)
    {
        Provider = provider;
        AdsOn = adsOn;
    }

    public IVideoProvider Provider { get; set; }

    /// <summary>With ads switched off no video is ever ready.</summary>
    public bool AdsOn { get; }

    /// <summary>
    /// Puts the provider behind the running game's ads plug-in: the one registered, or a new one when none was.
    /// This is how a host without an ad network (a test, the simulator) decides how videos end.
    /// </summary>
    public static VideoAdsPlugin Install(EngineContext context, IVideoProvider provider)
    {
        if (context.GetSingleton<VideoAdsPlugin>() is { } existing)
        {
            existing.Provider = provider;
            return existing;
        }
        var made = new VideoAdsPlugin(provider);
        made.Register(context);
        return made;
    }

    /// <summary>Registers this plug-in as the game's ads plug-in.</summary>
    public void Register(EngineContext context)
    {
        context.TryRegisterSingleton(this);
        context.Android.Register(KivAds.PluginClass, () => this);
    }

    public override object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            case ("setCallback", [AndroidProxyHandle handle]):
                callback = handle;
                return null;
            case ("initAd", []):
            case ("showBanner", []):
            case ("hideBanner", []):
                Log.Info($"[{KivAds.PluginClass}] {method}");
                return null;
            case ("showInter", [string placement, int start, int finish]):
                NoInterstitial($"showInter {placement}", start, finish);
                return null;
            case ("showInterNow", [int start, int finish]):
                NoInterstitial("showInterNow", start, finish);
                return null;
            case ("isVideoReady", []):
                return AdsOn && Provider.IsVideoReady();
            case ("showVideo", [string placement, int start, int finish]):
                ShowVideo(placement, start, finish);
                return null;
            default:
                return Unknown(KivAds.PluginClass, method);
        }
    }

    private void ShowVideo(string placement, int start, int finish)
    {
        if (!AdsOn || !Provider.IsVideoReady())
        {
            Answer(finish, new JObject { ["Status"] = false });
            return;
        }
        Provider.ShowVideo(placement, answer => Answer(start, answer ?? new JObject()), answer => Answer(finish, answer));
    }

    // There is no interstitial to show: it ends at once, not watched.
    private void NoInterstitial(string what, int start, int finish)
    {
        Log.Info($"[{KivAds.PluginClass}] {what}: no interstitial on this platform");
        Answer(start, new JObject());
        Answer(finish, new JObject { ["Status"] = false });
    }

    private void Answer(int id, JObject? content) => callback?.Invoke("onCallback", id, content?.ToString() ?? "");
}
