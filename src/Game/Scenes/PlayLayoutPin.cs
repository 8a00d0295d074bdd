using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Which box of the play layout a pinned object follows.</summary>
public enum PlayLayoutSlot
{
    Settings,
    BoosterBar,
}

/// <summary>
/// Moves an object's canvas anchor to its box of the play layout. With <see cref="FollowY"/> off only the
/// sideways place is set, so a slide of the anchor's height (the booster bar leaving) keeps working.
/// </summary>
public sealed class PlayLayoutPin : Behaviour
{
    public PlayLayoutSlot Slot { get; init; }

    public bool FollowY { get; init; } = true;

    // Found once: behaviours stay on their object.
    private CanvasAnchor? ownAnchor;

    // The box's centre over the fit scale (and its x alone, worked out as a number), and the camera's layout version
    // and fit size they were worked out at.
    private Vector2 centre;
    private float centreX;
    private int centreVersion = -1;
    private Vector2? centreFit;

    protected override void Awake() => Place();

    protected override bool NeedsNextFrame =>
        Pin is { } pin && (Target(pin) != pin.offset || (FollowY && pin.anchor != AnchorPoint.Center));

    protected override void Update() => Place();

    private CanvasAnchor? Pin => ownAnchor ??= Owner.GetBehaviour<CanvasAnchor>();

    private void Place()
    {
        if (Pin is not { } pin) return;
        if (FollowY) pin.anchor = AnchorPoint.Center;
        pin.offset = Target(pin);
    }

    private Vector2 Target(CanvasAnchor pin)
    {
        var version = Context.Camera.LayoutVersion;
        if (version != centreVersion || pin.fitSize != centreFit)
        {
            var layout = PlayLayout.For(Context);
            var box = Slot == PlayLayoutSlot.Settings ? layout.Settings : layout.BoosterBar;
            var scale = pin.fitSize is { } design ? CanvasFit.FitScale(Context, design) : 1f;
            centre = box.Centre / scale;
            centreX = box.Centre.X / scale;
            (centreVersion, centreFit) = (version, pin.fitSize);
        }
        return FollowY ? centre : pin.offset with { X = centreX };
    }
}
