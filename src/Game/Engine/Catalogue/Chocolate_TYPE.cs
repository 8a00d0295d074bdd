namespace CookieCascade.Game.Engine;

/// <summary>Chocolate layer count, as used in the chocolate art's name.</summary>
public enum Chocolate_TYPE
{
    NONE = 0,
    CHOCOLATE_1 = 1,
    CHOCOLATE_2 = 2,
    CHOCOLATE_3 = 3,
    CHOCOLATE_4 = 4,
    CHOCOLATE_5 = 5,
    CHOCOLATE_6 = 6,
}
