/*
 * Pins down what the JSON reader accepts and which token class it picks. Parse raises
 * JsonException on malformed input, while OptParse on the same input gives the supplied default or
 * null. Both text and UTF-8 bytes are covered, along with error positions, the nesting cap and the
 * typed entry points on JObject and JArray. Several expectations are compared as written text, so
 * they rely on the writer as well.
 */
using System.Text;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Json;

public class JsonReaderTests
{
    /// <summary>
    /// A number without fraction or exponent takes the first fit of int, signed long and unsigned
    /// long; one past the unsigned maximum becomes a float and loses digits. Other numbers are
    /// floats unless the float range fails them: 1e39 would overflow and 1e-50 would shrink to
    /// zero, so both become doubles, while 0e-50 really is zero and stays a float.
    /// </summary>
    [Theory]
    [InlineData("1.5", typeof(JFloat), "1.5")]
    [InlineData("1.5e3", typeof(JFloat), "1500.0")]
    [InlineData("-0.0", typeof(JFloat), "-0.0")]
    [InlineData("0.1", typeof(JFloat), "0.1")]
    [InlineData("2147483647", typeof(JInt), "2147483647")]
    [InlineData("-2147483648", typeof(JInt), "-2147483648")]
    [InlineData("-0", typeof(JInt), "0")]
    [InlineData("2147483648", typeof(JLong), "2147483648")]
    [InlineData("4294967296", typeof(JLong), "4294967296")]
    [InlineData("-9223372036854775808", typeof(JLong), "-9223372036854775808")]
    [InlineData("18446744073709551615", typeof(JLong), "18446744073709551615")]
    [InlineData("18446744073709551616", typeof(JFloat), "1.8446744E+19")]
    [InlineData("-99999999999999999999999", typeof(JFloat), "-1E+23")]
    [InlineData("1000000000000000000000000000000000000000", typeof(JDouble), "1E+39")]
    [InlineData("1e39", typeof(JDouble), "1E+39")]
    [InlineData("1e-50", typeof(JDouble), "1E-50")]
    [InlineData("0e-50", typeof(JFloat), "0.0")]
    public void NumbersAreTypedByTheirTextAndRange(string text, Type expected, string written)
    {
        var token = JToken.Parse(text);

        Assert.IsType(expected, token);
        Assert.Equal(JType.Number, token.Type);
        Assert.Equal(written, token.ToString());
    }

    [Fact]
    public void UnsignedLongKeepsItsBitsForLongReaders()
    {
        var token = Assert.IsType<JLong>(JToken.Parse("18446744073709551615"));

        // The token keeps the 64 bits and a flag. AsLong returns the raw bits as -1, but AsDouble
        // and AsInt go by the unsigned value, so AsInt stops at int.MaxValue instead of giving -1.
        Assert.True(token.IsUnsigned);
        Assert.Equal(-1L, token.AsLong());
        Assert.Equal(18446744073709551615d, token.AsDouble());
        Assert.Equal(int.MaxValue, token.AsInt());
    }

    [Fact]
    public void CommentsAndSingleQuotesAreAccepted()
    {
        // In a raw string literal the backslashes reach the reader untouched, so the escapes below
        // are decoded by the reader and not by the C# compiler.
        const string text = """
            // settings
            { /* first */ 'name' : 'say "hi"', // trailing
              "list": [1 /* one */, 2]/**/,
              'esc': 'it\'s\u00e9\n'
            } // done
            """;

        var obj = JObject.Parse(text);

        Assert.NotNull(obj);
        Assert.Equal(["name", "list", "esc"], obj.Keys);
        Assert.Equal("say \"hi\"", obj["name"].AsString());
        Assert.Equal(2, obj["list"].Count);
        Assert.Equal("it's\u00e9\n", obj["esc"].AsString());
    }

    [Fact]
    public void RepeatedMemberNamesKeepTheLastValueInTheFirstPlace()
    {
        var obj = JToken.Parse("""{"a":1,"b":2,"a":3}""");

        Assert.Equal("""{"a":3,"b":2}""", obj.ToString());
    }

