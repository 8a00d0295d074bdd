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

    protected override void Update() => Place();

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
        var scale = fitSize is { } design ? CanvasFit.FitScale(Context, design) : 1f;
        var canvas = Context.Camera.CanvasSize;
        var wide = wideScale != 1f && canvas.X > canvas.Y;
        if (wide) scale *= wideScale;
        return (CanvasFit.AnchorPosition(Context, anchor) + offset * scale, scale, wide);
    }
}
