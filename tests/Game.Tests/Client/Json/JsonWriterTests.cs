/*
 * Checks the text that tokens write, both compact and indented. Most cases parse or build a tree,
 * write it and compare with exact text, then read the output again to show that nothing was lost.
 * The remaining cases cover values JSON cannot express and a collection that contains itself.
 */
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Json;

public class JsonWriterTests
{
    /// <summary>
    /// Quotes, backslashes and control characters below U+0020 are escaped; a slash and U+007F are
    /// written as they are. A full surrogate pair comes out as the character, but an unpaired half
    /// stays an escape.
    /// </summary>
    [Theory]
    [InlineData("""{ "a" : [ 1 , 2.5 , "x" ] , 'b' : { } , "c" : [ ] , "d" : null }""", """{"a":[1,2.5,"x"],"b":{},"c":[],"d":null}""")]
    [InlineData("[true,false,-7,4294967296,1.5e3,1e300]", "[true,false,-7,4294967296,1500.0,1E+300]")]
    [InlineData("""["\u0041\/\b\f\n\r\t\"\\"]""", """["A/\b\f\n\r\t\"\\"]""")]
    [InlineData("""["\u0001\u001f\u007f"]""", "[\"\\u0001\\u001f\u007f\"]")]
    [InlineData("""["\ud83d\ude00", "\udc00x", "\ud800"]""", """["😀","\udc00x","\ud800"]""")]
    [InlineData("\"é😀\"", "\"é😀\"")]
    [InlineData("  'single \"quoted\"'  ", """ "single \"quoted\"" """)]
    public void CompactTextIsCanonicalAndReadsBackTheSame(string text, string compact)
    {
        var token = JToken.Parse(text);

        // Trim is for the last row, whose raw literal needs spaces to keep its quotes apart from
        // the delimiters.
        Assert.Equal(compact.Trim(), token.ToString());
        Assert.Equal(token.ToString(), JToken.Parse(token.ToString()).ToString());
        Assert.Equal(token.ToString(), JToken.Parse(token.ToFormatString()).ToString());
    }

    [Fact]
    public void FormattedTextIndentsTwoSpacesPerLevel()
    {
        var token = JToken.Parse("""{"a":[1,{"b":null}],"e":{},"f":[]}""");

        // The raw literal takes its line breaks from the source file, so they are normalized to
        // the "\n" that the writer uses. Empty collections stay on one line.
        Assert.Equal(
            """
            {
              "a": [
                1,
                {
                  "b": null
                }
              ],
              "e": {},
              "f": []
            }
            """.ReplaceLineEndings("\n"),
            token.ToFormatString());
    }

    [Fact]
    public void NumberTokensKeepTheirKindThroughText()
    {
        // Each value is chosen so that its text alone restores the class: 3f is written as 3.0 to
        // stay a float, and 2147483648 is one too large for an int.
        var array = new JArray { 3f, 2147483648L, 5, new JLong(ulong.MaxValue) };

        var read = JToken.Parse(array.ToString());

        Assert.Equal("[3.0,2147483648,5,18446744073709551615]", array.ToString());
        Assert.Equal(array.Select(t => t.GetType()), read.AsArray().Select(t => t.GetType()));
        Assert.True(read.AsArray().Zip(array).All(pair => pair.First.Equals(pair.Second)));
    }

    [Fact]
    public void NonFiniteNumbersAndMissingTokensWriteNull()
    {
        // None tokens keep their slot and write null, so later elements do not shift.
        var array = new JArray { float.NaN, double.PositiveInfinity, new JNone("x"), new JNull(), new JString(null) };

        Assert.Equal("[null,null,null,null,null]", array.ToString());
        Assert.Equal("null", new JNone().ToString());
    }

    [Fact]
    public void CollectionContainingItselfRaisesInsteadOfOverflowing()
    {
        var array = new JArray();
        // The array now has endless depth, and writing must end in an exception because .NET code
        // cannot catch a stack overflow.
        array.Add(array);

        Assert.Throws<JsonException>(() => array.ToString());
        Assert.Throws<JsonException>(() => array.ToFormatString());
    }
}
