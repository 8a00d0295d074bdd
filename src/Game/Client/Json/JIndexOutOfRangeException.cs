namespace CookieCascade.Game.Client.Json;

/// <summary>An array element was asked for outside 0 … Count − 1.</summary>
public sealed class JIndexOutOfRangeException : JsonException
{
    public JIndexOutOfRangeException(int index, int count, string name)
        : base($"Index {index} out of array range! (count={count},name=\"{name}\")")
    {
    }
}
