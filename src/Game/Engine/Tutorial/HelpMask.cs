using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The part of a step picture that takes presses so they do not reach the board under it.</summary>
public sealed class HelpMask : Behaviour, IPressable
{
    public HelpPopup? popup { get; set; }

    public bool CanPress => IsActiveAndEnabled;

    public void OnPress(Vector2 canvasPoint) => popup?.MaskDown();

    public void OnPressHover(bool over)
    {
        // The mask has no pressed look.
    }

    public void OnPressEnd(bool clicked) => popup?.MaskUp();
}
