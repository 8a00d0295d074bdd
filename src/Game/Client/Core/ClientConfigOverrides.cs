namespace CookieCascade.Game.Client;

/// <summary>What a host changes in the client configuration for one run (the desktop's --tv, a test's own service).</summary>
public sealed class ClientConfigOverrides
{
    public bool? TVMode { get; set; }

    /// <summary>Another online service for this run, as a test's own.</summary>
    public string? ServiceURL { get; set; }
}
