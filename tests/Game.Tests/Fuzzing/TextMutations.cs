using System.Text;
using CsCheck;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// Inputs made from real documents by a few edits each: tokens inserted, slices cut, repeated or cut off, and
/// values (a run of digits or a quoted text) replaced, so most inputs stay close enough to the format to reach
/// the checks behind the parser.
/// </summary>
internal static class TextMutations
{
    private enum Edit
    {
        Insert,
        Delete,
        Replace,
        ReplaceValue,
        ReplaceNumber,
        Repeat,
        Truncate,
    }

    private readonly record struct Mutation(Edit Edit, double Where, int Length, string Token);

    /// <summary>Tokens that break or stretch JSON and the numbers the level format reads.</summary>
    public static readonly string[] JsonTokens =
    [
        "{", "}", "[", "]", "\"", "'", "\\", "\\u", "\\ud800", "\\u0000", "/*", "*/", "//", "\n", ",", ":", "-", "+", ".",
        "e", "E", "1e999", "-1e999", "-0", "0x10", "NaN", "Infinity", "true", "false", "null", "\u0000", "\uFEFF", "\ud800",
        "\udc00", "\u00e9", "-1", "0", "1", "6", "7", "23", "24", "25", "255", "256", "1000", "65536", "2147483647",
        "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775807", "9223372036854775808",
        "99999999999999999999999", "1.5", "0.0001", "\"\"", "\"a\"", "\"1,1\"", "\"1,-1\"", "\"0,0,0,0,0,0\"", "\"2,30,1\"",
        "\"1,1,1,1,1,1,1,1\"", "\"-1,5\"", "\"99,99,99\"", "[]", "{}", "[1]", "{\"a\":1}", "[[[[[[[[[[[[[[[[",
        new string('[', 300), new string('{', 40),
    ];

    /// <summary>Base64 text and what breaks it: padding, the URL-safe letters, spaces and characters outside the alphabet.</summary>
    public static readonly string[] Base64Tokens =
        ["=", "==", "A", "AAAA", "+", "/", "-", "_", " ", "\n", "%", "\0", "\u00e9", "\ud800", "QUJD", "AAAAAAAAAAAAAAAAAAAAAA=="];

    /// <summary>Numbers and lists a level document holds (also inside its texts, such as "1,1,1,1,1,0"), and their edges.</summary>
    public static readonly string[] NumberTokens =
    [
        "-1", "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "12", "13", "15", "16", "18", "19", "20", "23", "24", "25",
        "30", "100", "255", "1000", "65536", "2147483647", "2147483648", "-2147483648", "1.5", "1e3", "", ",", ",1", "0,0",
    ];

    /// <summary>Any of the edits, with tokens from <paramref name="tokens"/>, single characters and short random texts.</summary>
    public static Gen<string> Of(IReadOnlyList<string> corpus, IReadOnlyList<string> tokens)
    {
        var token = Gen.Frequency(
            (6, Pick(tokens)),
            (2, Gen.Char.Select(c => c.ToString())),
            (1, Gen.String[0, 12]));
        return Edited(corpus, Gen.Enum<Edit>(), token, 8);
    }

    /// <summary>Only numbers replaced, so the document stays JSON and mostly reaches the loader's own checks.</summary>
    public static Gen<string> NumbersOf(IReadOnlyList<string> corpus) => Edited(corpus, Gen.Const(Edit.ReplaceNumber), Pick(NumberTokens), 4);

    private static Gen<string> Pick(IReadOnlyList<string> tokens) => Gen.Int[0, tokens.Count - 1].Select(i => tokens[i]);

    private static Gen<string> Edited(IReadOnlyList<string> corpus, Gen<Edit> edits, Gen<string> tokens, int most)
    {
        var mutation = Gen.Select(edits, Gen.Double[0.0, 1.0], Gen.Int[1, 64], tokens,
            (edit, where, length, text) => new Mutation(edit, where, length, text));
        return Gen.Select(Gen.Int[0, corpus.Count - 1], mutation.Array[1, most], (source, edits) => Apply(corpus[source], edits));
    }

    private static string Apply(string text, Mutation[] edits)
    {
        var buffer = new StringBuilder(text);
        foreach (var edit in edits) Apply(buffer, edit);
        return buffer.ToString();
    }

    private static void Apply(StringBuilder text, Mutation m)
    {
        var at = (int)(m.Where * text.Length);
        var length = Math.Min(m.Length, text.Length - at);
        switch (m.Edit)
        {
            case Edit.Insert: text.Insert(at, m.Token); break;
            case Edit.Delete: text.Remove(at, length); break;
            case Edit.Replace: text.Remove(at, length).Insert(at, m.Token); break;
            case Edit.ReplaceValue: ReplaceValue(text, at, m.Token, numbersOnly: false); break;
            case Edit.ReplaceNumber: ReplaceValue(text, at, m.Token, numbersOnly: true); break;
            case Edit.Repeat: text.Insert(at, text.ToString(at, length)); break;
            case Edit.Truncate: text.Length = at; break;
        }
    }

    // The first run of digits, or quoted text, at or after the position gives way to the token.
    private static void ReplaceValue(StringBuilder text, int from, string token, bool numbersOnly)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                var end = i;
                while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
                text.Remove(i, end - i).Insert(i, token);
                return;
            }
            if (text[i] == '"' && !numbersOnly)
            {
                var end = i + 1;
                while (end < text.Length && text[end] != '"') end += text[end] == '\\' ? 2 : 1;
                text.Remove(i, Math.Min(end + 1, text.Length) - i).Insert(i, token);
                return;
            }
        }
    }

    /// <summary>Every JSON document shipped under the resources, the seed corpus of the JSON fuzzers.</summary>
    public static IReadOnlyList<string> ShippedJson(string under = "") =>
        Directory.EnumerateFiles(Path.Combine(RepoPaths.Resources, under), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
}
