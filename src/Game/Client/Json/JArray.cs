using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace CookieCascade.Game.Client.Json;

/// <summary>A JSON array. Once <see cref="IsReadOnly"/> is set, every change raises.</summary>
public sealed class JArray : JCollection, IList<JToken>
{
    private readonly List<JToken> items = [];

    public override JType Type => JType.Array;

    public override int Count => items.Count;

    public bool IsReadOnly { get; set; }

    /// <summary>The first element, or nothing when the array is empty.</summary>
    public JToken? First => items.Count > 0 ? items[0] : null;

    /// <summary>The last element, or nothing when the array is empty.</summary>
    public JToken? Last => items.Count > 0 ? items[^1] : null;

    [AllowNull]
    public override JToken this[int index]
    {
        get
        {
            CheckIndex(index, items.Count);
            return items[index];
        }
        set
        {
            CheckWritable();
            CheckIndex(index, items.Count);
            items[index] = value ?? new JNull();
        }
    }

    /// <summary>The element at the index written in <paramref name="index"/>, which must be an integer.</summary>
    [AllowNull]
    public override JToken this[string index]
    {
        get => this[ParseIndex(index, "Get[string]")];
        set => this[ParseIndex(index, "Set[string]")] = value;
    }

    /// <summary>The parsed array, or nothing when the text holds another kind; malformed text raises.</summary>
    public static new JArray? Parse(string text) => JToken.Parse(text) as JArray;

    /// <summary>The parsed array, or <paramref name="def"/> when the text is malformed or not an array.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JArray? OptParse(string? text, JArray? def = null) => JToken.OptParse(text) as JArray ?? def;

    public void Add(JToken? item)
    {
        CheckWritable();
        items.Add(item ?? new JNull());
    }

    /// <summary>Adds each value converted as <see cref="JToken.Create"/> converts it.</summary>
    public void AddRange(IEnumerable values) => AddConverted(values, depth: 1);

    public void Insert(int index, JToken? item)
    {
        CheckWritable();
        CheckIndex(index, items.Count + 1);
        items.Insert(index, item ?? new JNull());
    }

    public bool Remove(JToken? item)
    {
        CheckWritable();
        return items.Remove(item ?? new JNull());
    }

    public void RemoveAt(int index)
    {
        CheckWritable();
        CheckIndex(index, items.Count);
        items.RemoveAt(index);
    }

    public void Clear()
    {
        CheckWritable();
        items.Clear();
    }

    public int IndexOf(JToken? item) => items.IndexOf(item ?? new JNull());

    public bool Contains(JToken? item) => items.Contains(item ?? new JNull());

    public void CopyTo(JToken[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public override IEnumerator<JToken> GetEnumerator() => items.GetEnumerator();

    internal void AddConverted(IEnumerable values, int depth)
    {
        foreach (var value in values) Add(Create(value, depth));
    }

    private void CheckIndex(int index, int limit)
    {
        if (index < 0 || index >= limit) throw new JIndexOutOfRangeException(index, items.Count, Name);
    }

    private void CheckWritable()
    {
        if (IsReadOnly) throw new JsonException($"Array \"{Name}\" is read-only!");
    }

    private int ParseIndex(string index, string operation) =>
        int.TryParse(index, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : throw InvalidType(operation);
}