    /// <summary>
    /// Some rows guard against quiet acceptance: 1e400 must raise and not become infinity, a second
    /// root after the first is an error, and a no-break space does not count as white space. Input
    /// with only a comment fails because a value is required.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  // only a comment")]
    [InlineData("[1,]")]
    [InlineData("""{"a":1,}""")]
    [InlineData("[1 2]")]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("+1")]
    [InlineData("-")]
    [InlineData("1e")]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("NaN")]
    [InlineData("tru")]
    [InlineData("nulll")]
    [InlineData("[")]
    [InlineData("{a:1}")]
    [InlineData("""{"a" 1}""")]
    [InlineData("""{"a":}""")]
    [InlineData("'abc")]
    [InlineData("\"a\nb\"")]
    [InlineData("\"\\x\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("\"\\u12G4\"")]
    [InlineData("/* never closed")]
    [InlineData("/ 1")]
    [InlineData("[1] [2]")]
    [InlineData("\u00a01")]
    public void MalformedTextRaisesAndOptParseGivesTheDefault(string text)
    {
        Assert.Throws<JsonException>(() => JToken.Parse(text));

        var fallback = new JObject();
        Assert.Same(fallback, JToken.OptParse(text, fallback));
        Assert.Null(JToken.OptParse(text));
    }

    [Fact]
    public void ErrorsGiveLineAndColumn()
    {
        var error = Assert.Throws<JsonException>(() => JToken.Parse("{\n  \"a\": ?\n}"));

        // Lines and columns count from 1: two spaces, the quoted name, the colon and a space fill
        // columns 1 to 7, so the question mark is at 8.
        Assert.Equal("Unexpected character '?' at line 2, column 8", error.Message);
    }

    [Fact]
    public void NestingIsCappedAtTheDocumentedDepth()
    {
        // Exactly MaxDepth nested arrays are still allowed, and one more is refused. The literal
        // 256 below has to change together with that constant.
        var deepest = new string('[', JToken.MaxDepth) + new string(']', JToken.MaxDepth);
        var tooDeep = "[" + deepest + "]";

        Assert.Equal(deepest, JToken.Parse(deepest).ToString());
        var error = Assert.Throws<JsonException>(() => JToken.Parse(tooDeep));
        Assert.Contains("256", error.Message);
        // Far past the cap the reader still stops cleanly instead of exhausting the stack.
        Assert.Throws<JsonException>(() => JToken.Parse(new string('[', 1_000_000)));
        // Repeats the check with objects, whose nesting runs through member values instead of
        // array elements.
        Assert.Throws<JsonException>(() => JToken.Parse(string.Concat(Enumerable.Repeat("{\"a\":", 100_000))));
    }

    /// <summary>
    /// The position counts bytes from 0 and points to the start of the bad sequence: in the third
    /// row a quote and a good byte come first, so it is 2. In the last row the input ends in
    /// mid-sequence, and the start, 1, is still what is reported.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x22, 0xFF, 0x22 }, 1)]
    [InlineData(new byte[] { 0x22, 0xC0, 0x80, 0x22 }, 1)]
    [InlineData(new byte[] { 0x22, 0x61, 0xED, 0xA0, 0x80, 0x22 }, 2)]
    [InlineData(new byte[] { 0x22, 0xE2, 0x82 }, 1)]
    public void InvalidUtf8RaisesWithItsPosition(byte[] bytes, int badByte)
    {
        var error = Assert.Throws<JsonException>(() => JToken.Parse(bytes));

        Assert.Equal($"Invalid UTF-8 at byte {badByte}", error.Message);
        Assert.Null(JToken.OptParse(bytes));
    }

    [Fact]
    public void Utf8WithByteOrderMarkReads()
    {
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("""{"t":"é😀"}""")).ToArray();

        Assert.Equal("é😀", JToken.Parse(bytes)["t"].AsString());
    }

    [Fact]
    public void TypedParsersGiveNothingForAnotherRootKind()
    {
        var fallbackObject = new JObject();
        var fallbackArray = new JArray();

        // Well-formed text with another root kind gives null, while broken text still raises, as
        // the last line shows. OptParse folds both cases, and null input, into the fallback.
        Assert.Null(JObject.Parse("[1]"));
        Assert.Null(JArray.Parse("{}"));
        Assert.NotNull(JArray.Parse("[1]"));
        Assert.Same(fallbackObject, JObject.OptParse("[1]", fallbackObject));
        Assert.Same(fallbackArray, JArray.OptParse("{", fallbackArray));
        Assert.Same(fallbackArray, JArray.OptParse(null, fallbackArray));
        Assert.Throws<JsonException>(() => JObject.Parse("{"));
    }
}
