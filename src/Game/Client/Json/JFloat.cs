namespace CookieCascade.Game.Client.Json;

/// <summary>A 32-bit float: what the reader makes of any fractional number within float range.</summary>
public sealed class JFloat : JValue, IJsonNumber
{
    public JFloat(float value)
    {
        Value = value;
    }

    public float Value { get; }

    public override JType Type => JType.Number;

    internal override string JsonText => JsonNumber.Format(Value);

    public override bool Equals(JToken? other) => other is JFloat token && token.Value.Equals(Value);

    public override int GetHashCode() => Value.GetHashCode();

    int IJsonNumber.ToInt32() => (int)Value;

    long IJsonNumber.ToInt64() => (long)Value;

    float IJsonNumber.ToSingle() => Value;

    double IJsonNumber.ToDouble() => Value;
}
