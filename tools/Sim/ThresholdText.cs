/*
 * Finds the three star thresholds in a level document's raw bytes and can splice new numbers into
 * their place. `Read` walks the JSON once and records a `Token` for each threshold, holding its
 * byte position, length, quoting and value. `With` then copies the document around those tokens
 * and writes the new numbers between the copied stretches. Tokens are stored in the order of
 * `StarThresholds.Keys`, which may differ from their order in the file.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>
/// The star thresholds where they stand in a level document's bytes. Rewriting them replaces the three value
/// tokens only, keeping every other byte (layout, order, line ends, a byte-order mark) and each value's form, text
/// or number.
/// </summary>
public sealed class ThresholdText
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Held by reference, not copied: the token positions index into this array, so it must not
    /// change between `Read` and `With`.
    /// </summary>
    private readonly byte[] document;
    private readonly Token[] tokens;

    private ThresholdText(byte[] document, Token[] tokens)
    {
        this.document = document;
        this.tokens = tokens;
        Current = new StarThresholds(tokens[0].Value, tokens[1].Value, tokens[2].Value);
    }

    public StarThresholds Current { get; }

    /// <summary>The thresholds of a document; throws <see cref="FormatException"/> when one is missing or not a whole number.</summary>
    public static ThresholdText Read(byte[] document)
    {
        // The JSON reader does not accept a byte-order mark, so parsing begins after it. `start`
        // is later added back to turn reader positions into document positions.
        var start = document.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        var reader = new Utf8JsonReader(document.AsSpan(start));
        var found = new Token?[StarThresholds.Keys.Length];
        var inProperties = false;
        while (reader.Read())
        {
            // Each top-level name switches the flag on or off, so a threshold key at the same
            // depth under another top-level object is ignored.
            if (reader is { TokenType: JsonTokenType.PropertyName, CurrentDepth: 1 }) inProperties = reader.ValueTextEquals("properties");
            if (!inProperties || reader is not { TokenType: JsonTokenType.PropertyName, CurrentDepth: 2 }) continue;
            var key = KeyAt(ref reader);
            // Moves from the name to its value. `Skip` then passes over an unwanted object or
            // array whole and does nothing on a plain value. If a key occurs twice, the later
            // token replaces the earlier one.
            reader.Read();
            if (key >= 0) found[key] = TokenAt(ref reader, start, StarThresholds.Keys[key]);
            else reader.Skip();
        }
        for (var n = 0; n < found.Length; n++)
            if (found[n] is null) throw new FormatException($"\"{StarThresholds.Keys[n]}\" is missing from \"properties\"");
        return new ThresholdText(document, found.Select(t => t!.Value).ToArray());
    }

    /// <summary>The document with the thresholds replaced and nothing else changed.</summary>
    public byte[] With(StarThresholds thresholds)
    {
        using var output = new MemoryStream(document.Length + 16);
        var copied = 0;
        // The copy only moves forward, so tokens must come in file order; otherwise `token.Start -
        // copied` would go negative and the write would throw. Pairing each token with its index
        // before sorting keeps it matched to its own threshold.
        foreach (var (token, key) in tokens.Select((token, key) => (token, key)).OrderBy(pair => pair.token.Start))
        {
            output.Write(document, copied, token.Start - copied);
            var number = thresholds[key].ToString(CultureInfo.InvariantCulture);
            output.Write(Encoding.UTF8.GetBytes(token.Quoted ? $"\"{number}\"" : number));
            copied = token.Start + token.Length;
        }
        output.Write(document, copied, document.Length - copied);
        return output.ToArray();
    }

    private static int KeyAt(ref Utf8JsonReader reader)
    {
        for (var key = 0; key < StarThresholds.Keys.Length; key++)
            if (reader.ValueTextEquals(StarThresholds.Keys[key])) return key;
        return -1;
    }

    private static Token TokenAt(ref Utf8JsonReader reader, int offset, string key)
    {
        // The reader counts from after the byte-order mark: with a mark of 3 bytes, a token it
        // places at 40 stands at 43 in the document.
        var start = offset + (int)reader.TokenStartIndex;
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            return new Token(start, reader.ValueSpan.Length, false, number);
        // `ValueSpan` leaves out the quotes, while the token's start is the opening quote, hence
        // the 2 extra bytes: "1200" in quotes has a span of 4 and a length of 6. Fractions,
        // numbers beyond the `int` range and other kinds of value fall through to the exception.
        if (reader.TokenType == JsonTokenType.String && int.TryParse(reader.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
            return new Token(start, reader.ValueSpan.Length + 2, true, number);
        throw new FormatException($"\"{key}\" is not a whole number");
    }

    private readonly record struct Token(int Start, int Length, bool Quoted, int Value);
}
