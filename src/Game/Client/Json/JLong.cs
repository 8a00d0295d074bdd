using System.Globalization;

namespace CookieCascade.Game.Client.Json;

/// <summary>
/// A 64-bit integer. Numbers above <see cref="long.MaxValue"/> that fit 64 unsigned bits keep their bits
/// in <see cref="Value"/> and are marked unsigned, so they still write back as the number that was read.
/// </summary>
public sealed class JLong : JValue, IJsonNumber
{
    public JLong(long value)
    {
        Value = value;
    }

    public JLong(ulong value)
    {
        Value = unchecked((long)value);
        IsUnsigned = value > long.MaxValue;
    }

    public long Value { get; }

    /// <summary>True when <see cref="Value"/> holds the bits of an unsigned number above <see cref="long.MaxValue"/>.</summary>
    public bool IsUnsigned { get; }

    public override JType Type => JType.Number;

    internal override string JsonText => IsUnsigned
        ? unchecked((ulong)Value).ToString(CultureInfo.InvariantCulture)
        : Value.ToString(CultureInfo.InvariantCulture);

    public override bool Equals(JToken? other) => other is JLong token && token.Value == Value && token.IsUnsigned == IsUnsigned;

    public override int GetHashCode() => HashCode.Combine(Value, IsUnsigned);

    // Narrowing saturates, as float to integer does, rather than keeping the low bits.
    int IJsonNumber.ToInt32() => IsUnsigned ? int.MaxValue : (int)Math.Clamp(Value, int.MinValue, int.MaxValue);

    long IJsonNumber.ToInt64() => Value;

    float IJsonNumber.ToSingle() => IsUnsigned ? unchecked((ulong)Value) : Value;

    double IJsonNumber.ToDouble() => IsUnsigned ? unchecked((ulong)Value) : Value;
}
