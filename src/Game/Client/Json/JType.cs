namespace CookieCascade.Game.Client.Json;

/// <summary>The kind of a token; the values are part of the stored data's vocabulary.</summary>
public enum JType
{
    None = 0,
    Null = 1,
    Bool = 2,
    Number = 3,
    String = 4,
    Object = 5,
    Array = 6,
}
