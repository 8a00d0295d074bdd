using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client;

/// <summary>Rewarded videos as the game's own house ad: always ready, except while one is on screen.</summary>
public sealed class HouseAdVideoProvider : IVideoProvider
{
    private bool showing;

    public bool IsVideoReady() => !showing;

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish)
    {
        var ad = HouseAd.Show(watched =>
        {
            showing = false;
            finish(new JObject { ["Status"] = watched });
        });
        if (ad is null)
        {
            finish(new JObject { ["Status"] = false });
            return;
        }
        showing = true;
        start(new JObject());
    }
}
