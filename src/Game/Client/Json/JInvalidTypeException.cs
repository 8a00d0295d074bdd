namespace CookieCascade.Game.Client.Json;

/// <summary>An operation was asked of a token whose kind does not support it.</summary>
public sealed class JInvalidTypeException : JsonException
{
    public JInvalidTypeException(string operation, JType type, string name)
        : base($"Try to do {operation}() on {type} token! (name=\"{name}\")")
    {
    }

    public JInvalidTypeException(string message)
        : base(message)
    {
    }
}
