using System.Numerics;

namespace CookieCascade.Game.UI;

/// <summary>
/// A control that reacts to a press. A press ends in a click only when the pointer is released over the control
/// it went down on; sliding off shows the normal look again, sliding back shows the pressed look.
/// </summary>
public interface IPressable
{
    bool CanPress { get; }

    void OnPress(Vector2 canvasPoint);

    void OnPressHover(bool over);

    void OnPressEnd(bool clicked);
}
