using System.Numerics;

namespace CookieCascade.Game.UI;

/// <summary>An area that shows its descendants only inside itself, so presses outside it must not reach them.</summary>
public interface IClipRegion
{
    bool ContainsCanvasPoint(Vector2 canvasPoint);
}
