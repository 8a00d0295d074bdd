using System.Text.Json.Nodes;

namespace CookieCascade.RpcPeer;

/// <summary>What the peer answers to one request: an error text or a result (either may be absent).</summary>
public sealed record PeerAnswer(string? Error, JsonNode? Result)
{
    public static PeerAnswer Ok(JsonNode? result) => new(null, result);

    public static PeerAnswer Fail(string error) => new(error, null);
}
