/*
 * Checks the three families of typed accessors on tokens. Get gives null when the kind does not
 * match, Opt falls back to a default but also converts suitable strings, and As raises
 * JInvalidTypeException. The numeric and boolean theories parse a token, call all three and hand
 * the results to AssertFamilies, which ties them together. Strings, collections, values and enums
 * have their own tests, since they follow slightly different rules.
 */
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Json;

// Each row is one token kind; Get must be absent exactly where As raises.
public class JTokenAccessorTests
{
    /// <summary>
    /// Numbering starts at 1, so a result of Light cannot be mistaken for the enum's zero default.
    /// </summary>
    private enum Shade
    {
        Light = 1,
        Dark = 2,
    }

    /// <summary>
    /// The string holds "2", which is also the number of Dark, so the enum tests show that GetEnum
    /// and AsEnum refuse numeric text as well.
    /// </summary>
    public static TheoryData<JToken> NonNumbers => [new JBool(true), new JString("2"), new JObject(), new JArray(), new JNull(), new JNone("x")];

    /// <summary>
    /// With a default of 7, the last column shows whether Opt converted or fell back. Fractions are
    /// cut toward zero (-1.9 gives -1) and numbers too large for an int stop at int.MaxValue, where
    /// a plain wrap of 4294967296 would give 0. Only Opt reads strings: " -12 " is accepted with
    /// its spaces, but "1.5" is not integer text and yields 7.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12)]
    [InlineData("1.5", 1, 1)]
    [InlineData("-1.9", -1, -1)]
    [InlineData("4294967296", int.MaxValue, int.MaxValue)]
    [InlineData("1e20", int.MaxValue, int.MaxValue)]
    [InlineData("\"12\"", null, 12)]
    [InlineData("\" -12 \"", null, -12)]
    [InlineData("\"1.5\"", null, 7)]
    [InlineData("\"x\"", null, 7)]
    [InlineData("true", null, 7)]
    [InlineData("null", null, 7)]
    [InlineData("{}", null, 7)]
    [InlineData("[]", null, 7)]
    public void IntFamilies(string json, int? got, int opted)
    {
        var token = JToken.Parse(json);
        AssertFamilies(got, opted, token.GetInt(), token.OptInt(7), token.AsInt);
    }

    /// <summary>
    /// 4294967296, which is clamped for int, passes through whole here. Strings follow the same
    /// rule as for int: "9000000000" converts under Opt only, and "2.5" falls back to 7.
    /// </summary>
    [Theory]
    [InlineData("4294967296", 4294967296L, 4294967296L)]
    [InlineData("-2.5", -2L, -2L)]
    [InlineData("\"9000000000\"", null, 9000000000L)]
    [InlineData("\"2.5\"", null, 7L)]
    [InlineData("false", null, 7L)]
    public void LongFamilies(string json, long? got, long opted)
    {
        var token = JToken.Parse(json);
        AssertFamilies(got, opted, token.GetLong(), token.OptLong(7), token.AsLong);
    }

    /// <summary>
    /// Integer tokens widen, so 3 reads as 3.0. The string "2,5" must give the default 7: a comma
    /// is neither a decimal point nor a group separator, which would have made it 25.
    /// </summary>
    [Theory]
    [InlineData("3", 3d, 3d)]
    [InlineData("1.5", 1.5d, 1.5d)]
    [InlineData("1e300", 1e300d, 1e300d)]
    [InlineData("\"2.25\"", null, 2.25d)]
    [InlineData("\"2,5\"", null, 7d)]
    [InlineData("[]", null, 7d)]
    public void DoubleFamilies(string json, double? got, double opted)
    {
        var token = JToken.Parse(json);
        AssertFamilies(got, opted, token.GetDouble(), token.OptDouble(7), token.AsDouble);
    }

    [Theory]
    [InlineData("3", 3f, 3f)]
    [InlineData("0.1", 0.1f, 0.1f)]
    [InlineData("\"2.25\"", null, 2.25f)]
    [InlineData("{}", null, 7f)]
    public void FloatFamilies(string json, float? got, float opted)
    {
        var token = JToken.Parse(json);
        AssertFamilies(got, opted, token.GetFloat(), token.OptFloat(7), token.AsFloat);
    }

