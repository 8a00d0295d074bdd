using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The bridge to the ads provider, one per running game. The game shows rewarded videos only, and every
/// rewarded-video button goes through <see cref="ShowRewardedVideo"/>.
/// </summary>
public sealed class KivAds
{
    public const string KivADPlacementDefault = nameof(KivADPlacementDefault);
    public const string NoVideoKey = "WatchAd_NoVideo";
    public const string NotCompleteKey = "Watch_Ad_Not_Complete";

    private KivAds(IVideoProvider provider) => Provider = provider;

    /// <summary>The bridge of the game running on this thread, made on first use.</summary>
    public static KivAds Ins
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetSingleton<KivAds>() is { } existing) return existing;
            var made = new KivAds(new NoVideoProvider());
            context.TryRegisterSingleton(made);
            return made;
        }
    }

    /// <summary>Replaced once a platform with an ad network starts the bridge.</summary>
    public IVideoProvider Provider { get; set; }

    public bool IsVideoReady() => Provider.IsVideoReady();

    public void ShowVideo(Action<JObject?> start, Action<JObject?> finish) => ShowVideo(KivADPlacementDefault, start, finish);

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish) =>
        Provider.ShowVideo(string.IsNullOrEmpty(placement) ? KivADPlacementDefault : placement, start, finish);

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

    // A missing answer or "Status" counts as not watched.
    private static bool Watched(JObject? answer) => answer?["Status"].GetBool() == true;
}
