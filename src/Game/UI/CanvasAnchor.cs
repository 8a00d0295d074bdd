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

    protected override void Awake() => Place();

    // Other code moves the anchor or its offset, and buttons must be where a press looks for them.
    protected override bool NeedsNextFrame
    {
        get
        {
            var (at, scale) = Target();
            var position = Owner.Position;
            return position.X != at.X || position.Y != at.Y || (fitSize is not null && Owner.LocalScale != new Vector3(scale, scale, 1f));
        }
    }

    protected override void Update() => Place();

    public void Place()
    {
        var (at, scale) = Target();
        Owner.Position = new Vector3(at, Owner.Position.Z);
        if (fitSize is not null) Owner.LocalScale = new Vector3(scale, scale, 1f);
    }

    private (Vector2 At, float Scale) Target()
    {
        var scale = fitSize is { } design ? CanvasFit.FitScale(Context, design) : 1f;
        return (CanvasFit.AnchorPosition(Context, anchor) + offset * scale, scale);
    }
}
