using System.Diagnostics.CodeAnalysis;

namespace CookieCascade.Game.Client.Json;

// Reading JSON text. Parse raises JsonException on anything malformed; OptParse gives the default.
public abstract partial class JToken
{
    public static JToken Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonReader.Read(text);
    }

    /// <summary>As <see cref="Parse(string)"/>, telling each member name that repeats within one object (the later value wins).</summary>
    public static JToken Parse(string text, Action<string> onDuplicateMember)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(onDuplicateMember);
        return JsonReader.Read(text, onDuplicateMember);
    }

    /// <summary>Parses UTF-8 bytes (a leading byte-order mark is skipped); invalid UTF-8 raises.</summary>
    public static JToken Parse(byte[] utf8)
    {
        ArgumentNullException.ThrowIfNull(utf8);
        return JsonReader.Read(JsonReader.DecodeUtf8(utf8));
    }

    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? OptParse(string? text, JToken? def = null) =>
        text is null ? def : ReadOrNothing(() => JsonReader.Read(text)) ?? def;

    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? OptParse(byte[]? utf8, JToken? def = null) =>
        utf8 is null ? def : ReadOrNothing(() => JsonReader.Read(JsonReader.DecodeUtf8(utf8))) ?? def;

    private static JToken? ReadOrNothing(Func<JToken> read)
    {
        try
        {
            return read();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
