/*
 * Holds one JSON true or false, fixed at construction; equality and hash follow that value, and
 * the text is lowercase.
 */
namespace CookieCascade.Game.Client.Json;

public sealed class JBool : JValue
{
    public JBool(bool value)
    {
        Value = value;
    }

    public bool Value { get; }

    public override JType Type => JType.Bool;

    internal override string JsonText => Value ? "true" : "false";

    public override bool Equals(JToken? other) => other is JBool token && token.Value == Value;

    public override int GetHashCode() => Value.GetHashCode();
}
