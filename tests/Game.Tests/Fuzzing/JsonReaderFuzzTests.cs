/*
 * Feeds mutated JSON documents to JToken.Parse, once as text and once as UTF-8 bytes. Both tests
 * hand their generator to FuzzCampaign.Run, and the two typed properties only wrap the parse call
 * for the shared ReadsOrRefuses. A JsonException there counts as a refusal, and a parsed value
 * must also survive being written and read again.
 */
using System.Text;
using CookieCascade.Game.Client.Json;
using CsCheck;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>The game's JSON reader on damaged text and bytes: a value or a <see cref="JsonException"/>, nothing else.</summary>
public class JsonReaderFuzzTests(ITestOutputHelper output)
{
    private static readonly IReadOnlyList<string> Corpus =
    [
        .. TextMutations.ShippedJson(),
        "{\"a\": [1, -2.5e3, true, null, 'single', \"\\u00e9\\n\"], /* c */ \"b\": {} // end\n}",
    ];

    [Fact]
    public void Damaged_text_reads_as_a_value_that_writes_back_or_as_a_json_error()
    {
        var texts = Gen.Frequency((9, TextMutations.Of(Corpus, TextMutations.JsonTokens)), (1, Gen.String[0, 200]));
        FuzzCampaign.Run("json text", texts, ReadsOrRefuses, 3000, output, text => text);
    }

    [Fact]
    public void Damaged_bytes_read_as_a_value_or_as_a_json_error()
    {
        var bytes = Gen.Select(TextMutations.Of(Corpus, TextMutations.JsonTokens), Gen.Double[0.0, 1.0], Gen.Byte.Array[0, 6],
            byte[] (text, where, noise) =>
            {
                var utf8 = Encoding.UTF8.GetBytes(text);
                // The cast rounds down, so 0.5 in 11 bytes gives 5, and 1.0 gives the length,
                // which appends the noise. The offset counts bytes, not characters, so noise can
                // split a multi-byte sequence, which the text test cannot produce.
                var at = (int)(where * utf8.Length);
                return [.. utf8.AsSpan(0, at), .. noise, .. utf8.AsSpan(at)];
            });
        FuzzCampaign.Run("json bytes", bytes, ReadsOrRefuses, 1500, output, Convert.ToHexString);
    }

    private static bool ReadsOrRefuses(string text) => ReadsOrRefuses(() => JToken.Parse(text));

    private static bool ReadsOrRefuses(byte[] utf8) => ReadsOrRefuses(() => JToken.Parse(utf8));

    private static bool ReadsOrRefuses(Func<JToken> read)
    {
        JToken token;
        try
        {
            token = read();
        }
        catch (JsonException)
        {
            return false;
        }
        // This stays outside the try: a JsonException while reading back the writer's own output
        // must fail the test, not pass as a refusal.
        WritesBack(token);
        return true;
    }

    // What the writer makes of a value must read back as the same value.
    private static void WritesBack(JToken token)
    {
        var written = token.ToString();
        var again = JToken.Parse(written).ToString();
        if (again != written) throw new InvalidOperationException($"written as {written}, read back as {again}");
    }
}