    /// <summary>
    /// In the rows with convertible text the default is the opposite of the expected result, so a
    /// fallback cannot pass for a conversion: "TRUE" with default false must give true. The number
    /// 1 with default false must stay false, which shows that numbers are not read as booleans.
    /// </summary>
    [Theory]
    [InlineData("true", true, false, true)]
    [InlineData("false", false, true, false)]
    [InlineData("\"TRUE\"", null, false, true)]
    [InlineData("\"False\"", null, true, false)]
    [InlineData("\"yes\"", null, true, true)]
    [InlineData("1", null, false, false)]
    [InlineData("null", null, true, true)]
    public void BoolFamilies(string json, bool? got, bool def, bool opted)
    {
        var token = JToken.Parse(json);
        AssertFamilies(got, opted, token.GetBool(), token.OptBool(def), token.AsBool);
    }

    /// <summary>
    /// OptString turns numbers into the text the writer uses, so 1.5e3 becomes "1500.0", but
    /// booleans become "True" and "False", not the JSON spelling. An empty string is a real value
    /// and does not trigger the default; null and collections do.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", "12", "12")]
    [InlineData("\"\"", "", "")]
    [InlineData("1.5", null, "1.5")]
    [InlineData("1.5e3", null, "1500.0")]
    [InlineData("-42", null, "-42")]
    [InlineData("true", null, "True")]
    [InlineData("false", null, "False")]
    [InlineData("null", null, "def")]
    [InlineData("{}", null, "def")]
    [InlineData("[1]", null, "def")]
    public void StringFamilies(string json, string? got, string opted)
    {
        var token = JToken.Parse(json);

        // AssertFamilies cannot be used here because it is limited to value types, so the same
        // three checks are written out.
        Assert.Equal(got, token.GetString());
        Assert.Equal(opted, token.OptString("def"));
        if (got is not null) Assert.Equal(got, token.AsString());
        else Assert.Throws<JInvalidTypeException>(() => token.AsString());
    }

    [Fact]
    public void OptStringWithoutDefaultGivesEmptyString()
    {
        Assert.Equal("", new JNone("x").OptString());
        Assert.Equal("", new JObject().OptString());
        Assert.Equal("5", new JInt(5).OptString());
    }

    [Fact]
    public void AbsentStringReadsAsMissing()
    {
        // A JString may hold null. Its accessors then act as on a missing value, and it writes the
        // word null instead of empty quotes.
        var token = new JString(null);

        Assert.Null(token.GetString());
        Assert.Equal("def", token.OptString("def"));
        Assert.Equal(3, token.OptInt(3));
        Assert.Throws<JInvalidTypeException>(() => token.AsString());
        Assert.Equal("null", token.ToString());
    }

    [Fact]
    public void CollectionFamiliesGiveTheTokenItself()
    {
        var obj = new JObject();
        var array = new JArray();
        var fallbackObject = new JObject();
        var fallbackArray = new JArray();

        // Same compares references: a matching accessor hands back the token itself, not a copy,
        // so changes made through the result reach the tree.
        Assert.Same(obj, obj.AsObject());
        Assert.Same(obj, obj.AsCollection());
        Assert.Same(obj, obj.GetCollection());
        Assert.Same(obj, obj.OptObject(fallbackObject));
        Assert.Same(array, array.AsArray());
        Assert.Same(array, array.OptCollection());
        Assert.Same(array, array.OptArray(fallbackArray));

        Assert.Null(obj.GetArray());
        Assert.Null(array.GetObject());
        // Without a fallback argument OptObject gives null, unlike OptString, which gives an empty
        // string.
        Assert.Null(array.OptObject());
        Assert.Same(fallbackArray, obj.OptArray(fallbackArray));
        Assert.Same(fallbackObject, array.OptObject(fallbackObject));
        Assert.Throws<JInvalidTypeException>(() => obj.AsArray());
        Assert.Throws<JInvalidTypeException>(() => array.AsObject());
        Assert.Throws<JInvalidTypeException>(() => obj.AsValue());
    }

