namespace CookieCascade.Game.Engine;

/// <summary>The edge of its cell a fence stands on.</summary>
public enum FENCE_TYPE
{
    NONE = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
