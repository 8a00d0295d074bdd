using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Keeps the map's scroll window as large as the visible canvas, whatever the window's shape.</summary>
public sealed class MapViewport : Behaviour
{
    /// <summary>Wider than any window, so the chapter strips always reach both edges.</summary>
    public const float BandWidth = 4000f;

    private ScrollList? list;

    protected override void Awake() => list = Owner.GetBehaviour<ScrollList>();

    protected override void Update()
    {
        if (list is null) return;
        var size = Context.Camera.CanvasSize;
        if (list.ViewportSize != size) list.ViewportSize = size;
    }
}
