using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

/// <summary>
/// One running game: its clock, scene, routines, tweens, input, resources, preferences, audio and random source.
/// The context in use on a thread is <see cref="Current"/>, so several games (tests, bots) can run side by side.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private const ulong EffectsSeedSalt = 0x5EED_EFFE_C7A5_0001UL;

    [ThreadStatic]
    private static EngineContext? current;

    private static int singletonSlotCount;

    // One slot per long-lived type (see SingletonSlot), so the many lookups a frame makes are an array read; a slot
    // holds the instance again as a behaviour when it is one, whose end it must notice.
    private SingletonEntry[] singletons = new SingletonEntry[32];
    private EngineContext? previous;

    public EngineContext(EngineOptions options)
    {
        Options = options;
        Clock = new Clock();
        Logger = new LogSink
        {
            Echo = options.LogEcho,
            DebugEnabled = options.DebugLog,
            EchoLevel = options.DebugLog ? LogLevel.Debug : LogLevel.Info,
        };
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenManager(Clock, options.Effects);
        Scene = new SceneGraph();
        Scenes = new SceneManager(this);
        Behaviours = new BehaviourRegistry();
        Camera = new Camera();
        Input = new Input(Camera);
        HitTest = new HitTester(Scene);
        Resources = new ResourceStore([.. options.ResourceRoots]);
        WallClock = options.WallClock ?? new SystemWallClock();
        Audio = options.Audio ?? new SilentAudioOutput();
        Rng = new Rng(options.Seed);
        EffectsRng = new Rng(options.Seed ^ EffectsSeedSalt);
        MainThread = new MainThreadQueue();
        Android = new AndroidBridge(MainThread);
        previous = current;
        current = this;
        Preferences = options.DataFolder is null ? new PreferenceStore() : new PreferenceStore(options.DataFolder, WallClock, options.DataFolderReadOnlyReason);
    }

    /// <summary>The engine running on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static EngineContext? CurrentOrNull => current;

    public EngineOptions Options { get; }

    public Clock Clock { get; }

    public LogSink Logger { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    public SceneGraph Scene { get; }

    public SceneManager Scenes { get; }

    public BehaviourRegistry Behaviours { get; }

    public Camera Camera { get; }

    public Input Input { get; }

    public HitTester HitTest { get; }

    public ResourceStore Resources { get; }

    public PreferenceStore Preferences { get; }

    public IWallClock WallClock { get; }

    public IAudioOutput Audio { get; }

    public Rng Rng { get; }

    /// <summary>
    /// Random draws for looks only (shakes, sparkles). Kept apart from <see cref="Rng"/> so that how often an effect
    /// runs, which depends on the frame rate, never changes how a level plays.
    /// </summary>
    public Rng EffectsRng { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>The Android classes the game calls, with the stand-ins the host registered.</summary>
    public AndroidBridge Android { get; }

    /// <summary>Set when the game asked to close (the back key on the map); the host ends the run.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Closes the game the way closing its window does: every object is destroyed and told so.</summary>
    public void Shutdown()
    {
        current = this;
        Scene.DestroyAll();
        Behaviours.RemoveDestroyed();
    }

    internal static int NextSingletonSlot() => Interlocked.Increment(ref singletonSlotCount) - 1;

    /// <summary>Makes this the engine of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// One frame: input and queued callbacks, fixed steps, Start and Update, routines, tweens, removal of
    /// destroyed objects, then a pending scene load. Drawing is the host's, after this returns.
    /// </summary>
    public void RunFrame(float deltaTime, double realtimeSinceStartup)
    {
        current = this;
        Clock.BeginFrame(deltaTime, realtimeSinceStartup);
        Input.Sample();
        MainThread.Drain();
        while (Clock.TryAdvanceFixedStep()) Routines.RunFixedStep();
        RunFrameBody();
    }

    private void RunFrameBody()
    {
        Behaviours.StartAndUpdate();
        Routines.RunFramePass();
        Tweens.Advance();
        Scene.RemoveDestroyed();
        Behaviours.RemoveDestroyed();
        Scenes.ApplyPending();
    }

    /// <summary>
    /// When the next frame with work is due; a headless host may pass over the frames before it. The search stops
    /// once something is found due by the horizons (the scaled and unscaled times the next frame reaches): no frame
    /// can be passed over then, whatever the others would add.
    /// </summary>
    internal FrameDue FindDue(double scaledHorizon, double unscaledHorizon)
    {
        var due = new FrameDue();
        if (Input.NeedsNextFrame || MainThread.HasPending || Scenes.HasPending || Scene.HasRemovals)
        {
            due.NextFrame();
            return due;
        }
        // Routines and tweens are often due at once while the board moves, so they are asked before the behaviours.
        Routines.AddDue(ref due);
        if (due.IsDueBy(scaledHorizon, unscaledHorizon)) return due;
        Tweens.AddDue(ref due);
        if (due.IsDueBy(scaledHorizon, unscaledHorizon)) return due;
        Behaviours.AddDue(ref due);
        return due;
    }

    /// <summary>
    /// A frame in which only poll checks are due: the clocks move as in <see cref="PassIdleFrame"/>, then the checks
    /// are made as the routine pass would make them. False when one holds: the frame is then finished with
    /// <see cref="FinishPolledFrame"/>; else <paramref name="nextCheck"/> is when the next check is due. A routine
    /// waiting for a fixed step holds a frame that runs one, so here they only count.
    /// </summary>
    internal bool TryPassPolledFrame(float deltaTime, double realtimeSinceStartup, out double nextCheck)
    {
        PassIdleFrame(deltaTime, realtimeSinceStartup);
        return Routines.TryPassPollChecks(out nextCheck);
    }

    /// <summary>The rest of a frame begun by <see cref="TryPassPolledFrame"/>, as <see cref="RunFrame"/> runs it.</summary>
    internal void FinishPolledFrame()
    {
        Input.Sample();
        MainThread.Drain();
        RunFrameBody();
    }

    /// <summary>What makes the next frame due whatever its time, or null when only timed work is waiting.</summary>
    public string? NextFrameReason()
    {
        if (Input.NeedsNextFrame) return "input";
        if (MainThread.HasPending) return "a main-thread callback";
        if (Scenes.HasPending) return "a scene load";
        if (Scene.HasRemovals) return "a destroyed object";
        if (Behaviours.FirstNeedingNextFrame() is { } behaviour)
            return $"{behaviour.GetType().Name} on '{behaviour.Owner}'" + (behaviour.Started ? "" : " (to start)");
        if (Routines.FirstDueNextFrame() is { } routine) return "routine " + routine.Name;
        return null;
    }

    /// <summary>A frame in which nothing is due: only the clocks move, as running it would move them.</summary>
    internal void PassIdleFrame(float deltaTime, double realtimeSinceStartup)
    {
        current = this;
        Clock.BeginFrame(deltaTime, realtimeSinceStartup);
        while (Clock.TryAdvanceFixedStep()) Routines.CountFixedStep();
    }

    /// <summary>The one live instance of a long-lived type, or null.</summary>
    public T? GetSingleton<T>() where T : class
    {
        var slot = SingletonSlot<T>.Index;
        var entries = singletons;
        if ((uint)slot >= (uint)entries.Length) return null;
        ref readonly var entry = ref entries[slot];
        if (entry.Instance is not { } instance || entry.Behaviour is { IsDestroyed: true }) return null;
        // Only TryRegisterSingleton of this type fills its slot: the object is a T, no cast check needed.
        return Unsafe.As<T>(instance);
    }

    /// <summary>Registers the first instance of a type; false when a live one exists already.</summary>
    public bool TryRegisterSingleton<T>(T instance) where T : class
    {
        if (GetSingleton<T>() is { } existing && !ReferenceEquals(existing, instance)) return false;
        var slot = SingletonSlot<T>.Index;
        if (slot >= singletons.Length) Array.Resize(ref singletons, Math.Max(slot + 1, singletons.Length * 2));
        singletons[slot] = new SingletonEntry(instance, instance as Behaviour);
        return true;
    }

    public void Dispose()
    {
        Routines.StopAll();
        if (current == this) current = previous;
        previous = null;
    }
}
