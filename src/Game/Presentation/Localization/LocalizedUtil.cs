/*
 * Forwards key look-ups to LocalizedDict, which passes the text it finds back through
 * RecoverNewLine.
 */
using System.Text.RegularExpressions;

namespace CookieCascade.Game.Presentation;

/// <summary>Short names for text look-ups, and the line-break placeholder of the string tables.</summary>
public static partial class LocalizedUtil
{
    public const string NEWLINE_PLACEHOLDER = "$$$";
    public const string RegexChineseStr = "[\u4e00-\u9fa5]";

    private const string LineBreak = "\r\n";

    public static string t(string key, params object?[] args) => LocalizedDict.Localized(key, args);

    public static string ToLocalized(string key, params object?[] args) => LocalizedDict.Localized(key, args);

    public static string RecoverNewLine(string text) => text.Replace(NEWLINE_PLACEHOLDER, LineBreak, StringComparison.Ordinal);

    /// <summary>
    /// The CR LF pair goes first so that it gives one placeholder: "a\r\nb" becomes "a$$$b", not
    /// "a$$$$$$b". A lone \r or \n also becomes "$$$", so RecoverNewLine turns it into CR LF.
    /// </summary>
    public static string ReplaceNewLine(string text) =>
        text.Replace(LineBreak, NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\r", NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\n", NEWLINE_PLACEHOLDER, StringComparison.Ordinal);

    /// <summary>
    /// One character from U+4E00 to U+9FA5 is enough; Chinese punctuation such as U+3002 does not
    /// count.
    /// </summary>
    public static bool ContainChinese(string text) => ChineseCharacter().IsMatch(text);

    [GeneratedRegex(RegexChineseStr)]
    private static partial Regex ChineseCharacter();
}
