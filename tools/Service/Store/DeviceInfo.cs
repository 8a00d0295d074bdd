/*
 * Device details that are copied into the session row when an "open" record is stored.
 */
namespace CookieCascade.Service.Store;

public sealed record DeviceInfo(string AppId, string Udid, string PkgType, string PkgVersion, string InfoJson);
