/*
 * Wraps a double as a number token, taking its text from the shared formatter and its narrower
 * forms from plain casts.
 */
namespace CookieCascade.Game.Client.Json;

/// <summary>A 64-bit float: fractional numbers outside float range, and integers beyond 64 bits.</summary>
public sealed class JDouble : JValue, IJsonNumber
{
    public JDouble(double value)
    {
        Value = value;
    }

    public double Value { get; }

    public override JType Type => JType.Number;

    internal override string JsonText => JsonNumber.Format(Value);

    /// <summary>
    /// Unlike ==, double.Equals treats NaN as equal to itself, matching the hash.
    /// </summary>
    public override bool Equals(JToken? other) => other is JDouble token && token.Value.Equals(Value);

    public override int GetHashCode() => Value.GetHashCode();

    int IJsonNumber.ToInt32() => (int)Value;

    long IJsonNumber.ToInt64() => (long)Value;

    /// <summary>
    /// Magnitudes beyond float range become infinite, such as 1e300.
    /// </summary>
    float IJsonNumber.ToSingle() => (float)Value;

    double IJsonNumber.ToDouble() => Value;
}
