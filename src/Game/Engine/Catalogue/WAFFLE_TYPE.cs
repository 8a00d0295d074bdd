namespace CookieCascade.Game.Engine;

/// <summary>Waffle under the piece, by layers left.</summary>
public enum WAFFLE_TYPE
{
    NONE = 0,
    WAFFLE_1 = 1,
    WAFFLE_2 = 2,
    WAFFLE_3 = 3,
}
