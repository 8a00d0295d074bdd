using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// Runs an engine with no window on a virtual clock: every frame advances time by a fixed step,
/// so runs are fast and give the same result every time. Input is injected in world or canvas coordinates.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameStep = 1f / 60f;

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

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until at least this many seconds of unscaled time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end) RunFrame();
    }

    /// <summary>Runs frames until the condition holds (checked before each frame) or the limit passes; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var end = Clock.UnscaledTime + limitSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime >= end) return false;
            RunFrame();
        }
        return true;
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
