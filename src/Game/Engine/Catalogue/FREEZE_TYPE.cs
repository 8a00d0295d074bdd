namespace CookieCascade.Game.Engine;

/// <summary>Ice over the piece, by layers left.</summary>
public enum FREEZE_TYPE
{
    NONE = 0,
    FREEZE_1 = 1,
    FREEZE_2 = 2,
    FREEZE_3 = 3,
}
