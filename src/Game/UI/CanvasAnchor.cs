using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Keeps an object at a point of the safe canvas area (a corner, an edge's middle) plus an offset, whatever the
/// window's shape, and optionally shrinks it so its box fits the safe area.
/// </summary>
public sealed class CanvasAnchor : Behaviour
{
    public AnchorPoint anchor { get; set; } = AnchorPoint.Center;

    /// <summary>Canvas pixels from the anchor point, x right and y up; a top-left element uses a positive x and a negative y.</summary>
    public Vector2 offset { get; set; }

    /// <summary>The object's box at scale 1; when set, the object is scaled down to fit the safe area.</summary>
    public Vector2? fitSize { get; set; }

    /// <summary>
    /// The scale (offset included) in a landscape window, where the tall reference canvas is drawn small and the sides
    /// have room to spare; 1 keeps the portrait size.
    /// </summary>
    public float wideScale { get; set; } = 1f;

    private bool widened;

    // What the last target was worked out from (the camera's layout version and the inputs above, bit for bit), and
    // what it gave: a frame in which none of them changed reuses it.
    private int targetVersion = -1;
    private AnchorPoint targetAnchor;
    private Vector2 targetOffset;
    private Vector2? targetFit;
    private float targetWideScale;
    private (Vector2 At, float Scale, bool Wide) target;

    protected override void Awake() => Place();

    // Other code moves the anchor or its offset, and buttons must be where a press looks for them.
    protected override bool NeedsNextFrame
    {
        get
        {
            var (at, scale, wide) = Target();
            var position = Owner.Position;
            return position.X != at.X || position.Y != at.Y
                || ((fitSize is not null || wide || widened) && Owner.LocalScale != new Vector3(scale, scale, 1f));
        }
    }

    // Placed again only when it is not where it belongs: setting the same place and scale again would change nothing.
    protected override void Update()
    {
        if (NeedsNextFrame) Place();
        else widened = target.Wide;
    }

    public void Place()
    {
        var (at, scale, wide) = Target();
        Owner.Position = new Vector3(at, Owner.Position.Z);
        // The scale is left alone in portrait (a pulse may be playing on it) unless it was widened before.
        if (fitSize is not null || wide || widened) Owner.LocalScale = new Vector3(scale, scale, 1f);
        widened = wide;
    }

    private (Vector2 At, float Scale, bool Wide) Target()
    {
        var version = Context.Camera.LayoutVersion;
        if (version == targetVersion && anchor == targetAnchor && Same(offset, targetOffset) && Same(fitSize, targetFit)
            && Same(wideScale, targetWideScale)) return target;
        target = WorkOutTarget();
        (targetVersion, targetAnchor, targetOffset, targetFit, targetWideScale) = (version, anchor, offset, fitSize, wideScale);
        return target;
    }

    private (Vector2 At, float Scale, bool Wide) WorkOutTarget()
    {
        var scale = fitSize is { } design ? CanvasFit.FitScale(Context, design) : 1f;
        var canvas = Context.Camera.CanvasSize;
        var wide = wideScale != 1f && canvas.X > canvas.Y;
        if (wide) scale *= wideScale;
        return (CanvasFit.AnchorPosition(Context, anchor) + offset * scale, scale, wide);
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private static bool Same(Vector2? a, Vector2? b) => a is { } x ? b is { } y && Same(x, y) : b is null;
}
