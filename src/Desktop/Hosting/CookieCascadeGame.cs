using System.Diagnostics;
using CookieCascade.Desktop.Rendering;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// The desktop window: feeds the engine one frame per MonoGame tick with a variable time step, then draws its scene.
/// With a frame limit it runs unthrottled and exits after that many frames, for tests and benchmarks.
/// </summary>
internal sealed partial class CookieCascadeGame : XnaGame
{
    public const string FirstScene = "Splash";

    /// <summary>A longer hitch (a debugger pause, a dragged window) counts as this long, so nothing leaps ahead.</summary>
    private const double MaxFrameSeconds = 1.0 / 3.0;

    private readonly DesktopOptions options;
    private readonly EngineContext context;
    private readonly string fontsFolder;
    private readonly GraphicsDeviceManager graphics;
    private readonly InputPump inputPump;
    private readonly GamepadPump gamepadPump;
    private readonly SdlButtonWatch? buttonWatch;
    private readonly Stopwatch realtime = new();
    private FontRegistry? fonts;
    private SceneRenderer? renderer;
    private long drawStart;
    private double updateMs;
    private long allocatedAtFrameEnd;
    private int framesDrawn;
    private volatile bool exitRequested;
    private string? screenshotRequested;
    private ReplayPlayer? replayPlayer;
    private bool replayChecked;

    public CookieCascadeGame(DesktopOptions options, EngineContext context, string fontsFolder)
    {
        this.options = options;
        this.context = context;
        this.fontsFolder = fontsFolder;
        inputPump = new InputPump(context.Input);
        Window.KeyDown += (_, e) => inputPump.KeyChanged(e.Key, down: true);
        Window.KeyUp += (_, e) => inputPump.KeyChanged(e.Key, down: false);
        buttonWatch = SdlButtonWatch.TryAttach(inputPump.ButtonChanged);
        gamepadPump = new GamepadPump(context.Input, GamepadPump.FirstConnectedPad);
        Stats = options.Frames is { } frames ? new FrameStats(Math.Min(frames, 1 << 20)) : new FrameStats();
        var unthrottled = options.Frames is not null;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = !unthrottled,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Cookie Cascade";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public FrameStats Stats { get; }

    public int ExitCode { get; private set; } = ExitCodes.Ok;

    /// <summary>Asks the game to close at the next frame; safe from any thread (signal handlers).</summary>
    public void RequestExit() => exitRequested = true;

    protected override void LoadContent()
    {
        fonts = FontRegistry.Load(fontsFolder);
        renderer = new SceneRenderer(GraphicsDevice, context, fonts, RasterCache.Open(Path.Combine(AppContext.BaseDirectory, RasterCache.FolderName)));
        UpdateViewport();
        OpenFirstScene();
        realtime.Start();
    }

    private void OpenFirstScene()
    {
        if (options.Replay is { } replay)
        {
            StartReplay(replay);
            return;
        }
        if (options.Level is not { } level) OpenNamedScene(options.Scene ?? FirstScene);
        else if (!GameScenes.OpenLevel(context, level))
        {
            ExitCode = ExitCodes.Failure;
            Exit();
            return;
        }
        if (options.Script is { } script)
            new SceneObject(context, "Script").AddBehaviour(new BoardScriptPlayer { Actions = script, Screenshot = file => screenshotRequested = file })
                .Owner.DontDestroyOnLoad();
    }

    // The recorded inputs and frame lengths drive the game until the recording ends; the player's own input waits till then.
    private void StartReplay(Replay replay)
    {
        if (ReplayStart.ShippedDocument(replay, Log.Error) is not { } json)
        {
            ExitCode = ExitCodes.BadOptions;
            Exit();
            return;
        }
        replayPlayer = new ReplayPlayer(context, replay);
        ReplayStart.LoadLevel(context, json, replay.Level, replay.NoHints);
    }

    // Each state record the recording took is made again at its frame and compared; the log says how it went.
    // After a divergence the recording still drives the game to its end, unchecked.
    private void CheckReplay()
    {
        if (replayChecked) return;
        var player = replayPlayer!;
        if (player.CheckRecords(_ => { }) is { } problem)
        {
            Log.Error($"The replay {options.ReplayFile}: {problem} The rest plays on unchecked.");
            replayChecked = true;
        }
        else if (player.Finished)
        {
            Log.Info($"The replay {options.ReplayFile} played as recorded: {player.RecordsMatched} state records matched.");
            replayChecked = true;
        }
    }

    private void OpenNamedScene(string scene)
    {
        UIDemoScene.Register(context);
        if (context.Scenes.IsRegistered(scene))
        {
            context.Scenes.LoadSceneNow(scene);
            return;
        }
        Log.Error($"There is no scene '{scene}'.");
        ExitCode = ExitCodes.BadOptions;
        Exit();
    }

    protected override void Update(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        if (Stats.Frames == 0) allocatedAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
        if (exitRequested || context.QuitRequested) Exit();
        UpdateViewport();
        var replaying = replayPlayer is { Finished: false };
        if (!replaying)
        {
            inputPump.Pump(Mouse.GetState());
            gamepadPump.Pump();
        }
        if (context.Input.GetKeyDown(Key.F11)) ToggleFullScreen();
        // A replay runs each recorded frame as one engine frame of its recorded length, whatever the real frame took.
        var delta = replaying ? replayPlayer!.NextDelta() : Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
        context.RunFrame((float)delta, realtime.Elapsed.TotalSeconds);
        if (replaying) CheckReplay();
        base.Update(gameTime);
        updateMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        drawStart = Stopwatch.GetTimestamp();
        var lastFrame = options.Frames is { } limit && framesDrawn + 1 >= limit;
        if (lastFrame && options.ScreenshotFile is { } file) SaveScreenshot(file);
        if (screenshotRequested is { } scripted) SaveScreenshot(scripted);
        screenshotRequested = null;
        renderer!.Draw();
        base.Draw(gameTime);
        framesDrawn++;
        if (lastFrame) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Presenting belongs to the draw: with vsync off it is where the GPU work is waited for.
        var drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        // A frame's bytes run from the end of the one before, so the loop's own work between frames counts too.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (Stats.Frames == 0) Stats.FirstFrameAfterLaunchMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Stats.Add(updateMs, drawMs, allocated - allocatedAtFrameEnd);
        allocatedAtFrameEnd = allocated;
    }

    // The window losing focus is the desktop's going to the background: the online client stamps its session, and
    // coming back may check for updates again.
    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        ServicePause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        ServicePause(true);
    }

    private static void ServicePause(bool paused)
    {
        if (EngineContext.CurrentOrNull is null) return;
        if (KivPlugin.OstraCenter.OstraCenter.AppConfig is not null) KivPlugin.OstraCenter.OstraCenter.OnApplicationPause(paused);
        ModMenu.OnApplicationPause(paused);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ServicePause(true);
        // Closed by the player rather than by the frame limit: the scene still holds the last frame drawn.
        if (options.Frames is null && options.ScreenshotFile is { } file && renderer is not null) SaveScreenshot(file);
        base.OnExiting(sender, args);
    }

    private void SaveScreenshot(string file)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, renderer!.Draw, file);
            Log.Info("Screenshot written to " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Screenshot could not be written to {file}: {e.Message}");
            ExitCode = ExitCodes.Failure;
        }
    }

    protected override void UnloadContent()
    {
        buttonWatch?.Dispose();
        renderer?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }
}
