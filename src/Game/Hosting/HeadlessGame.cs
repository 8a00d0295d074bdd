using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The whole game on the headless host: the real scenes and rules on the virtual clock, with a seed and
/// in-memory preferences. Moves go through the real input path (touch-down on a piece, drag, touch-up).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double DefaultSettleSeconds = 120;

    /// <summary>
    /// Where a headless game looks for the online service unless told otherwise: the discard port on loopback, which
    /// refuses at once, so a run plays offline even when a reference service answers at the shipped address. The
    /// headless game does not even try it: its requests fail in the frame they are made (<see cref="OfflineService"/>).
    /// </summary>
    public const string OfflineServiceURL = "http://127.0.0.1:9";

    /// <summary>A scene with nothing in it, which clears the open one when a level is opened again.</summary>
    public const string BlankScene = "Blank";

    /// <param name="everyFrame">Runs every frame instead of passing over those in which nothing is due; the results are the same.</param>
    public HeadlessGame(ulong seed = 1, string? resourceRoot = null, string? dataFolder = null, IWallClock? wallClock = null, bool effects = false, bool everyFrame = false)
    {
        var resources = resourceRoot ?? Path.Combine(
            DataLocator.ForThisProgram()
            ?? throw new InvalidOperationException(DataLocator.MissingMessage), "Resources");
        Host = new HeadlessHost(new EngineOptions { Seed = seed, ResourceRoots = [resources], DataFolder = dataFolder, WallClock = wallClock, Effects = effects })
        {
            SkipIdleFrames = !everyFrame,
        };
        GameScenes.Register(Context);
        Context.Scenes.Register(BlankScene, static _ => { });
        Context.TryRegisterSingleton(ClientOverrides);
        Context.TryRegisterSingleton(new OfflineService(OfflineServiceURL));
        Native = HeadlessNativePlugin.Register(Context);
        Ads = VideoAdsPlugin.Install(Context, new NoVideoProvider());
    }

    /// <summary>What this run changes in the client configuration; offline unless a test names its own service.</summary>
    public ClientConfigOverrides ClientOverrides { get; } = new() { ServiceURL = OfflineServiceURL };

    /// <summary>The native plug-in's stand-in: it answers "init" at once and records the game's calls.</summary>
    public HeadlessNativePlugin Native { get; }

    /// <summary>The ads plug-in's stand-in; set its provider to decide how rewarded videos end.</summary>
    public VideoAdsPlugin Ads { get; }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    /// <summary>
    /// Turns the idle check off on every board opened after it is set: no hint and no reshuffle, so a board left
    /// without a move stays as it is.
    /// </summary>
    public bool NoHints { get; init; }

    public Board Board => Board.instance ?? throw new InvalidOperationException("No board is open.");

    /// <summary>Opens the play scene on a shipped level; one frame applies the load, the next runs the board's start, then the goals are announced.</summary>
    public void OpenLevel(int level)
    {
        if (!GameScenes.OpenLevel(Context, level)) throw new InvalidOperationException($"Level {level} cannot be loaded; see the log.");
        if (NoHints && Configure.instance is { } settings) settings.showHint = false;
        Host.RunFrames(2);
        PassGoalAnnouncement();
    }

    /// <summary>Opens the play scene on a level document given as text; throws <see cref="LevelDataException"/> for a bad one.</summary>
    public void OpenLevelText(string json, int levelNumber) => Open(json, levelNumber, GameScenes.Splash);

    private void Open(string json, int levelNumber, string throughScene)
    {
        ReplayStart.LoadLevel(Context, json, levelNumber, NoHints, throughScene);
        Host.RunFrames(2);
        PassGoalAnnouncement();
    }

    /// <summary>
    /// Opens the play scene on a level document given as text; null when its board is built, else why not (a bad
    /// document, or the reason the board logged).
    /// </summary>
    public string? TryOpenLevelText(string json, int levelNumber) => TryOpen(json, levelNumber, GameScenes.Splash);

    /// <summary>
    /// <see cref="TryOpenLevelText"/> on a game that has opened a level before: the open scene is cleared by an empty
    /// one instead of the splash scene, whose work (the looks, starting the client) is done already. The same frames
    /// run and the rules draw the same, only less is built.
    /// </summary>
    public string? TryReopenLevelText(string json, int levelNumber) => TryOpen(json, levelNumber, BoardWasOpened ? BlankScene : GameScenes.Splash);

    private bool BoardWasOpened { get; set; }

    private string? TryOpen(string json, int levelNumber, string throughScene)
    {
        try
        {
            Open(json, levelNumber, throughScene);
        }
        catch (LevelDataException e)
        {
            return e.Message;
        }
        if (Board.instance is { IsBuilt: true })
        {
            BoardWasOpened = true;
            return null;
        }
        var reason = Context.Logger.Lines.LastOrDefault(l => l.Level == LogLevel.Error).Message;
        return $"the board of level {levelNumber} could not be built. {reason}";
    }

    /// <summary>Asks for the play scene on a level document without running a frame; a replay runs the frames itself.</summary>
    public void LoadLevelText(string json, int levelNumber) => ReplayStart.LoadLevel(Context, json, levelNumber, NoHints);

    // A built board first announces its goals; play starts when that popup and its dim background have gone
    // (a press on the background would be swallowed) and its icons have landed.
    private void PassGoalAnnouncement()
    {
        if (Board.instance is { IsBuilt: true } board)
            Host.RunUntil(() => board.state != GAME_STATE.OPENING_POPUP && board.flyingItems == 0
                && !board.targetPopup.PopupExists && !board.plus5MovesPopup.PopupExists, DefaultSettleSeconds);
    }

    /// <summary>Runs frames until the board is idle; false if it is not within the limit.</summary>
    public bool Settle(double limitSeconds = DefaultSettleSeconds) => Host.RunUntil(() => Board.IsIdle, limitSeconds);

    /// <summary>A player's drag from the piece at (i, j) towards a neighbour; frames run until the drag is released.</summary>
    public void Swap(int i, int j, SWAP_DIRECTION direction)
    {
        var from = Board.NodeLocalPosition(i, j);
        var to = BoardInput.DragEnd(from, direction);
        Host.PointerDown(from);
        Host.RunFrame();
        Host.PointerMove(to);
        Host.RunFrame();
        Host.PointerUp(to);
        Host.RunFrame();
    }

    /// <summary>Gives the player that many of each booster of the bar: a new player has none, and a press with none only opens the shop.</summary>
    public void GiveBoosters(long stock)
    {
        if (stock <= 0 || GameData.Ins is not { } data) return;
        foreach (var info in BoosterCatalogue.Bar) data.SetAmount(info.Stock, (int)Math.Min(stock, int.MaxValue));
        Booster.instance?.SetUpBar();
    }

    /// <summary>A press and release on the cell (i, j).</summary>
    public void Tap(int i, int j)
    {
        var at = Board.NodeLocalPosition(i, j);
        Host.PointerDown(at);
        Host.PointerUp(at);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
