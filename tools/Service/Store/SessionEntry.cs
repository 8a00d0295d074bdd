/*
 * A session row as read back; Uid, LastAlive and Closed are null until a login, heartbeat or close
 * fills them.
 */
namespace CookieCascade.Service.Store;

public sealed record SessionEntry(
    string SessionId, string AppId, string Udid, string? Uid, string PkgVersion, long Opened, long? LastAlive, long? Closed);
