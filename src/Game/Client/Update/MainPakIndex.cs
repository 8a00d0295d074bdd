/*
 * Describes a downloadable main package, read from JSON with built-in fallbacks for missing text.
 */
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client.Update;

/// <summary>A newer main package offered by the service.</summary>
public sealed class MainPakIndex
{
    public int Version { get; init; } = 10000;

    public string URL { get; init; } = "https://service.invalid/MainDownload/110.apk";

    public string Info { get; init; } = "默认整包更新公告";

    /// <summary>
    /// Without a "Version", the caller's versionCode is used, not the initializer's 10000: passing
    /// 110 yields 110.
    /// </summary>
    public static MainPakIndex FromJson(JObject o, int versionCode) => new()
    {
        Version = o["Version"].OptInt(versionCode),
        URL = o["URL"].GetString() ?? "https://service.invalid/MainDownload/110.apk",
        Info = o["Info"].GetString() ?? "默认整包更新公告",
    };
}
