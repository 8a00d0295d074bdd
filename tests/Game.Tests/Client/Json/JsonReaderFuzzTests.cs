/*
 * Throws generated input at the JSON reader and checks that what it accepts survives a round trip
 * through the writer. Text from RandomText or Mutate goes through CheckText, damaged UTF-8 bytes
 * are parsed directly, and RandomTree builds trees without any parsing. Accepted input ends in
 * CheckWritten, which compares text with text, because collections compare by identity. Each test
 * draws from one generator in order, so adding or removing a draw changes the cases after it.
 */
using System.Text;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Json;

// Seeded random and mutated inputs: the reader must give a tree or a JsonException, nothing else,
// and whatever it accepts must write out as text that reads back to the same text.
public class JsonReaderFuzzTests
{
    /// <summary>
    /// Characters are picked one UTF-16 unit at a time, so the halves of the surrogate pair can
    /// also turn up alone, next to the lone surrogate and the control character.
    /// </summary>
    private const string Alphabet = "{}[]:,\"'\\/*-+.0123456789eEtrufalsn \n\tx\u00e9\ud83d\ude00\ud800\u0001";

    /// <summary>
    /// Well-formed starting points, including comments and single quotes, so that a few edits stay
    /// close to the grammar instead of failing at the first character.
    /// </summary>
    private static readonly string[] Seeds =
    [
        """{"a":1.5,"b":[1,2,{"c":null}],"d":"te\"xt","e":true,"f":-4294967296}""",
        "// head\n{ 'k': 'v' /* mid */, \"n\": [1e3, -0.5E-2, 0, 18446744073709551615] }",
        """[[[[[]]]],{},{"":""},"\u00e9\ud83d\ude00\n",false]""",
        "\"plain\"",
        "-12.75e+10",
    ];

    [Fact]
    public void MutatedTextGivesATreeOrAJsonException()
    {
        var rng = new Rng(20240611);
        // With 4000 cases the final check wants between 200 and 3800 accepted.
        var accepted = 0;
        const int cases = 4000;
        for (var i = 0; i < cases; i++)
        {
            // Every fourth case is pure noise of up to 39 characters, since the upper bound of
            // Range is exclusive; the other three start from a seed.
            var text = i % 4 == 0 ? RandomText(rng, rng.Range(0, 40)) : Mutate(rng, Seeds[rng.Range(0, Seeds.Length)]);
            if (CheckText(text)) accepted++;
        }
        // Both outcomes must be common, or the inputs are not exploring the reader.
        Assert.InRange(accepted, cases / 20, cases - cases / 20);
    }

    [Fact]
    public void RandomBytesGiveATreeOrAJsonException()
    {
        var rng = new Rng(7);
        for (var i = 0; i < 2000; i++)
        {
            // Encoding replaces unpaired surrogates, so the bytes are valid UTF-8 at this point;
            // the one to three overwrites below are what can break them. The length check in that
            // loop covers a mutation that left no text.
            var bytes = Encoding.UTF8.GetBytes(Mutate(rng, Seeds[rng.Range(0, Seeds.Length)]));
            for (var edits = rng.Range(1, 4); edits > 0 && bytes.Length > 0; edits--)
                bytes[rng.Range(0, bytes.Length)] = (byte)rng.Range(0, 256);
            try
            {
                // A JsonException from CheckWritten would also land in the catch below, but then
                // OptParse still gives a tree and the null check fails, so the problem is not
                // hidden.
                CheckWritten(JToken.Parse(bytes), Convert.ToHexString(bytes));
            }
            catch (JsonException)
            {
                Assert.Null(JToken.OptParse(bytes));
            }
        }
    }

    [Fact]
    public void RandomTreesReadBackFromTheirText()
    {
        var rng = new Rng(99);
        for (var i = 0; i < 1000; i++)
        {
            var tree = RandomTree(rng, depth: 0);
            var compact = tree.ToString();
            Assert.Equal(compact, JToken.Parse(compact).ToString());
            Assert.Equal(compact, JToken.Parse(tree.ToFormatString()).ToString());
        }
    }

    // True when the text was accepted.
    private static bool CheckText(string text)
    {
        // Declared outside the try so that CheckWritten runs beyond the catch: a failure to read
        // back written text must fail the test and not count as a rejected input.
        JToken token;
        try
        {
            token = JToken.Parse(text);
        }
        catch (JsonException)
        {
            Assert.Null(JToken.OptParse(text));
            return false;
        }
        CheckWritten(token, text);
        return true;
    }

