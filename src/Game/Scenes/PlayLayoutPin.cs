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

    protected override void Awake() => Place();

    protected override bool NeedsNextFrame =>
        Owner.GetBehaviour<CanvasAnchor>() is { } pin && (Target(pin) != pin.offset || (FollowY && pin.anchor != AnchorPoint.Center));

    protected override void Update() => Place();

    private void Place()
    {
        if (Owner.GetBehaviour<CanvasAnchor>() is not { } pin) return;
        if (FollowY) pin.anchor = AnchorPoint.Center;
        pin.offset = Target(pin);
    }

    private Vector2 Target(CanvasAnchor pin)
    {
        var layout = PlayLayout.For(Context);
        var box = Slot == PlayLayoutSlot.Settings ? layout.Settings : layout.BoosterBar;
        var scale = pin.fitSize is { } design ? CanvasFit.FitScale(Context, design) : 1f;
        return FollowY ? box.Centre / scale : pin.offset with { X = box.Centre.X / scale };
    }
}
