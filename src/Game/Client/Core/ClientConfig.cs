using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Client;

/// <summary>
/// The read-only client configuration from "Config.json" (Base64 DES text). A file that is missing or does not
/// decrypt to a JSON object leaves every value at its default, with a log line; the game always starts.
/// </summary>
public sealed class ClientConfig
{
    public const string FileName = "Config.json";

    /// <summary>Larger than any configuration; a bigger file is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public string Version { get; private set; } = "";

    public int VersionCode { get; private set; }

    public bool TVMode { get; private set; }

    public bool Log { get; private set; }

    public bool ShowFPS { get; private set; }

    /// <summary>The online service's application id: 32 upper-case hex digits issued by the service.</summary>
    public string AppID { get; private set; } = "";

    /// <summary>The online service's base address, without "/api".</summary>
    public string ServiceURL { get; private set; } = "";

    public static ClientConfig Load()
    {
        var config = new ClientConfig();
        config.Set(ReadFile() ?? new JObject());
        var overrides = EngineContext.Current.GetSingleton<ClientConfigOverrides>();
        if (overrides is { TVMode: { } tv }) config.TVMode = tv;
        if (overrides is { ServiceURL: { } service }) config.ServiceURL = service;
        return config;
    }

    public void Set(JObject data)
    {
        Version = data["Version"].OptString("") ?? "";
        VersionCode = data["VersionCode"].OptInt(0);
        TVMode = data["TVMode"].OptBool(false);
        Log = data["Log"].OptBool(false);
        ShowFPS = data["ShowFPS"].OptBool(false);
        AppID = data["AppID"].OptString("") ?? "";
        ServiceURL = data["ServiceURL"].OptString("") ?? "";
    }

    /// <summary>The service's feedback page for this game ("/feedback?appId=…").</summary>
    public string FeedBackURL() => ServiceURL.TrimEnd('/') + "/feedback?appId=" + Uri.EscapeDataString(AppID);

    public JObject ToJson() => new() { ["TVMode"] = TVMode, ["Log"] = Log, ["ShowFPS"] = ShowFPS };

    private static JObject? ReadFile()
    {
        var file = StreamingAssets.FindFile(FileName);
        if (file is null)
        {
            Runtime.Log.Warn($"No {FileName}; the client configuration takes its defaults.");
            return null;
        }
        string text;
        try
        {
            text = BoundedFile.ReadText(file, MaxFileBytes);
        }
        catch (IOException e)
        {
            Runtime.Log.Error($"{FileName} cannot be read ({e.Message}); the client configuration takes its defaults.");
            return null;
        }
        return Decrypt(text, DESUtil.FromKeyResource(EngineContext.Current.Resources));
    }

    /// <summary>The configuration in a file's text, or null (logged) when it is not Base64 DES of a JSON object.</summary>
    public static JObject? Decrypt(string text, DESUtil? cipher)
    {
        if (cipher is null) return null;
        var failure = cipher.TryDecrypt(text, out var plain);
        if (failure is not null)
        {
            Runtime.Log.Error($"{FileName} is {failure}; the client configuration takes its defaults.");
            return null;
        }
        var json = JObject.OptParse(plain);
        if (json is null) Runtime.Log.Error($"{FileName} is not a JSON object; the client configuration takes its defaults.");
        return json;
    }
}