    private static void CheckWritten(JToken token, string input)
    {
        // The comparison starts from the written text, not the input, because writing normalizes
        // spacing, comments and number spelling: 1.5e3 comes out as 1500.0.
        var compact = token.ToString();
        var again = JToken.Parse(compact).ToString();
        Assert.True(compact == again, $"Input {input} wrote {compact} but that reads back as {again}");
    }

    private static string Mutate(Rng rng, string text)
    {
        var builder = new StringBuilder(text);
        for (var edits = rng.Range(1, 5); edits > 0; edits--)
        {
            // The position may be one past the last character, which suits an insert but not a
            // removal or replacement. Those cases are guarded, and when the guard fails they drop
            // to the default, which then sets the length it already has.
            var at = rng.Range(0, builder.Length + 1);
            switch (rng.Range(0, 5))
            {
                case 0:
                    builder.Insert(at, Alphabet[rng.Range(0, Alphabet.Length)]);
                    break;
                case 1 when at < builder.Length:
                    builder.Remove(at, 1);
                    break;
                case 2 when at < builder.Length:
                    builder[at] = Alphabet[rng.Range(0, Alphabet.Length)];
                    break;
                // Doubles a slice in place, which yields repeated members, brackets and digits;
                // the slice may be empty.
                case 3:
                    var length = rng.Range(0, builder.Length - at + 1);
                    builder.Insert(at, builder.ToString(at, length));
                    break;
                default:
                    builder.Length = at;
                    break;
            }
        }
        return builder.ToString();
    }

    private static string RandomText(Rng rng, int length)
    {
        var builder = new StringBuilder(length);
        for (var i = 0; i < length; i++) builder.Append(Alphabet[rng.Range(0, Alphabet.Length)]);
        return builder.ToString();
    }

    private static JToken RandomTree(Rng rng, int depth)
    {
        // Kinds 7 and 8 are the collections. From depth 4 on only the seven leaf kinds are drawn,
        // which ends the recursion.
        var kind = rng.Range(0, depth < 4 ? 9 : 7);
        switch (kind)
        {
            case 0: return new JNull();
            case 1: return new JBool(rng.Range(0, 2) == 1);
            case 2: return new JInt((int)rng.NextUInt());
            case 3: return new JLong(((ulong)rng.NextUInt() << 32) | rng.NextUInt());
            // Arbitrary bits may form NaN or infinity. These write as null, which still reads back
            // to the same text.
            case 4: return new JFloat(BitConverter.Int32BitsToSingle((int)rng.NextUInt()));
            case 5: return new JDouble(DoubleOutsideFloatRange(rng));
            case 6: return new JString(RandomString(rng));
            case 7:
                var obj = new JObject();
                for (var n = rng.Range(0, 5); n > 0; n--) obj[RandomString(rng)] = RandomTree(rng, depth + 1);
                return obj;
            default:
                var array = new JArray();
                for (var n = rng.Range(0, 5); n > 0; n--) array.Add(RandomTree(rng, depth + 1));
                return array;
        }
    }

    // A double within float range reads back as a float, so only doubles outside it keep their kind.
    private static double DoubleOutsideFloatRange(Rng rng)
    {
        // Biased exponents 0 to 872 give magnitudes below 2^-150, which a float rounds to zero;
        // 1152 to 2047 start at 2^129, above the float maximum. The top exponent, 2047, stands for
        // infinity or NaN.
        var exponent = rng.Range(0, 2) == 0 ? rng.Range(0, 1023 - 150) : rng.Range(1023 + 129, 2048);
        var mantissa = (((ulong)rng.NextUInt() << 32) | rng.NextUInt()) & ((1UL << 52) - 1);
        var sign = (ulong)rng.Range(0, 2) << 63;
        return BitConverter.UInt64BitsToDouble(sign | ((ulong)exponent << 52) | mantissa);
    }

    // Any UTF-16 units at all, including control characters and unpaired surrogates.
    private static string RandomString(Rng rng)
    {
        var chars = new char[rng.Range(0, 8)];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)rng.Range(0, 0x10000);
        return new string(chars);
    }
}
