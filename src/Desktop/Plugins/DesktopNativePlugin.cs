using System.Globalization;
using System.Runtime.InteropServices;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Plugins;

/// <summary>
/// The desktop's "com.corvale.NativePluginBase": its configuration and statistics ids come from the plug-in
/// settings, web pages and the review open in the system browser, and the device identity is a random one made
/// once and kept in the data folder. There are no accounts on the desktop, so login answers that nobody is logged in.
/// </summary>
public sealed class DesktopNativePlugin(PluginSettings settings, string dataFolder, UrlOpener browser, Func<(int Width, int Height)> screenSize, bool writable = true)
    : AndroidStandIn
{
    public const string PkgType = "desktop";
    public const string DeviceIdFile = "device-id";

    private AndroidProxyHandle? callback;
    private string? deviceId;

    // The identifier file is one line; anything bigger is not ours.
    private const int MaxDeviceIdBytes = 1024;

    public static void Register(EngineContext context, DesktopNativePlugin plugin) =>
        context.Android.Register(AndroidPlugin.PluginClass, () => plugin);

    public override object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            case ("setCallback", [AndroidProxyHandle handle]):
                callback = handle;
                return null;
            case ("init", [int id]):
                Answer(id, new JObject { ["Config"] = settings.Config });
                return null;
            case ("login", [string, int id]):
                Answer(id, new JObject { ["Status"] = false });
                return null;
            case ("logout", []):
                Log.Info("[NativePluginBase] logout: no account on the desktop");
                return null;
            case ("openUserCenter", []):
                Log.Info("[NativePluginBase] openUserCenter: no user centre on the desktop");
                return null;
            case ("openReview", []):
                browser.Open(settings.ProjectPage);
                return null;
            case ("openWebView", [string url]):
                browser.Open(url);
                return null;
            case ("getDeviceUDID", []):
                return DeviceId();
            case ("getDeviceInfo", []):
                return DeviceInfo().ToString();
            case ("getPkgType", []):
                return PkgType;
            case ("getTdAppID", []):
                return settings.TdAppID;
            case ("getTdChannel", []):
                return settings.TdChannel;
            default:
                return Unknown(AndroidPlugin.PluginClass, method);
        }
    }

    private void Answer(int id, JObject content) => callback?.Invoke("onCallback", id, content.ToString());

    /// <summary>
    /// A random identifier, made at the first ask and kept (only for this run when the data folder may not be
    /// written); null when it can be neither read nor kept.
    /// </summary>
    private string? DeviceId()
    {
        if (deviceId is not null) return deviceId;
        var file = Path.Combine(dataFolder, DeviceIdFile);
        try
        {
            if (PathKinds.Of(file) != PathKind.Missing)
            {
                var stored = BoundedFile.ReadText(file, MaxDeviceIdBytes).Trim();
                if (Guid.TryParse(stored, out _)) return deviceId = stored;
                Log.Warn($"{file} holds no identifier; a new one is made.");
            }
            var made = Guid.NewGuid().ToString("D");
            if (writable) File.WriteAllText(file, made + "\n");
            return deviceId = made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device identifier cannot be kept in {file}: {e.Message}");
            return null;
        }
    }

    private JObject DeviceInfo()
    {
        var (width, height) = screenSize();
        return new JObject
        {
            ["os"] = RuntimeInformation.OSDescription,
            ["dotnet"] = RuntimeInformation.FrameworkDescription,
            ["screenWidth"] = width,
            ["screenHeight"] = height,
            ["locale"] = CultureInfo.CurrentUICulture.Name,
        };
    }
}
