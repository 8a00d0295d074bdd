namespace CookieCascade.Game.Client.Json;

/// <summary>The numeric conversions every number token offers; float to integer truncates toward zero.</summary>
internal interface IJsonNumber
{
    int ToInt32();

    long ToInt64();

    float ToSingle();

    double ToDouble();
}
