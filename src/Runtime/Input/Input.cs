using System.Numerics;
using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>
/// The input state of one frame, sampled from host events at the start of the frame, so a press and
/// release that both happen between two frames still show as a down and an up. Each frame takes at most one
/// fresh key press: a second one (a Down typed at once after Enter) waits for the next frame instead of being
/// seen in the same frame as the first, where the first key's handler would swallow it.
/// </summary>
public sealed class Input
{
    private readonly object gate = new();
    private readonly Camera camera;
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private List<InputEvent> incoming = new();
    private List<InputEvent> sampling = new();
    // Events waiting for the next sample, readable without the lock.
    private int incomingCount;

    internal Input(Camera camera) => this.camera = camera;

    // Points are kept as plain floats: a field of a framework struct such as Vector2 leaves the class's layout open in
    // the precompiled build, and then every field read of it goes through a lookup of its offset.
    private float pointerX;
    private float pointerY;
    private float pointerDownX;
    private float pointerDownY;

    public Vector2 PointerScreenPosition
    {
        get => new(pointerX, pointerY);
        private set => (pointerX, pointerY) = (value.X, value.Y);
    }

    public Vector3 PointerWorldPosition => camera.ScreenToWorld(PointerScreenPosition);

    public Vector2 PointerCanvasPosition => camera.ScreenToCanvas(PointerScreenPosition);

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>True from a key press until the next pointer press: the player is on the keys (or a pad's buttons).</summary>
    public bool KeysUsedLast { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>Sees each frame's sampling and every event it applies; a replay records or plays back here.</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>Pointer position at the moment it went down this frame (the touch point, even if it moved since).</summary>
    public Vector2 PointerDownScreenPosition
    {
        get => new(pointerDownX, pointerDownY);
        private set => (pointerDownX, pointerDownY) = (value.X, value.Y);
    }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => pressed.Count > 0;

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>Whether the next frame has input to sample or to forget, or a held pointer or key, or a tap watching every frame.</summary>
    internal bool NeedsNextFrame =>
        Tap is not null || PointerHeld || PointerDown || PointerUp || WheelDelta != 0f || held.Count > 0 || pressed.Count > 0 || released.Count > 0
        || Volatile.Read(ref incomingCount) > 0;

    /// <summary>Queues a host event; safe from any thread.</summary>
    public void Push(InputEvent e)
    {
        lock (gate)
        {
            incoming.Add(e);
            incomingCount = incoming.Count;
        }
    }

    internal void Sample()
    {
        Tap?.BeforeSample();
        if (Volatile.Read(ref incomingCount) == 0)
        {
            ClearFrameFlags();
            return;
        }
        lock (gate)
        {
            (incoming, sampling) = (sampling, incoming);
            incomingCount = 0;
        }
        ClearFrameFlags();
        var taken = 0;
        var keyPressed = false;
        for (; taken < sampling.Count; taken++)
        {
            var e = sampling[taken];
            var freshPress = e.Kind == InputEventKind.KeyDown && !held.Contains(e.Key);
            if (freshPress && keyPressed) break;
            keyPressed |= freshPress;
            Apply(e);
        }
        if (taken < sampling.Count)
        {
            lock (gate)
            {
                incoming.InsertRange(0, CollectionsMarshal.AsSpan(sampling)[taken..]);
                incomingCount = incoming.Count;
            }
        }
        sampling.Clear();
    }

    private void ClearFrameFlags()
    {
        PointerDown = false;
        PointerUp = false;
        WheelDelta = 0f;
        if (pressed.Count > 0) pressed.Clear();
        if (released.Count > 0) released.Clear();
    }

    private void Apply(InputEvent e)
    {
        Tap?.Applied(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerScreenPosition = e.Position;
                break;
            case InputEventKind.PointerDown:
                PointerScreenPosition = e.Position;
                PointerDownScreenPosition = e.Position;
                PointerHeld = true;
                PointerDown = true;
                KeysUsedLast = false;
                break;
            case InputEventKind.PointerUp:
                PointerScreenPosition = e.Position;
                PointerHeld = false;
                PointerUp = true;
                break;
            case InputEventKind.KeyDown:
                if (held.Add(e.Key))
                {
                    pressed.Add(e.Key);
                    KeysUsedLast = true;
                }
                break;
            case InputEventKind.KeyUp:
                if (held.Remove(e.Key)) released.Add(e.Key);
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
        }
    }
}
