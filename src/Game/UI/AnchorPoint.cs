namespace CookieCascade.Game.UI;

/// <summary>The nine points of the safe canvas area an object can stay fixed to.</summary>
public enum AnchorPoint
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
