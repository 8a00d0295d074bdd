/*
 * Walks a token tree and appends its JSON text to one StringBuilder. WriteToken chooses by kind:
 * scalars supply their own JsonText, while objects and arrays go through WriteItems, which places
 * brackets, commas and line breaks and calls back into WriteToken for each item. The depth passed
 * along serves both the nesting limit and the indentation. Each Write call uses a writer of its
 * own, so a failed write leaves no partial text behind.
 */
using System.Globalization;
using System.Text;

namespace CookieCascade.Game.Client.Json;

/// <summary>Writes a token tree as compact or indented JSON text.</summary>
internal sealed class JsonWriter
{
    private const string Indent = "  ";

    private readonly StringBuilder output = new();
    private readonly bool indented;

    private JsonWriter(bool indented)
    {
        this.indented = indented;
    }

    /// <summary>
    /// Writes the tree. Nesting beyond <see cref="JToken.MaxDepth"/> (which is also how a collection
    /// that contains itself shows up) raises, so the text always reads back.
    /// </summary>
    public static string Write(JToken token, bool indented)
    {
        var writer = new JsonWriter(indented);
        writer.WriteToken(token, depth: 0);
        return writer.output.ToString();
    }

    /// <summary>
    /// The capacity covers the text and its two quotes; escapes make the builder grow.
    /// </summary>
    public static string Quote(string text)
    {
        var builder = new StringBuilder(text.Length + 2);
        AppendQuoted(builder, text);
        return builder.ToString();
    }

    private static void AppendQuoted(StringBuilder builder, string text)
    {
        builder.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        // A complete surrogate pair is copied as it is, and the extra increment
                        // keeps its low half from being visited again as unpaired.
                        builder.Append(c).Append(text[++i]);
                    }
                    // Control characters and unpaired surrogates are escaped so the text stays valid UTF-8.
                    else if (c < ' ' || char.IsSurrogate(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        builder.Append('"');
    }

    /// <summary>
    /// The depth is the number of collections around the token, 0 for the root. A collection's
    /// items are written at depth + 1, the same level WriteItems uses to indent them.
    /// </summary>
    private void WriteToken(JToken token, int depth)
    {
        switch (token)
        {
            case JObject obj:
                WriteItems(obj.Members, depth + 1, '{', '}', member =>
                {
                    AppendQuoted(output, member.Key);
                    output.Append(indented ? ": " : ":");
                    WriteToken(member.Value, depth + 1);
                });
                break;
            case JArray array:
                WriteItems(array, depth + 1, '[', ']', element => WriteToken(element, depth + 1));
                break;
            case JValue value:
                output.Append(value.JsonText);
                break;
            default:
                // Null tokens end up here, and so do none tokens, since JSON has no way to write
                // an absent value.
                output.Append("null");
                break;
        }
    }

    private void WriteItems<T>(IEnumerable<T> items, int depth, char open, char close, Action<T> writeItem)
    {
        if (depth > JToken.MaxDepth)
            throw new JsonException($"Can not write objects and arrays nested deeper than {JToken.MaxDepth} levels!");
        output.Append(open);
        var empty = true;
        foreach (var item in items)
        {
            if (!empty) output.Append(',');
            empty = false;
            NewLine(depth);
            writeItem(item);
        }
        // The closing bracket lines up with the line that opened the collection, so [1] is
        // indented as "[", "  1", "]" on three lines. An empty collection stays on one line as []
        // or {}.
        if (!empty) NewLine(depth - 1);
        output.Append(close);
    }

    private void NewLine(int depth)
    {
        if (!indented) return;
        // A fixed '\n' rather than the platform's line ending keeps the text the same everywhere.
        output.Append('\n');
        for (var i = 0; i < depth; i++) output.Append(Indent);
    }
}
