namespace CookieCascade.Game.Engine;

/// <summary>Magic box stage, as used in the magic box art's name.</summary>
public enum MagicBox_TYPE
{
    NONE = 0,
    MagicBox_1 = 1,
    MagicBox_2 = 2,
    MagicBox_3 = 3,
}
