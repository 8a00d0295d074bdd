namespace CookieCascade.Game.Client;

/// <summary>What a host's command line changes in the client configuration for one run (the desktop's --tv).</summary>
public sealed class ClientConfigOverrides
{
    public bool? TVMode { get; init; }

    /// <summary>Another online service for this run, as a test's own.</summary>
    public string? ServiceURL { get; init; }
}
