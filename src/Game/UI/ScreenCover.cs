using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>Keeps a canvas object, and its collider when it has one, as large as the visible canvas.</summary>
public sealed class ScreenCover : Behaviour
{
    protected override void Awake() => Fit();

    protected override bool NeedsNextFrame => Owner.SpriteSize != Context.Camera.CanvasSize;

    protected override void Update() => Fit();

    private void Fit()
    {
        var size = Context.Camera.CanvasSize;
        if (Owner.SpriteSize == size) return;
        Owner.SpriteSize = size;
        if (Owner.Collider is BoxCollider2D) Owner.Collider = new BoxCollider2D(size);
    }
}
