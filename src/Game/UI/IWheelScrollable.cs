namespace CookieCascade.Game.UI;

/// <summary>Takes the mouse wheel while the pointer is over it; positive notches turn the wheel away from the player.</summary>
public interface IWheelScrollable
{
    void OnWheel(float notches);
}
