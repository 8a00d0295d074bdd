using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Client.Update;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using KivPlugin.OstraCenter;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// The start-up of the splash screen: with the language settled and its texts loaded, the client is made (it reads
/// "Config.json") and started, the version label shows "ver:" with the version and the patch's version code, and the
/// update check runs; a patch downloads with a progress bar and the game restarts once it is in place.
/// </summary>
public sealed class ModMenu : Behaviour, IUpdateListener
{
    public const string VersionPrefix = "ver:";

    public const string MainUpdateKey = "Update_MainPak";

    /// <summary>A passed check is not repeated within this many seconds.</summary>
    public const long CheckInterval = 10800;

    /// <summary>The version label, when the screen has one.</summary>
    public SceneObject? versionText { get; set; }

    /// <summary>The start prompt, hidden while a patch downloads.</summary>
    public SceneObject? startButton { get; set; }

    public PatchProgressBar? progressBar { get; set; }

    /// <summary>0 none, 1 a patch was found, 2 a patch is in place (the game restarts).</summary>
    public int patchState { get; private set; }

    /// <summary>Kept for the whole run: a restart's new splash screen does not check again within the interval.</summary>
    public long passUpdateTime
    {
        get => UpdateCheckRun.Of(Context).passUpdateTime;
        private set => UpdateCheckRun.Of(Context).passUpdateTime = value;
    }

    public bool IsUpdating { get; private set; }

    protected override void Awake()
    {
        // The start-up outlives its screen so a return from the background can check again from any scene.
        Owner.DontDestroyOnLoad();
        var run = UpdateCheckRun.Of(Context);
        if (run.Menu is { Owner.IsDestroyed: false } earlier && earlier != this) earlier.Owner.Destroy();
        run.Menu = this;
        StartClient(Context, CheckUpdateIfNeed);
        if (versionText is not null && GameClient.Ins is { } client)
            versionText.Text = VersionLabel(client.Config.Version, NativeModule.OstraConfig.PatchVersionCode);
    }

    /// <summary>"ver:1.2.3" for version 1.2 with patch 3.</summary>
    public static string VersionLabel(string version, int patchVersionCode) =>
        VersionPrefix + version + "." + patchVersionCode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes and starts the client once per run. Any scene may be the first one (started by name), so each asks;
    /// after a restart the splash screen makes a new one. The update manager learns the package version first.
    /// </summary>
    public static void StartClient(EngineContext context, Action? onReady = null)
    {
        if (GameClient.Ins is not null) return;
        var client = GameClient.Create(context);
        UpdateManager.Ins.Init(client.Config.VersionCode);
        client.Init(() => onReady?.Invoke());
    }

    public void CheckUpdateIfNeed()
    {
        var now = Context.WallClock.Now.ToUnixTimeSeconds();
        if (passUpdateTime != 0 && now - passUpdateTime <= CheckInterval) return;
        var native = GameClient.Ins?.Native;
        var custom = new JObject
        {
            ["appId"] = GameClient.Ins?.Config.AppID,
            ["pkgType"] = native?.PkgType,
            ["udid"] = native?.UDID,
        };
        UpdateManager.Ins.CheckUpdate(OstraCenter.CheckUpdateURL, custom, this);
    }

    /// <summary>
    /// The game went to the background (true) or came back (false); coming back checks again once a check has passed
    /// (and the interval since has run out).
    /// </summary>
    public static void OnApplicationPause(bool paused)
    {
        if (paused || EngineContext.CurrentOrNull is not { } context) return;
        var run = UpdateCheckRun.Of(context);
        if (run.passUpdateTime != 0 && run.Menu is { Owner.IsDestroyed: false } menu) menu.CheckUpdateIfNeed();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = Context.WallClock.Now.ToUnixTimeSeconds();
        if (patchState == 1) patchState = 2;
        if (patchState != 2) return;
        patchState = 0;
        GameClient.Ins?.RestartGame();
    }

    /// <summary>A whole new version exists: the player is asked before its download page opens.</summary>
    public void OnFindMainUpdate(string info)
    {
        Log.Info("Find main update: " + info);
        CommonPopup.Show(LocalizedUtil.t(MainUpdateKey), UpdateManager.Ins.GoToMainUpdate);
    }

    public void OnFindPatchUpdate(string info, float size)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Find patch: {0}, {1}", info, size));
        patchState = 1;
        IsUpdating = true;
        startButton?.SetActive(false);
        progressBar?.Show(0f, 0, 0, 0f, size);
        UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch)
    {
        Log.Info("Updating...");
        var files = UpdateManager.Ins.Downloads;
        var total = files.Where(f => !f.Patch.NeedDelete).Sum(f => f.Patch.Size);
        var done = files.Take(currentPatch - 1).Where(f => !f.Patch.NeedDelete).Sum(f => f.Patch.Size);
        if (currentPatch - 1 < files.Count) done += files[currentPatch - 1].Patch.Size * currentProgress;
        progressBar?.Show(total > 0 ? done / total : currentPatch / (float)totalPatch, currentPatch, totalPatch, done, total);
    }

    public void OnPatchDownloadFinish()
    {
        Log.Info("Update Finished");
        IsUpdating = false;
        startButton?.SetActive(true);
        progressBar?.Hide();
    }

    public void OnPatchDownloadFail(string error)
    {
        IsUpdating = false;
        startButton?.SetActive(true);
        progressBar?.Hide();
    }

    public void OnVerifyStart()
    {
    }

    public void OnVerifyFail()
    {
    }

    public void OnVerifySuccess()
    {
    }

    public void OnError(string error) => OstraCenter.LogFailure("热更新出错: " + error);

    /// <summary>Where the splash screen puts its download bar.</summary>
    public static Vector3 ProgressBarPosition => new(0f, -720f, 0f);
}
