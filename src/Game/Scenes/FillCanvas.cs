using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps a canvas rectangle as large as the visible canvas, which widens with the window.</summary>
public sealed class FillCanvas : Behaviour
{
    protected override bool NeedsNextFrame => Owner.SpriteSize != Context.Camera.CanvasSize;

    protected override void Update() => Owner.SpriteSize = Context.Camera.CanvasSize;
}
