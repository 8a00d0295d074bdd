using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client;

/// <summary>The desktop has no ad network, so no video is ever ready and none is ever played.</summary>
public sealed class NoVideoProvider : IVideoProvider
{
    public bool IsVideoReady() => false;

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish) =>
        throw new InvalidOperationException("No video can be shown on this platform.");
}
