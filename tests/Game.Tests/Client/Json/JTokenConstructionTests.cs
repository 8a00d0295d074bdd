/*
 * Checks how .NET values turn into tokens and how tokens compare. Conversion is tried through
 * JToken.Create, through the implicit conversions used by collection initializers, and through
 * AddRange. Two tables feed the theories: one pairs an input with the expected token class and its
 * written text, the other pairs two tokens with the expected equality.
 */
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Json;

public class JTokenConstructionTests
{
    /// <summary>
    /// Stored in a byte, 200 would turn negative if it were read as signed, so this row checks that
    /// an enum converts through its underlying type.
    /// </summary>
    private enum Size : byte
    {
        Large = 200,
    }

    /// <summary>
    /// The small integer types widen to JInt, while uint goes to JLong because its upper half does
    /// not fit an int. A ulong keeps its full value in a JLong, and decimal becomes a JDouble.
    /// Nested lists convert at every level.
    /// </summary>
    public static TheoryData<object?, Type, string> Values => new()
    {
        { null, typeof(JNull), "null" },
        { true, typeof(JBool), "true" },
        { "s", typeof(JString), "\"s\"" },
        { 5, typeof(JInt), "5" },
        { (short)-5, typeof(JInt), "-5" },
        { (byte)5, typeof(JInt), "5" },
        { 5L, typeof(JLong), "5" },
        { uint.MaxValue, typeof(JLong), "4294967295" },
        { ulong.MaxValue, typeof(JLong), "18446744073709551615" },
        { 0.5f, typeof(JFloat), "0.5" },
        { 0.25, typeof(JDouble), "0.25" },
        { 1.5m, typeof(JDouble), "1.5" },
        { Size.Large, typeof(JInt), "200" },
        { new[] { 1, 2 }, typeof(JArray), "[1,2]" },
        { new List<object?> { "a", null, new[] { true } }, typeof(JArray), """["a",null,[true]]""" },
    };

    /// <summary>
    /// Class and value must both match, so 1 as JInt and as JLong differ. NaN equals itself and 0.0
    /// equals -0.0, and the names of None tokens are ignored. ulong.MaxValue and -1 share the same
    /// 64 bits but must differ, so signedness counts too.
    /// </summary>
    public static TheoryData<JToken, JToken, bool> Pairs => new()
    {
        { new JInt(1), new JInt(1), true },
        { new JInt(1), new JLong(1), false },
        { new JInt(1), new JInt(2), false },
        { new JFloat(1), new JDouble(1), false },
        { new JFloat(float.NaN), new JFloat(float.NaN), true },
        { new JDouble(0.0), new JDouble(-0.0), true },
        { new JString("ab"), new JString(string.Concat("a", "b")), true },
        { new JString("a"), new JString("A"), false },
        { new JString(null), new JString(""), false },
        { new JBool(true), new JBool(true), true },
        { new JNone("x"), new JNone("y"), true },
        { new JNull(), new JNull(), true },
        { new JNone(), new JNull(), false },
        { new JLong(ulong.MaxValue), new JLong(-1), false },
        { new JObject(), new JObject(), false },
        { new JArray(), new JArray(), false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void CreateConvertsEachKindOfValue(object? value, Type expected, string written)
    {
        var token = JToken.Create(value);

        Assert.IsType(expected, token);
        Assert.Equal(written, token.ToString());
    }

    [Fact]
    public void CreateGivesATokenBackAsItself()
    {
        var token = new JObject();

        Assert.Same(token, JToken.Create(token));
    }

    [Fact]
    public void CreateRefusesOtherValues()
    {
        var error = Assert.Throws<JInvalidTypeException>(() => JToken.Create(new object()));

        Assert.Equal("Can not cast from Object to JToken!", error.Message);
        // An int array converts, so it is the char elements that are refused here.
        Assert.Throws<JInvalidTypeException>(() => JToken.Create(new[] { 'a' }));
    }

    [Fact]
    public void CreateStopsOnAListThatContainsItself()
    {
        var list = new List<object>();
        list.Add(list);

        // Such a list has no bottom, so the conversion has to stop with an exception; a stack
        // overflow would end the whole test process.
        Assert.Throws<JsonException>(() => JToken.Create(list));
    }

    [Fact]
    public void ImplicitConversionsTurnAbsentValuesIntoNull()
    {
        int? noNumber = null;
        string? noText = null;
        var obj = new JObject { { "i", noNumber }, { "s", noText }, { "j", (int?)4 }, { "d", 0.5 }, { "l", 6L } };

        Assert.Equal("""{"i":null,"s":null,"j":4,"d":0.5,"l":6}""", obj.ToString());
        // An empty nullable becomes a JNull token, so the member exists and is not confused with a
        // missing one.
        Assert.IsType<JNull>(obj["i"]);
        Assert.IsType<JDouble>(obj["d"]);
        Assert.IsType<JLong>(obj["l"]);
    }

    [Fact]
    public void AddRangeConvertsEachElement()
    {
        var array = new JArray { 0 };

        // The nested array becomes one JArray element; only the outer sequence is spread into the
        // target.
        array.AddRange(new object?[] { "a", null, new[] { 1L } });

        Assert.Equal("""[0,"a",null,[1]]""", array.ToString());
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EqualityComparesValuesButCollectionsByIdentity(JToken left, JToken right, bool equal)
    {
        Assert.Equal(equal, left.Equals(right));
        // Swapping the sides and casting to object checks symmetry and the untyped overload in one
        // step.
        Assert.Equal(equal, right.Equals((object)left));
        // Hash codes are compared for equal pairs only, because unequal tokens may share one.
        if (equal) Assert.Equal(left.GetHashCode(), right.GetHashCode());
        // This matters for collections: two empty objects are unequal, yet one must equal itself.
        Assert.True(left.Equals(left));
        Assert.False(left.Equals(null));
    }
}