    [Theory]
    [MemberData(nameof(NonNumbers))]
    public void NonNumbersRefuseEveryNumericAndEnumTarget(JToken token)
    {
        Assert.Null(token.GetLong());
        Assert.Null(token.GetEnum<Shade>());
        Assert.Equal(Shade.Dark, token.OptEnum(Shade.Dark));
        Assert.Throws<JInvalidTypeException>(() => token.AsEnum<Shade>());
        // The string row ends here because Opt does convert numeric text: OptLong(-3) on "2" would
        // give 2, not -3.
        if (token is JString) return;
        Assert.Equal(-3L, token.OptLong(-3));
        Assert.Equal(-3d, token.OptDouble(-3));
    }

    [Fact]
    public void ValueFamiliesCoverBooleansStringsAndNumbers()
    {
        JToken[] values = [new JBool(false), new JString("s"), new JInt(1), new JDouble(2)];

        Assert.All(values, token => Assert.Same(token, token.AsValue()));
        // Null is not counted as a value, so GetValue gives nothing for it, just as OptValue does
        // for an array.
        Assert.Null(new JNull().GetValue());
        Assert.Null(new JArray().OptValue(null));
    }

    [Fact]
    public void EnumsReadFromNumbers()
    {
        var obj = JToken.Parse("""{"s":2,"f":1.9,"odd":9}""");

        Assert.Equal(Shade.Dark, obj["s"].AsEnum<Shade>());
        // The fraction is cut before the conversion, so 1.9 becomes 1, which is Light.
        Assert.Equal(Shade.Light, obj["f"].GetEnum<Shade>());
        // No Shade has the number 9, yet the result is the undeclared value and not the default.
        // Callers of OptEnum therefore cannot count on getting a declared member.
        Assert.Equal((Shade)9, obj["odd"].OptEnum(Shade.Light));
    }

    [Fact]
    public void MissingMemberIsANoneTokenWithItsName()
    {
        var member = JToken.Parse("""{"a":1}""")["x"];

        Assert.IsType<JNone>(member);
        Assert.Equal("x", member.Name);
        Assert.True(member.IsNone);
        Assert.False(member.IsValid);
        // A missing member is a real object, not a null reference, so the Opt and Get calls below
        // work without a null check.
        Assert.NotNull(member);
        Assert.Equal(7, member.OptInt(7));
        Assert.Null(member.GetInt());
        var error = Assert.Throws<JInvalidTypeException>(() => member.AsInt());
        Assert.Equal("Try to do AsInt() on None token! (name=\"x\")", error.Message);
    }

    [Fact]
    public void AsOnAnotherKindNamesOperationKindAndMember()
    {
        var obj = JToken.Parse("""{"a":"12"}""");

        // OptInt would convert this string to 12, but AsInt is strict and wants a number token.
        var error = Assert.Throws<JInvalidTypeException>(() => obj["a"].AsInt());

        Assert.Equal("Try to do AsInt() on String token! (name=\"a\")", error.Message);
        // Because the type error derives from JsonException, one catch of the base class covers
        // both parsing and access failures.
        Assert.IsAssignableFrom<JsonException>(error);
    }

    /// <summary>
    /// Limiting T to structs makes T? a Nullable, so a null in "got" means the value must be
    /// absent. The As accessor comes as a delegate because it may raise, and the call has to happen
    /// inside Assert.Throws; the other two results can be computed by the caller.
    /// </summary>
    private static void AssertFamilies<T>(T? got, T opted, T? gotten, T optResult, Func<T> asCall)
        where T : struct
    {
        Assert.Equal(got, gotten);
        Assert.Equal(opted, optResult);
        if (got is { } value) Assert.Equal(value, asCall());
        else Assert.Throws<JInvalidTypeException>(() => asCall());
    }
}
