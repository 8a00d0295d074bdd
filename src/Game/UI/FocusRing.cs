/*
 * Marks the focused control with four corner sprites under one parent object. The constructor
 * builds them once and leaves them hidden; FocusNavigator then calls Follow at the end of each
 * step, which shows or hides the parent and places everything afresh from the target and the time.
 */
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>Four bright corner brackets around the focused control, breathing gently so the eye finds them from a sofa.</summary>
internal sealed class FocusRing
{
    public const string CornerArt = "Prefabs/UI/focus_corner";

    private const float Padding = 14f;
    private const float CornerSize = 44f;
    private const float PulsePixels = 6f;
    private const float PulsePeriod = 1.2f;

    /// <summary>
    /// X right, Y up, starting at the top left, whose scale comes out as (1, 1): unmirrored.
    /// </summary>
    private static readonly Vector2[] Signs = [new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f)];

    private readonly SceneObject ring;
    private readonly SceneObject[] corners = new SceneObject[4];

    public FocusRing(SceneObject canvas)
    {
        ring = new SceneObject(canvas.Context, "FocusRing", canvas);
        for (var k = 0; k < corners.Length; k++)
        {
            corners[k] = new SceneObject(canvas.Context, "Corner" + k, ring)
            {
                Sprite = CornerArt,
                SpriteSize = new Vector2(CornerSize),
                SortingLayer = SortingLayers.OnTopUI,
                // The art is the top-left bracket; mirroring gives the others.
                LocalScale = new Vector3(-Signs[k].X, Signs[k].Y, 1f),
            };
        }
        ring.SetActive(false);
    }

    public bool IsShown => ring.ActiveSelf && !ring.IsDestroyed;

    public void Follow(Focusable? target, bool show, double time)
    {
        if (ring.IsDestroyed) return;
        var visible = show && target is { IsNavigable: true };
        ring.SetActive(visible);
        if (!visible) return;
        // The sine is mapped to 0..1, so the ring only grows outward, by 0 to 6 pixels.
        var pulse = PulsePixels * (0.5f + 0.5f * MathF.Sin((float)(time * 2.0 * Math.PI / PulsePeriod)));
        var half = target!.Extent / 2f + new Vector2(Padding + pulse);
        ring.Position = new Vector3(target.Center, 0f);
        // Taken anew on each call, so the ring fades along with its control.
        ring.Alpha = target.Owner.WorldAlpha;
        for (var k = 0; k < corners.Length; k++)
        {
            // Pulled in by half a sprite: an extent of 340 by 136 at pulse 0 gives a half of (184,
            // 82) and corners at (±162, ±60).
            var corner = Signs[k] * (half - new Vector2(CornerSize / 2f));
            corners[k].LocalPosition = new Vector3(corner, 0f);
        }
    }
}
