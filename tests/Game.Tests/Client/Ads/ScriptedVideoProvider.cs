using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Ads;

/// <summary>A ready provider that answers each video with the given finish answer, and records what it saw.</summary>
internal sealed class ScriptedVideoProvider(string? finishAnswer) : IVideoProvider
{
    public List<string> Placements { get; } = [];

    /// <summary>Whether the music played while the video was on, read between its start and its finish.</summary>
    public bool? MusicPlayingDuringVideo { get; private set; }

    public Func<bool>? MusicPlaying { get; init; }

    public bool IsVideoReady() => true;

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish)
    {
        Placements.Add(placement);
        start(null);
        MusicPlayingDuringVideo = MusicPlaying?.Invoke();
        finish(JObject.OptParse(finishAnswer));
    }
}
