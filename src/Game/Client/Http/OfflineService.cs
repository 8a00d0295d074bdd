namespace CookieCascade.Game.Client;

/// <summary>
/// A service address this run knows nobody serves, as the headless game's: requests to it fail at once, without a
/// connection tried on the thread pool or a frame spent waiting for the refusal.
/// </summary>
public sealed class OfflineService(string origin)
{
    public const string RefusedError = "No service: this run plays offline";

    public string Origin { get; } = origin.TrimEnd('/');

    public bool Covers(string url) =>
        url.StartsWith(Origin, StringComparison.OrdinalIgnoreCase) && (url.Length == Origin.Length || url[Origin.Length] is '/' or '?');
}
