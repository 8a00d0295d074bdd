using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client;

/// <summary>Whatever plays rewarded videos on this platform.</summary>
public interface IVideoProvider
{
    bool IsVideoReady();

    /// <summary>Plays a video; <paramref name="finish"/> gets the provider's answer, whose "Status" says it was watched to the end.</summary>
    void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish);
}
