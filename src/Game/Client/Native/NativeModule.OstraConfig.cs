using System.Globalization;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client;

// What the online service client is told about this device.
public abstract partial class NativeModule
{
    public sealed class OstraConfig
    {
        public string AppID => Client.Ins?.Config.AppID ?? "";

        public string UDID => Client.Ins?.Native?.UDID ?? "";

        public string PkgType => Client.Ins?.Native?.PkgType ?? "";

        /// <summary>The version code and the installed patch's version code, as "12.3".</summary>
        public string PkgVersion => string.Create(CultureInfo.InvariantCulture, $"{Client.Ins?.Config.VersionCode ?? 0}.{PatchVersionCode}");

        public JObject DeviceInfo => Client.Ins?.Native?.GetDeviceInfo() ?? new JObject();

        /// <summary>The installed patch set's version, 0 before any.</summary>
        public static int PatchVersionCode => Math.Max(0, Update.UpdateManager.Instance?.PatchVersionCode ?? 0);
    }
}
