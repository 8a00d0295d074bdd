using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace CookieCascade.Game.Client.Json;

/// <summary>
/// A node of a JSON tree. A missing member reads as a <see cref="JNone"/>, never as a failure;
/// the As, Get and Opt accessor families decide what a token of another kind gives.
/// </summary>
public abstract partial class JToken : IEquatable<JToken>
{
    /// <summary>How deeply objects and arrays may nest, both when reading and when writing.</summary>
    public const int MaxDepth = 256;

    private protected JToken()
    {
    }

    /// <summary>The member name the token was stored under, or the name looked up for a none token.</summary>
    public string Name { get; internal set; } = "";

    public abstract JType Type { get; }

    public bool IsNone => Type == JType.None;

    public bool IsNull => Type == JType.Null;

    public bool IsBool => Type == JType.Bool;

    public bool IsNumber => Type == JType.Number;

    public bool IsString => Type == JType.String;

    public bool IsObject => Type == JType.Object;

    public bool IsArray => Type == JType.Array;

    public bool IsValue => this is JValue;

    /// <summary>True for every kind except none and null.</summary>
    public bool IsValid => Type is not (JType.None or JType.Null);

    /// <summary>The member called <paramref name="name"/>; only objects and arrays have members.</summary>
    [AllowNull]
    public virtual JToken this[string name]
    {
        get => throw InvalidType("Get[string]");
        set => throw InvalidType("Set[string]");
    }

    /// <summary>The element at <paramref name="index"/>; only objects and arrays have elements.</summary>
    [AllowNull]
    public virtual JToken this[int index]
    {
        get => throw InvalidType("Get[int]");
        set => throw InvalidType("Set[int]");
    }

    public virtual int Count => throw InvalidType("Count");

    public bool Is(JType type) => Type == type;

    /// <summary>Follows a dotted path of member names and array indices; outside a collection it finds nothing.</summary>
    public virtual JToken Get(string path) => new JNone(path);

    /// <summary>The compact JSON text.</summary>
    public override string ToString() => JsonWriter.Write(this, indented: false);

    /// <summary>The JSON text indented over several lines.</summary>
    public string ToFormatString() => JsonWriter.Write(this, indented: true);

    /// <summary>Collections are equal only to themselves; value, none and null tokens compare by content.</summary>
    public virtual bool Equals(JToken? other) => ReferenceEquals(this, other);

    public sealed override bool Equals(object? obj) => Equals(obj as JToken);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    private protected JInvalidTypeException InvalidType(string operation) => new(operation, Type, Name);
}
