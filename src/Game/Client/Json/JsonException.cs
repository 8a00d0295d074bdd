namespace CookieCascade.Game.Client.Json;

/// <summary>Any failure of the JSON model: malformed text, a token of the wrong kind, an index outside an array.</summary>
public class JsonException : Exception
{
    public JsonException(string message)
        : base(message)
    {
    }

    public JsonException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
