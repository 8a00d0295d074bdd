using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Sim;

/// <summary>What every rewarded video does in a headless run.</summary>
public enum VideoOutcome
{
    Watched,
    Skipped,
    None,
}

/// <summary>Rewarded videos with no window: each one is played out at once and ends as the run was told.</summary>
public sealed class HeadlessVideoProvider(VideoOutcome outcome) : IVideoProvider
{
    public bool IsVideoReady() => outcome != VideoOutcome.None;

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish)
    {
        if (outcome == VideoOutcome.None) throw new InvalidOperationException("No video is ready.");
        start(new JObject());
        finish(new JObject { ["Status"] = outcome == VideoOutcome.Watched });
    }
}
