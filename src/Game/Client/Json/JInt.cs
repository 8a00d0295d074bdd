/*
 * Wraps a 32-bit integer as a number token with culture-independent text; it equals only another
 * JInt, so a JLong holding 5 differs.
 */
using System.Globalization;

namespace CookieCascade.Game.Client.Json;

public sealed class JInt : JValue, IJsonNumber
{
    public JInt(int value)
    {
        Value = value;
    }

    public int Value { get; }

    public override JType Type => JType.Number;

    internal override string JsonText => Value.ToString(CultureInfo.InvariantCulture);

    public override bool Equals(JToken? other) => other is JInt token && token.Value == Value;

    public override int GetHashCode() => Value.GetHashCode();

    int IJsonNumber.ToInt32() => Value;

    long IJsonNumber.ToInt64() => Value;

    /// <summary>
    /// Float keeps 24 significant bits, so 16777217 comes out as 16777216.
    /// </summary>
    float IJsonNumber.ToSingle() => Value;

    double IJsonNumber.ToDouble() => Value;
}
