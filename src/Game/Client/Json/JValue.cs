namespace CookieCascade.Game.Client.Json;

/// <summary>A token holding one scalar: a boolean, a string or a number.</summary>
public abstract class JValue : JToken
{
    private protected JValue()
    {
    }

    /// <summary>The value as it appears in JSON text.</summary>
    internal abstract string JsonText { get; }
}
