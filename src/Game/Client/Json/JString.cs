namespace CookieCascade.Game.Client.Json;

/// <summary>A string token; its string may be absent, which writes as null.</summary>
public sealed class JString : JValue
{
    public JString(string? value)
    {
        Value = value;
    }

    public string? Value { get; }

    public override JType Type => JType.String;

    internal override string JsonText => Value is null ? "null" : JsonWriter.Quote(Value);

    public override bool Equals(JToken? other) => other is JString token && string.Equals(token.Value, Value, StringComparison.Ordinal);

    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);
}
