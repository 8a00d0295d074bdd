using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// The real game, headless, from the splash scene on a data folder, with a wall clock that starts at a chosen
/// moment and runs on with the simulated time. It can be closed and started again on the same folder.
/// </summary>
public sealed class MetaSession : IDisposable
{
    public const double SettleSeconds = 120;
    private const double MapOpenSeconds = 10;

    private readonly string dataFolder;
    private readonly ulong seed;
    private readonly VideoOutcome video;
    private int lastTipCount;
    private ulong restarts;
    private CommonTip? lastTip;

    private MetaSession(string dataFolder, DateTimeOffset now, ulong seed, VideoOutcome video)
    {
        this.dataFolder = dataFolder;
        this.seed = seed;
        this.video = video;
        Clock = new MovingWallClock(now);
        Game = Boot(Clock);
    }

    public HeadlessGame Game { get; private set; }

    public MovingWallClock Clock { get; private set; }

    public EngineContext Context => Game.Context;

    /// <summary>Starts the game and taps through the title screen; null (with a message) when the map does not open.</summary>
    public static MetaSession? Start(string dataFolder, DateTimeOffset now, ulong seed, VideoOutcome video, TextWriter error)
    {
        var session = new MetaSession(dataFolder, now, seed, video);
        if (session.Context.Scenes.ActiveScene == MapScene.SceneName) return session;
        error.WriteLine("The title screen did not lead to the map; see the log.");
        session.Dispose();
        return null;
    }

    /// <summary>Runs until no popup is opening, closing or busy and the wheel is still; false when that takes over 120 simulated seconds.</summary>
    public bool Settle()
    {
        Game.Host.RunFrames(2);
        return Game.Host.RunUntil(IsSettled, SettleSeconds);
    }

    /// <summary>
    /// Presses the topmost active, visible button of that name; false when there is none. While a popup is open only
    /// its own buttons count, as its dim background takes the presses meant for what lies under it.
    /// </summary>
    public bool Press(string name)
    {
        UIButton? topmost = null;
        var top = UIRoot.instance?.Popups.Top?.Owner;
        Context.Scene.Visit(node =>
        {
            if (node.Name == name && node.GetBehaviour<UIButton>() is { CanPress: true } button && (top is null || IsWithin(node, top))) topmost = button;
        });
        if (topmost is null) return false;
        topmost.Click();
        Game.Host.RunFrame();
        return true;
    }

    private static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    public void Wait(double seconds) => Game.Host.RunFor(seconds);

    public void Key(Key key) => Game.Host.TapKey(key);

    public void JumpTo(DateTimeOffset moment) => Clock.JumpTo(moment);

    /// <summary>Closes the game as a player closing the window would, then starts it again at the moment (default: now).</summary>
    public bool Restart(DateTimeOffset? at, TextWriter error)
    {
        var moment = at ?? Clock.Now;
        Context.Shutdown();
        Game.Dispose();
        Clock = new MovingWallClock(moment);
        restarts++;
        Game = Boot(Clock);
        lastTipCount = 0;
        if (Context.Scenes.ActiveScene == MapScene.SceneName) return true;
        error.WriteLine("After the restart the title screen did not lead to the map; see the log.");
        return false;
    }

    /// <summary>The text of a tip shown since the last call, or null.</summary>
    public string? TakeTip()
    {
        if (Context.GetSingleton<CommonTip>() is not { } tip) return null;
        // A scene load makes a new tip object, whose count starts again.
        if (!ReferenceEquals(tip, lastTip)) lastTipCount = 0;
        lastTip = tip;
        if (tip.ShownCount == lastTipCount) return null;
        lastTipCount = tip.ShownCount;
        return tip.Text;
    }

    private HeadlessGame Boot(MovingWallClock clock)
    {
        // Each start draws afresh (the seed plus the starts before it), as a player's next day would, and still the same every run.
        var game = new HeadlessGame(seed + restarts, dataFolder: dataFolder, wallClock: clock);
        var context = game.Context;
        clock.RunWith(() => context.Clock.UnscaledTime);
        KivAds.Ins.Provider = new HeadlessVideoProvider(video);
        context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrame();
        game.Host.TapKey(Runtime.Key.Enter);
        game.Host.RunUntil(() => context.Scenes.ActiveScene == MapScene.SceneName && !SceneTransition.isLoading, MapOpenSeconds);
        return game;
    }

    private bool IsSettled()
    {
        if (SceneTransition.isLoading) return false;
        var anyBusy = false;
        foreach (var popup in UIRoot.instance?.Popups.All ?? [])
        {
            if (popup.IsOpening || popup.IsClosing) return false;
            foreach (var busy in popup.Owner.Behaviours.OfType<IBusy>()) anyBusy |= busy.IsBusy;
        }
        return !anyBusy;
    }

    public void Dispose()
    {
        Context.Shutdown();
        Game.Dispose();
    }
}
