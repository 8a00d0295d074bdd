namespace CookieCascade.Game.Hosting;

/// <summary>A state record taken while recording: its frame, the action that led to it (null first) and the SHA-256 of the record.</summary>
public readonly record struct ReplayCheckpoint(int Frame, string? Action, string RecordSha256);
