/*
 * Turns JSON text into a token tree in one forward pass. Read creates a reader for a single text,
 * and ReadValue chooses a method by the current character; ReadObject and ReadArray call back into
 * ReadValue one level deeper. The methods share position, the index of the next unread character,
 * and each leaves it just past what it consumed. ReadValue expects white space and comments to be
 * skipped already, which Read, Enter, NextItem and ReadObject see to. Number texts are cut out
 * here but typed by JsonNumber.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace CookieCascade.Game.Client.Json;

/// <summary>
/// A recursive-descent reader for JSON that also accepts // and /* */ comments and single-quoted strings.
/// Objects and arrays may nest <see cref="JToken.MaxDepth"/> levels deep, which keeps hostile input
/// far from the end of the stack. Every failure is a <see cref="JsonException"/> with its line and column.
/// </summary>
internal sealed class JsonReader
{
    private readonly string text;
    private readonly Action<string>? onDuplicateMember;
    private int position;

    private JsonReader(string text, Action<string>? onDuplicateMember)
    {
        this.text = text;
        this.onDuplicateMember = onDuplicateMember;
    }

    // -1 past the end, so no character of the text can be mistaken for the end.
    private int Current => position < text.Length ? text[position] : -1;

    private bool AtEnd => position >= text.Length;

    /// <summary>Reads one value; a member name repeated within an object is reported before the later value replaces it.</summary>
    public static JToken Read(string text, Action<string>? onDuplicateMember = null)
    {
        var reader = new JsonReader(text, onDuplicateMember);
        reader.SkipTrivia();
        var root = reader.ReadValue(depth: 1);
        reader.SkipTrivia();
        // ReadValue stops after one value, so without this check the text "1 2" would read as 1
        // and lose its tail.
        if (!reader.AtEnd) throw reader.Error("Unexpected text after the root value");
        return root;
    }

