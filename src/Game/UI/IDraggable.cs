using System.Numerics;

namespace CookieCascade.Game.UI;

/// <summary>A control that follows the pointer once a press has moved past the drag threshold (a scroll list, a slider).</summary>
public interface IDraggable
{
    void OnBeginDrag(Vector2 canvasStart);

    void OnDrag(Vector2 canvasPoint);

    void OnEndDrag(Vector2 canvasPoint);
}
