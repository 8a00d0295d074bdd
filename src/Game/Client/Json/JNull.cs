/*
 * Represents JSON null without a value, so all instances are equal and hash alike.
 */
namespace CookieCascade.Game.Client.Json;

/// <summary>The JSON null.</summary>
public sealed class JNull : JToken
{
    public override JType Type => JType.Null;

    public override bool Equals(JToken? other) => other is JNull;

    public override int GetHashCode() => (int)JType.Null;
}