    public static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        // The mark takes three bytes in UTF-8 and is dropped here because SkipTrivia does not
        // count it as white space.
        var skipped = bytes.StartsWith("\uFEFF"u8) ? 3 : 0;
        // UTF-16 never needs more code units than UTF-8 needs bytes.
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(bytes[skipped..], chars, out var read, out var written, replaceInvalidSequences: false);
        // The read count starts after the skipped mark, so adding it back gives the offset in the
        // caller's bytes: a mark, one good byte and then a bad one report byte 4.
        if (status != OperationStatus.Done) throw new JsonException($"Invalid UTF-8 at byte {skipped + read}");
        return new string(chars, 0, written);
    }

    /// <summary>
    /// The depth is the level a collection starting here would have; scalars ignore it.
    /// </summary>
    private JToken ReadValue(int depth)
    {
        switch (Current)
        {
            case '{': return ReadObject(depth);
            case '[': return ReadArray(depth);
            case '"' or '\'': return new JString(ReadString());
            case 't': return ReadLiteral("true", new JBool(true));
            case 'f': return ReadLiteral("false", new JBool(false));
            case 'n': return ReadLiteral("null", new JNull());
            case '-' or (>= '0' and <= '9'): return ReadNumber();
            default: throw Unexpected();
        }
    }

    private JObject ReadObject(int depth)
    {
        Enter(depth);
        var obj = new JObject();
        if (TryClose('}')) return obj;
        do
        {
            if (Current is not ('"' or '\'')) throw Unexpected("a member name in quotes");
            var name = ReadString();
            SkipTrivia();
            if (Current != ':') throw Unexpected("':'");
            position++;
            SkipTrivia();
            // A missing member reads as a none token, so anything else means the name was seen
            // before, an explicit null included. The report comes before the later value is read,
            // and so also when that value turns out malformed.
            if (onDuplicateMember is not null && !obj[name].IsNone) onDuplicateMember(name);
            obj[name] = ReadValue(depth + 1);
        }
        while (NextItem('}'));
        return obj;
    }

    private JArray ReadArray(int depth)
    {
        Enter(depth);
        var array = new JArray();
        if (TryClose(']')) return array;
        do array.Add(ReadValue(depth + 1));
        while (NextItem(']'));
        return array;
    }

    private void Enter(int depth)
    {
        // Checked before stepping over the bracket, so the error points at the bracket that goes
        // too deep.
        if (depth > JToken.MaxDepth) throw Error($"Objects and arrays nested deeper than {JToken.MaxDepth} levels");
        position++;
        SkipTrivia();
    }

    private bool TryClose(char close)
    {
        if (Current != close) return false;
        position++;
        return true;
    }

    // After an item: true when a ',' announces another, false when the collection closed.
    private bool NextItem(char close)
    {
        SkipTrivia();
        if (TryClose(close)) return false;
        if (Current != ',') throw Unexpected($"',' or '{close}'");
        position++;
        // The caller must now find another item, which is why a trailing comma fails: in "[1,]"
        // ReadValue meets the ']' and raises.
        SkipTrivia();
        return true;
    }

    private JToken ReadLiteral(string word, JToken token)
    {
        // Only the word itself is matched; in "truex" the literal is accepted and the caller then
        // raises on the 'x'.
        if (!text.AsSpan(position).StartsWith(word, StringComparison.Ordinal)) throw Unexpected();
        position += word.Length;
        return token;
    }

    private JToken ReadNumber()
    {
        var start = position;
        if (Current == '-') position++;
        // A leading zero stands alone: "012" reads as 0, and the caller then refuses the "12" left
        // behind.
        if (Current == '0') position++;
        else SkipDigits();
        if (Current == '.')
        {
            position++;
            SkipDigits();
        }
        if (Current is 'e' or 'E')
        {
            position++;
            if (Current is '+' or '-') position++;
            SkipDigits();
        }
        var number = text[start..position];
        // The position is already past the number, so the error is placed at its start instead.
        if (!JsonNumber.TryRead(number, out var token)) throw Error("Number out of range", start);
        return token;
    }

    // One or more digits.
    private void SkipDigits()
    {
        if (Current is not (>= '0' and <= '9')) throw Unexpected("a digit");
        while (Current is >= '0' and <= '9') position++;
    }

    /// <summary>
    /// Plain characters are copied in runs, not one by one: for ab\tcd the run "ab" is appended,
    /// then the tab, then the run "cd". Only the quote that opened the string closes it, so the
    /// other kind may appear inside unescaped.
    /// </summary>
    private string ReadString()
    {
        var start = position;
        var quote = text[position++];
        var builder = new StringBuilder();
        var runStart = position;
        while (true)
        {
            if (AtEnd) throw Error("Unterminated string", start);
            var c = text[position];
            if (c == quote) break;
            if (c < ' ') throw Error($"Control character {Describe(c)} in a string");
            if (c == '\\')
            {
                builder.Append(text, runStart, position - runStart);
                position++;
                builder.Append(ReadEscape());
                runStart = position;
            }
            else
            {
                position++;
            }
        }
        builder.Append(text, runStart, position - runStart);
        position++;
        return builder.ToString();
    }

    private char ReadEscape()
    {
        if (AtEnd) throw Unexpected();
        var c = text[position++];
        switch (c)
        {
            case '"' or '\'' or '\\' or '/': return c;
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                if (position + 4 <= text.Length
                    && ushort.TryParse(text.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                {
                    position += 4;
                    return (char)code;
                }
                throw Error("Expected four hex digits after \\u");
            default:
                // Steps back so that the error's column is that of the unknown character, not the
                // one after it.
                position--;
                throw Error($"Unknown escape \\{Describe(c)}");
        }
    }

    private void SkipTrivia()
    {
        while (!AtEnd)
        {
            switch (Current)
            {
                case ' ' or '\t' or '\n' or '\r':
                    position++;
                    break;
                case '/':
                    SkipComment();
                    break;
                default:
                    return;
            }
        }
    }

    private void SkipComment()
    {
        // At the end of the text the zero character matches neither comment form, so a lone '/'
        // raises.
        var next = position + 1 < text.Length ? text[position + 1] : '\0';
        if (next == '/')
        {
            // The line break itself is left for SkipTrivia; a comment on the last line runs to the
            // end of the text.
            var end = text.AsSpan(position).IndexOfAny('\n', '\r');
            position = end < 0 ? text.Length : position + end;
        }
        else if (next == '*')
        {
            var end = text.IndexOf("*/", position + 2, StringComparison.Ordinal);
            if (end < 0) throw Error("Unterminated comment");
            position = end + 2;
        }
        else
        {
            throw Unexpected();
        }
    }

    private JsonException Unexpected(string? expected = null)
    {
        var found = AtEnd ? "end of text" : $"character {Describe(text[position])}";
        return Error(expected is null ? $"Unexpected {found}" : $"Expected {expected} but found {found}");
    }

    private JsonException Error(string message) => Error(message, position);

    private JsonException Error(string message, int at)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < at && i < text.Length; i++)
        {
            if (text[i] != '\n') continue;
            line++;
            lineStart = i + 1;
        }
        return new JsonException($"{message} at line {line}, column {at - lineStart + 1}");
    }

    private static string Describe(char c) =>
        c is >= ' ' and <= '~' ? $"'{c}'" : $"U+{(int)c:X4}";
}
