namespace CookieCascade.Service.Store;

/// <summary>A usage record as the client sent it. The key is a hash of its compact JSON, so a resent record is the same row.</summary>
public sealed record LogRecord(string Key, string Type, string SessionId, long Time, string? Uid, string Json);
