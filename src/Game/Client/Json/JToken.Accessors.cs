using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace CookieCascade.Game.Client.Json;

// The three accessor families. Get gives absent exactly where As raises; Opt never fails and,
// beyond Get, also reads strings as numbers or booleans and writes numbers and booleans as strings.
public abstract partial class JToken
{
    private string? StringValue => (this as JString)?.Value;

    private string? ScalarText => this switch
    {
        JBool token => token.Value ? "True" : "False",
        IJsonNumber => ((JValue)this).JsonText,
        _ => null,
    };

    public bool AsBool() => GetBool() ?? throw InvalidType(nameof(AsBool));

    public int AsInt() => GetInt() ?? throw InvalidType(nameof(AsInt));

    public long AsLong() => GetLong() ?? throw InvalidType(nameof(AsLong));

    public float AsFloat() => GetFloat() ?? throw InvalidType(nameof(AsFloat));

    public double AsDouble() => GetDouble() ?? throw InvalidType(nameof(AsDouble));

    /// <summary>The string; a string token whose string is absent raises like any other kind.</summary>
    public string AsString() => GetString() ?? throw InvalidType(nameof(AsString));

    public JObject AsObject() => GetObject() ?? throw InvalidType(nameof(AsObject));

    public JArray AsArray() => GetArray() ?? throw InvalidType(nameof(AsArray));

    public JCollection AsCollection() => GetCollection() ?? throw InvalidType(nameof(AsCollection));

    public JValue AsValue() => GetValue() ?? throw InvalidType(nameof(AsValue));

    public T AsEnum<T>()
        where T : struct, Enum => GetEnum<T>() ?? throw InvalidType(nameof(AsEnum));

    public bool? GetBool() => (this as JBool)?.Value;

    public int? GetInt() => (this as IJsonNumber)?.ToInt32();

    public long? GetLong() => (this as IJsonNumber)?.ToInt64();

    public float? GetFloat() => (this as IJsonNumber)?.ToSingle();

    public double? GetDouble() => (this as IJsonNumber)?.ToDouble();

    public string? GetString() => StringValue;

    public JObject? GetObject() => this as JObject;

    public JArray? GetArray() => this as JArray;

    public JCollection? GetCollection() => this as JCollection;

    public JValue? GetValue() => this as JValue;

    /// <summary>A number token's value (truncated to an integer) as <typeparamref name="T"/>.</summary>
    public T? GetEnum<T>()
        where T : struct, Enum => this is IJsonNumber number ? (T)Enum.ToObject(typeof(T), number.ToInt64()) : null;

    /// <summary>The boolean, or a string reading "true" or "false" in any case, else <paramref name="def"/>.</summary>
    public bool OptBool(bool def) => GetBool() ?? (bool.TryParse(StringValue, out var parsed) ? parsed : def);

    public int OptInt(int def) =>
        GetInt() ?? (int.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : def);

    public long OptLong(long def) =>
        GetLong() ?? (long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : def);

    public float OptFloat(float def) =>
        GetFloat() ?? (float.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : def);

    public double OptDouble(double def) =>
        GetDouble() ?? (double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : def);

    /// <summary>The string; a number gives its JSON text and a boolean "True" or "False".</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public string? OptString(string? def) => GetString() ?? ScalarText ?? def;

    public string OptString() => OptString("");

    [return: NotNullIfNotNull(nameof(def))]
    public JObject? OptObject(JObject? def) => GetObject() ?? def;

    public JObject? OptObject() => GetObject();

    [return: NotNullIfNotNull(nameof(def))]
    public JArray? OptArray(JArray? def) => GetArray() ?? def;

    public JArray? OptArray() => GetArray();

    [return: NotNullIfNotNull(nameof(def))]
    public JCollection? OptCollection(JCollection? def) => GetCollection() ?? def;

    public JCollection? OptCollection() => GetCollection();

    [return: NotNullIfNotNull(nameof(def))]
    public JValue? OptValue(JValue? def) => GetValue() ?? def;

    public T OptEnum<T>(T def)
        where T : struct, Enum => GetEnum<T>() ?? def;
}
