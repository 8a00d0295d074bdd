namespace CookieCascade.Game.Engine;

/// <summary>Colours of cookies; a piece with colour 0 has none.</summary>
public enum ItemColor
{
    Blue = 1,
    Green = 2,
    Orange = 3,
    Purple = 4,
    Red = 5,
    Yellow = 6,
}
