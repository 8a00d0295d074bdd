using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A window onto a long column (or row) of items. The player drags it, it glides on after a fling and slows to a
/// stop, the wheel steps it, and it never scrolls past either end. Items outside the window are faded out and
/// presses outside the window do not reach them. The scroll offset is 0 at the start and grows towards the end.
/// </summary>
public sealed partial class ScrollList : Behaviour, IDraggable, IWheelScrollable, IClipRegion
{
    /// <summary>Below this speed, in pixels a second, a glide has come to rest.</summary>
    public const float RestSpeed = 1f;

    private float offset;
    private float dragStartOffset;
    private Vector2 dragStartLocal;
    private float lastOffset;
    private Tween? glide;
    private Vector2 size = new(600f, 800f);

    /// <summary>The moving child holding the items; their positions are relative to the window's start edge.</summary>
    public SceneObject Content { get; private set; } = null!;

    public bool vertical { get; set; } = true;

    /// <summary>The window's size in the list's local pixels.</summary>
    public Vector2 ViewportSize
    {
        get => size;
        set
        {
            size = value;
            Owner.Collider = new BoxCollider2D(value);
            Apply(offset);
        }
    }

    /// <summary>Length of all items along the scroll axis.</summary>
    public float ContentLength { get; set; }

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Pixels one wheel notch scrolls.</summary>
    public float wheelStep { get; set; } = 160f;

    public float Offset => offset;

    public float MaxOffset => MathF.Max(0f, ContentLength - ViewportLength);

    /// <summary>Pixels a second along the axis; positive towards the end.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    private float ViewportLength => vertical ? size.Y : size.X;

    protected override void Awake()
    {
        Content = new SceneObject(Context, "Content", Owner);
        Owner.Collider = new BoxCollider2D(size);
        Apply(0f);
    }

    /// <summary>Puts an item after the last one, <paramref name="length"/> long along the axis, and lengthens the content.</summary>
    public void AddItem(SceneObject item, float length, float spacing = 0f)
    {
        if (ContentLength > 0f) ContentLength += spacing;
        var middle = ContentLength + length / 2f;
        item.SetParent(Content, worldPositionStays: false);
        item.LocalPosition = vertical ? new Vector3(0f, -middle, 0f) : new Vector3(middle, 0f, 0f);
        ContentLength += length;
        Apply(offset);
    }

    public void SetOffset(float value)
    {
        StopGlide();
        Velocity = 0f;
        Apply(value);
    }

    /// <summary>Scrolls to the offset over the time (0 jumps), stopping any glide.</summary>
    public void ScrollTo(float target, float seconds)
    {
        StopGlide();
        Velocity = 0f;
        if (seconds <= 0f)
        {
            Apply(target);
            return;
        }
        glide = Tweens.To(() => offset, Apply, Math.Clamp(target, 0f, MaxOffset), seconds).SetEase(Ease.OutCubic).SetId(this);
    }

    public void OnBeginDrag(Vector2 canvasStart)
    {
        StopGlide();
        IsDragging = true;
        Velocity = 0f;
        dragStartOffset = offset;
        lastOffset = offset;
        dragStartLocal = Local(canvasStart);
    }

    public void OnDrag(Vector2 canvasPoint)
    {
        var moved = Local(canvasPoint) - dragStartLocal;
        // Content follows the finger: up shows what lies below, left shows what lies to the right.
        Apply(dragStartOffset + (vertical ? moved.Y : -moved.X));
    }

    public void OnEndDrag(Vector2 canvasPoint) => IsDragging = false;

    public void OnWheel(float notches)
    {
        StopGlide();
        Velocity = 0f;
        Apply(offset - notches * wheelStep);
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = Local(canvasPoint);
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    protected override void Update()
    {
        var dt = Context.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (IsDragging) TrackVelocity(dt);
        else if (Velocity != 0f) Coast(dt);
        FadeItems();
    }

    // Smoothed over a few frames, so a finger that stops before lifting leaves little speed behind.
    private void TrackVelocity(float dt)
    {
        var instant = (offset - lastOffset) / dt;
        Velocity += (instant - Velocity) * MathF.Min(1f, dt * 10f);
        lastOffset = offset;
    }

    private void Coast(float dt)
    {
        var before = offset;
        Apply(offset + Velocity * dt);
        Velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(Velocity) < RestSpeed || offset == before) Velocity = 0f;
    }

    private void Apply(float wanted)
    {
        offset = Math.Clamp(wanted, 0f, MaxOffset);
        if (Content is null) return;
        Content.LocalPosition = vertical ? new Vector3(0f, size.Y / 2f + offset, 0f) : new Vector3(-size.X / 2f - offset, 0f, 0f);
    }

    private void StopGlide()
    {
        glide?.Kill();
        glide = null;
    }

    private Vector2 Local(Vector2 canvasPoint)
    {
        var local = Owner.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(local.X, local.Y);
    }
}
