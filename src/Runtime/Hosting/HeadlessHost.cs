using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// Runs an engine with no window on a virtual clock: every frame advances time by a fixed step, and frames in
/// which nothing is due are passed over, so runs are fast and give the same result every time. Input is injected
/// in world or canvas coordinates.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameStep = 1f / 60f;

    // A frame counts as due a little before its due time: running a frame that had nothing to do is harmless,
    // passing over one that had would change the game.
    private const double DueSlack = 1e-4;

    private double virtualRealtime;

    public HeadlessHost(EngineOptions options, float frameStep = DefaultFrameStep)
    {
        if (frameStep <= 0f) throw new ArgumentOutOfRangeException(nameof(frameStep), "Frame step must be positive.");
        FrameStep = frameStep;
        Context = new EngineContext(options);
    }

    public EngineContext Context { get; }

    public float FrameStep { get; }

    public Clock Clock => Context.Clock;

    public void RunFrame() => RunFrame(FrameStep);

    /// <summary>Runs one frame of an arbitrary length (a hitch, a large virtual step).</summary>
    public void RunFrame(float deltaTime)
    {
        virtualRealtime += deltaTime;
        Context.RunFrame(deltaTime, virtualRealtime);
    }

    /// <summary>
    /// Whether the runs below pass over the frames in which nothing is due (no input, no Start, no routine or tween
    /// step, no Update asking for the frame) instead of running them. The clock still moves frame by frame on the
    /// same grid, so results are those of running every frame; off, every frame runs.
    /// </summary>
    public bool SkipIdleFrames { get; set; } = true;

    /// <summary>Frames passed over since the host started.</summary>
    public long SkippedFrames { get; private set; }

    public void RunFrames(int count)
    {
        for (var left = count; left > 0;)
        {
            left -= PassIdleFrames(left, double.PositiveInfinity, out var ran);
            if (left <= 0) break;
            if (!ran) RunFrame();
            left--;
        }
    }

    /// <summary>Runs frames until at least this many seconds of unscaled time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end)
        {
            PassIdleFrames(int.MaxValue, end, out var ran);
            if (!ran && Clock.UnscaledTime < end) RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds (checked before each frame) or the limit passes; true if it held. The
    /// condition must read the game's state only: it is not asked again over frames passed over.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var end = Clock.UnscaledTime + limitSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime >= end) return false;
            PassIdleFrames(int.MaxValue, end, out var ran);
            if (ran) continue;
            if (Clock.UnscaledTime >= end) return false;
            RunFrame();
        }
        return true;
    }

    // Passes over at most maxFrames idle frames, stopping at the first with work or once unscaled time reaches end.
    // A frame holding only poll checks is passed over too when none holds; when one does, that frame is run here
    // (ran) and not counted as passed over.
    private int PassIdleFrames(int maxFrames, double end, out bool ran)
    {
        ran = false;
        if (!SkipIdleFrames || maxFrames <= 0) return 0;
        var due = Context.FindDue(Clock.NextTime(FrameStep) + DueSlack, Clock.UnscaledTime + FrameStep + DueSlack);
        if (due.IsNextFrame) return 0;
        var passed = 0;
        var motionShown = true;
        while (passed < maxFrames && Clock.UnscaledTime < end)
        {
            var next = Clock.NextTime(FrameStep) + DueSlack;
            if (due.IsDueBy(next, Clock.UnscaledTime + FrameStep + DueSlack)) break;
            if (next >= due.Poll)
            {
                // A run frame's routine pass sees motion where the frame before left it.
                if (!motionShown) Context.Tweens.CatchUp();
                motionShown = true;
                virtualRealtime += FrameStep;
                if (!Context.TryPassPolledFrame(FrameStep, virtualRealtime, out var nextCheck))
                {
                    Context.FinishPolledFrame();
                    ran = true;
                    break;
                }
                due.Poll = nextCheck;
            }
            else
            {
                virtualRealtime += FrameStep;
                Context.PassIdleFrame(FrameStep, virtualRealtime);
            }
            motionShown = false;
            passed++;
        }
        SkippedFrames += passed;
        // Motion shows where it would be at this frame, for whatever reads positions before the next frame runs.
        if (!motionShown) Context.Tweens.CatchUp();
        return passed;
    }

    public void PointerDown(Vector3 world) => Push(InputEventKind.PointerDown, world);

    public void PointerMove(Vector3 world) => Push(InputEventKind.PointerMove, world);

    public void PointerUp(Vector3 world) => Push(InputEventKind.PointerUp, world);

    public void CanvasPointerDown(Vector2 canvas) => PushScreen(InputEventKind.PointerDown, Context.Camera.CanvasToScreen(canvas));

    public void CanvasPointerUp(Vector2 canvas) => PushScreen(InputEventKind.PointerUp, Context.Camera.CanvasToScreen(canvas));

    /// <summary>Presses and releases a key across two frames, as a player would.</summary>
    public void TapKey(Key key)
    {
        Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        RunFrame();
        Context.Input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        RunFrame();
    }

    private void Push(InputEventKind kind, Vector3 world) => PushScreen(kind, Context.Camera.WorldToScreen(world));

    private void PushScreen(InputEventKind kind, Vector2 screen) => Context.Input.Push(new InputEvent(kind, screen));

    public void Dispose() => Context.Dispose();
}
