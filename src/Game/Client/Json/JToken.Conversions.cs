/*
 * Turns plain .NET values into JSON tokens in two ways: implicit operators serve types known at
 * compile time, and Create serves values known only as object. Create matches on the runtime type
 * and sends an enumerable to ArrayOf, which fills a new array and hands the current depth on with
 * the elements. That depth starts at 0 and grows by one for each enclosing enumerable, which puts
 * a limit on nesting.
 */
using System.Collections;
using System.Globalization;

namespace CookieCascade.Game.Client.Json;

// Building tokens from plain values; an absent value always becomes a null token.
public abstract partial class JToken
{
    public static implicit operator JToken(bool value) => new JBool(value);

    public static implicit operator JToken(int value) => new JInt(value);

    public static implicit operator JToken(long value) => new JLong(value);

    public static implicit operator JToken(float value) => new JFloat(value);

    public static implicit operator JToken(double value) => new JDouble(value);

    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);

    public static implicit operator JToken(bool? value) => value.HasValue ? new JBool(value.Value) : new JNull();

    public static implicit operator JToken(int? value) => value.HasValue ? new JInt(value.Value) : new JNull();

    public static implicit operator JToken(long? value) => value.HasValue ? new JLong(value.Value) : new JNull();

    public static implicit operator JToken(float? value) => value.HasValue ? new JFloat(value.Value) : new JNull();

    public static implicit operator JToken(double? value) => value.HasValue ? new JDouble(value.Value) : new JNull();

    /// <summary>
    /// Converts any value: nothing to null, a token to itself, strings, booleans, numbers and enums
    /// to their tokens, other enumerables to arrays of converted elements; anything else raises.
    /// </summary>
    public static JToken Create(object? value) => Create(value, depth: 0);

    /// <summary>
    /// The order of the arms matters: a string is itself enumerable, so it must match before
    /// IEnumerable or it would be taken as a sequence of characters. An enum is changed to its
    /// underlying integer and matched again at the same depth, so a byte-based member of value 3
    /// becomes JInt(3). A decimal goes through double and can lose digits; a type without an arm,
    /// such as char, raises.
    /// </summary>
    internal static JToken Create(object? value, int depth) => value switch
    {
        null => new JNull(),
        JToken token => token,
        string text => new JString(text),
        bool flag => new JBool(flag),
        int or short or ushort or byte or sbyte => new JInt(Convert.ToInt32(value, CultureInfo.InvariantCulture)),
        long number => new JLong(number),
        uint number => new JLong(number),
        ulong number => new JLong(number),
        float number => new JFloat(number),
        double number => new JDouble(number),
        decimal number => new JDouble((double)number),
        Enum member => Create(Convert.ChangeType(member, member.GetTypeCode(), CultureInfo.InvariantCulture), depth),
        IEnumerable values => ArrayOf(values, depth + 1),
        _ => throw new JInvalidTypeException($"Can not cast from {value.GetType().Name} to {nameof(JToken)}!"),
    };

    /// <summary>
    /// The outermost enumerable arrives with depth 1, so 256 nested levels pass and the 257th
    /// raises.
    /// </summary>
    private static JArray ArrayOf(IEnumerable values, int depth)
    {
        // Also stops an enumerable that contains itself.
        if (depth > MaxDepth) throw new JsonException($"Can not convert values nested deeper than {MaxDepth} levels!");
        var array = new JArray();
        array.AddConverted(values, depth);
        return array;
    }
}
