using System.Diagnostics;
using CookieCascade.Desktop.Rendering;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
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
    /// <summary>A longer hitch (a debugger pause, a dragged window) counts as this long, so nothing leaps ahead.</summary>
    private const double MaxFrameSeconds = 1.0 / 3.0;

    private readonly DesktopOptions options;
    private EngineContext context = null!;
    private readonly string fontsFolder;
    private readonly GraphicsDeviceManager graphics;
    private InputPump inputPump = null!;
    private GamepadPump gamepadPump = null!;
    private SdlButtonWatch? buttonWatch;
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
    // Set until the engine is handed over, before the first frame; till then the window's events leave it alone.
    private EngineStart? engineStart;
    private bool lostFocusWhileStarting;

    /// <param name="engineStart">The engine and its first scene being made on their own thread, taken over once the window is made.</param>
    public CookieCascadeGame(DesktopOptions options, EngineStart engineStart, string fontsFolder)
    {
        this.options = options;
        this.fontsFolder = fontsFolder;
        this.engineStart = engineStart;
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
        // The art's textures are made while the engine may still be starting; sprites are looked up once it is handed over.
        var sprites = new SpriteCache(GraphicsDevice, path => context.Resources.GetSprite(path),
            RasterCache.Open(RasterCache.DefaultFolder));
        TakeOverEngine();
        renderer = new SceneRenderer(GraphicsDevice, context, fonts, sprites);
        realtime.Start();
    }

    private void TakeOverEngine()
    {
        (context, var outcome) = engineStart!.Join();
        engineStart = null;
        UpdateViewport();
        // Keys and clicks while the window was opening are not kept: nothing was on screen to press them at.
        inputPump = new InputPump(context.Input);
        Window.KeyDown += (_, e) => inputPump.KeyChanged(e.Key, down: true);
        Window.KeyUp += (_, e) => inputPump.KeyChanged(e.Key, down: false);
        buttonWatch = SdlButtonWatch.TryAttach(inputPump.ButtonChanged);
        gamepadPump = new GamepadPump(context.Input, GamepadPump.FirstConnectedPad);
        if (lostFocusWhileStarting) ServicePause(true);
        replayPlayer = outcome.Replay;
        if (outcome.ExitCode is { } failed)
        {
            ExitCode = failed;
            Exit();
        }
        if (outcome.PlaysScript)
            new SceneObject(context, "Script").AddBehaviour(new BoardScriptPlayer { Actions = options.Script!, Screenshot = file => screenshotRequested = file })
                .Owner.DontDestroyOnLoad();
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
        FocusChanged(paused: false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        FocusChanged(paused: true);
    }

    // The window takes the focus as it opens, while the engine is still starting: that is no return from the
    // background. Losing it then is passed on once the engine is handed over.
    private void FocusChanged(bool paused)
    {
        if (engineStart is null) ServicePause(paused);
        else lostFocusWhileStarting = paused;
    }

    private static void ServicePause(bool paused)
    {
        if (EngineContext.CurrentOrNull is null) return;
        if (KivPlugin.OstraCenter.OstraCenter.AppConfig is not null) KivPlugin.OstraCenter.OstraCenter.OnApplicationPause(paused);
        ModMenu.OnApplicationPause(paused);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closed before the engine was handed over: it is left to its start, which the program waits for.
        if (engineStart is null)
        {
            ServicePause(true);
            // Closed by the player rather than by the frame limit: the scene still holds the last frame drawn.
            if (options.Frames is null && options.ScreenshotFile is { } file && renderer is not null) SaveScreenshot(file);
        }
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
