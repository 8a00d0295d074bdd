using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Ads;

/// <summary>
/// A ready provider: a video starts at once and ends with the given answer when the test calls <see cref="Finish"/>,
/// or at once with <see cref="EndsAtOnce"/>, for tests about what the video pays rather than how it plays.
/// </summary>
internal sealed class ScriptedVideoProvider(string? finishAnswer) : IVideoProvider
{
    private Action<JObject?>? finish;

    public List<string> Placements { get; } = [];

    public bool EndsAtOnce { get; init; }

    public bool IsVideoReady() => true;

    public void ShowVideo(string placement, Action<JObject?> start, Action<JObject?> finish)
    {
        Placements.Add(placement);
        this.finish = finish;
        start(null);
        if (EndsAtOnce) Finish();
    }

    /// <summary>Ends the video on screen; a second call answers the same video again, as a faulty plug-in might.</summary>
    public void Finish() => finish?.Invoke(JObject.OptParse(finishAnswer));
}
