using CookieCascade.Game.Client;
using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// The start-up of the splash screen: with the language settled and its texts loaded, the client is made (it reads
/// "Config.json") and started, and the version label shows "ver:" with the version and the patch's version code.
/// </summary>
public sealed class ModMenu : Behaviour
{
    public const string VersionPrefix = "ver:";

    /// <summary>The version label, when the screen has one.</summary>
    public SceneObject? versionText { get; set; }

    protected override void Awake()
    {
        StartClient(Context);
        if (versionText is not null && GameClient.Ins is { } client) versionText.Text = VersionLabel(client.Config.Version, NativeModule.OstraConfig.PatchVersionCode);
    }

    /// <summary>"ver:1.2.3" for version 1.2 with patch 3.</summary>
    public static string VersionLabel(string version, int patchVersionCode) =>
        VersionPrefix + version + "." + patchVersionCode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes and starts the client once per run. Any scene may be the first one (started by name), so each asks;
    /// after a restart the splash screen makes a new one.
    /// </summary>
    public static void StartClient(EngineContext context)
    {
        if (GameClient.Ins is not null) return;
        var client = GameClient.Create(context);
        // The update check runs here once patch updates are part of the game.
        client.Init(() => { });
    }
}
