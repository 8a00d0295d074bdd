/*
 * Checks the shipped string tables and fonts as data, so a wrong translation file fails here
 * rather than on screen. One test runs the real language startup in a headless host and looks up
 * each key constant of LString. The others read the JSON files directly, compare each language
 * with English, and compare the characters of the texts with the font file that the language's
 * Font.json names. The languages come from LanguagePopup, so a language added there is tested
 * without a change here.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>The string tables and fonts the game ships, for every language it offers.</summary>
public partial class ShippedTextTests
{
    private static readonly string[] Tables = [LanguageStartup.UIPrefabText, LanguageStartup.ClientScriptText];

    public static TheoryData<LanguageEnum> Languages => new(LanguagePopup.Languages);

    private static string LanguageFolder(LanguageEnum language) => Path.Combine(RepoPaths.Resources, language.ToString());

    private static JObject ReadTable(LanguageEnum language, string table) =>
        JObject.Parse(File.ReadAllText(Path.Combine(LanguageFolder(language), table + ".json")))
        ?? throw new InvalidDataException($"{language}/{table} is not an object");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_of_the_code_has_a_text_and_loading_logs_no_error(LanguageEnum language)
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        LanguagePreference.Write(language);

        LanguageStartup.Run();
        // Constants are found by reflection as literal public static fields, so a new key is
        // covered as soon as it is declared. The cast requires each public constant of LString to
        // be a string.
        var keys = typeof(LString).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        // A text of white space alone counts as missing.
        var missing = keys.Where(k => !LocalizedDict.Instance.Dict.TryGetValue(k, out var text) || text.Trim().Length == 0).ToList();

        Assert.Equal(language, Localization.Language);
        Assert.Empty(missing);
        Assert.Equal(0, host.Context.Logger.ErrorCount);
    }

    [Fact]
    public void Every_language_has_the_same_keys_with_the_same_placeholders()
    {
        foreach (var table in Tables)
        {
            var english = ReadTable(LanguageEnum.en, table);
            foreach (var language in LanguagePopup.Languages)
            {
                var other = ReadTable(language, table);
                // Sorting makes the order of keys in the files irrelevant. Equal key sets are
                // established first, so the lookup by name below finds an entry for each English
                // key.
                Assert.Equal(english.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
                foreach (var text in english)
                    Assert.True(Placeholders(text.AsString()).SetEquals(Placeholders(other[text.Name].AsString())), $"{language}/{table} \"{text.Name}\" has other placeholders than English");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_font_of_each_language_has_every_character_of_its_texts(LanguageEnum language)
    {
        var folder = LanguageFolder(language);
        var face = JObject.Parse(File.ReadAllText(Path.Combine(folder, "Font.json")))!;
        var font = FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "data", "fonts", face["file"].AsString()));
        // The language's own display name lives in a separate text file and is added, because it
        // needs glyphs too.
        var texts = Tables.SelectMany(t => ReadTable(language, t).Select(text => (Where: $"{t} \"{text.Name}\"", Text: text.AsString())))
            .Append((Where: LangItem.NameResource, Text: File.ReadAllText(Path.Combine(folder, LangItem.NameResource + ".txt"))));

        // Gathers the gaps in a sorted set, so one failure lists them all in a stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
        {
            // Runes instead of chars keep a surrogate pair together as one code point, which is
            // what the character map is asked for.
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || font.Covers(rune.Value)) continue;
                missing.Add($"U+{rune.Value:X4} '{rune}' in {where}");
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Checks the reader itself with both answers from each font file, so a reader that covers
    /// everything or nothing cannot make the font test pass.
    /// </summary>
    [Theory]
    [InlineData("Fredoka-SemiBold.ttf", 'A', true)]
    [InlineData("Fredoka-SemiBold.ttf", '~', true)]
    [InlineData("Fredoka-SemiBold.ttf", '餅', false)]
    [InlineData("NotoSansTC-Subset.otf", '餅', true)]
    [InlineData("NotoSansTC-Subset.otf", '，', true)]
    [InlineData("NotoSansTC-Subset.otf", 'z', true)]
    [InlineData("NotoSansTC-Subset.otf", '饼', false)]
    public void The_character_map_reader_tells_covered_from_missing(string file, char character, bool covered) =>
        Assert.Equal(covered, FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "data", "fonts", file)).Covers(character));

    /// <summary>
    /// A set ignores order and repetition, so a translation may turn "{0} of {1}" into "{1}: {0}".
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    /// <summary>
    /// Matches numbered placeholders with an optional format, such as {0} or {1:N0}. The format is
    /// part of the match, so {0} and {0:N0} count as different.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
