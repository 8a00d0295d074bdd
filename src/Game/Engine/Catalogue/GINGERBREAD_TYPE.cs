namespace CookieCascade.Game.Engine;

/// <summary>Gingerbread colour, as used in the gingerbread art's name.</summary>
public enum GINGERBREAD_TYPE
{
    GINGERBREAD_RANDOM = 0,
    GINGERBREAD_1 = 1,
    GINGERBREAD_2 = 2,
    GINGERBREAD_3 = 3,
    GINGERBREAD_4 = 4,
    GINGERBREAD_5 = 5,
    GINGERBREAD_6 = 6,
}
