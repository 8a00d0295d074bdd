using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace CookieCascade.Game.Client.Json;

/// <summary>A JSON object; members are enumerated in the order they were first added.</summary>
public sealed class JObject : JCollection
{
    private readonly OrderedDictionary<string, JToken> members = new(StringComparer.Ordinal);

    public override JType Type => JType.Object;

    public override int Count => members.Count;

    public IEnumerable<string> Keys => members.Keys;

    internal IEnumerable<KeyValuePair<string, JToken>> Members => members;

    /// <summary>The member, or a none token carrying <paramref name="name"/>; setting stores as <see cref="Add"/>.</summary>
    [AllowNull]
    public override JToken this[string name]
    {
        get => members.TryGetValue(name, out var member) ? member : new JNone(name);
        set => Add(name, value);
    }

    /// <summary>The member whose name is <paramref name="index"/> in decimal.</summary>
    [AllowNull]
    public override JToken this[int index]
    {
        get => this[index.ToString(CultureInfo.InvariantCulture)];
        set => this[index.ToString(CultureInfo.InvariantCulture)] = value;
    }

    /// <summary>The parsed object, or nothing when the text holds another kind; malformed text raises.</summary>
    public static new JObject? Parse(string text) => JToken.Parse(text) as JObject;

    /// <summary>The parsed object, or <paramref name="def"/> when the text is malformed or not an object.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JObject? OptParse(string? text, JObject? def = null) => JToken.OptParse(text) as JObject ?? def;

    /// <summary>
    /// Stores <paramref name="token"/> (an absent one as null) under <paramref name="name"/>;
    /// a member of that name is replaced where it stands.
    /// </summary>
    public void Add(string name, JToken? token)
    {
        var stored = token ?? new JNull();
        stored.Name = name;
        members[name] = stored;
    }

    public bool Remove(string name) => members.Remove(name);

    public void Clear() => members.Clear();

    public override IEnumerator<JToken> GetEnumerator() => members.Values.GetEnumerator();
}
