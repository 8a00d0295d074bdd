using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Client.Ads;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Daily;

/// <summary>
/// The whole game headless on a fixed wall clock and a stored data folder, so a test can set the local time, close
/// the game (or kill it) and start it again on the same saves. Videos are watched to the end unless told otherwise.
/// </summary>
internal sealed class MetaWorld : IDisposable
{
    public const string Watched = "{\"Status\": true}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "cc-meta-" + Guid.NewGuid().ToString("N"));
    private int tipsSeen;
    private CommonTip? lastTip;

    public MetaWorld(DateTimeOffset now, TimeZoneInfo? zone = null, string? videoAnswer = Watched)
    {
        Clock = new FixedWallClock(now, zone ?? TimeZoneInfo.Utc);
        VideoAnswer = videoAnswer;
        Game = Boot();
    }

    public FixedWallClock Clock { get; }

    public string? VideoAnswer { get; set; }

    public HeadlessGame Game { get; private set; }

    public HeadlessHost Host => Game.Host;

    public EngineContext Context => Game.Context;

    public GameData Data => GameData.Ins!;

    public DailyRewards Daily => DailyRewards.instance!;

    public PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    public MapScene Map => MapScene.instance ?? throw new InvalidOperationException("The map is not open.");

    /// <summary>The local time of the clock's zone.</summary>
    public static DateTimeOffset At(TimeZoneInfo zone, int year, int month, int day, int hour = 12, int minute = 0)
    {
        var local = new DateTime(year, month, day, hour, minute, 0);
        return new DateTimeOffset(local, zone.GetUtcOffset(local));
    }

    public void SetLocal(int year, int month, int day, int hour = 12, int minute = 0) => Clock.Now = At(Clock.Zone, year, month, day, hour, minute);

    /// <summary>Opens the map and lets what opens by itself open.</summary>
    public void OpenMap()
    {
        Context.Scenes.LoadSceneNow(MapScene.SceneName);
        Host.RunFor(1);
    }

    /// <summary>The open popup's behaviour of that kind, or null.</summary>
    public T? Popup<T>() where T : class =>
        UIRoot.instance?.Popups.All.Where(p => !p.IsClosing).Select(p => p.Owner.GetBehaviour<T>()).LastOrDefault(b => b is not null);

    /// <summary>Clicks the topmost pressable button of that name in the top popup (or anywhere with none open), then lets a second pass.</summary>
    public void Press(string name, double seconds = 0.1)
    {
        var top = UIRoot.instance?.Popups.Top?.Owner;
        UIButton? found = null;
        Context.Scene.Visit(node =>
        {
            if (node.Name == name && node.GetBehaviour<UIButton>() is { CanPress: true } button && (top is null || Within(node, top))) found = button;
        });
        (found ?? throw new InvalidOperationException($"No button '{name}' to press.")).Click();
        Host.RunFor(seconds);
    }

    /// <summary>The last tip shown since the last call, or null.</summary>
    public string? TakeTip()
    {
        if (Context.GetSingleton<CommonTip>() is not { } tip) return null;
        // A scene load makes a new tip object, whose count starts again.
        if (!ReferenceEquals(tip, lastTip)) tipsSeen = 0;
        lastTip = tip;
        if (tip.ShownCount == tipsSeen) return null;
        tipsSeen = tip.ShownCount;
        return tip.Text;
    }

    /// <summary>Ends this run (a player closing the window, or with <paramref name="kill"/> a crash) and starts again on the same saves.</summary>
    public void Restart(bool kill = false)
    {
        if (!kill) Context.Shutdown();
        Game.Dispose();
        tipsSeen = 0;
        Game = Boot();
    }

    private HeadlessGame Boot()
    {
        var game = new HeadlessGame(7, RepoPaths.Resources, folder, Clock);
        KivAds.Ins.Provider = new ScriptedVideoProvider(VideoAnswer) { EndsAtOnce = true };
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrame();
        return game;
    }

    private static bool Within(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
