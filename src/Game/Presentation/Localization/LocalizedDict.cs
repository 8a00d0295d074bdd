using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// The texts of the current language, key by key, gathered from string tables (JSON objects of key to text).
/// A table loaded later overrides earlier texts. One dictionary per running engine, made on first use.
/// </summary>
public sealed class LocalizedDict
{
    public Dictionary<string, string> Dict { get; } = new(StringComparer.Ordinal);

    public static LocalizedDict Instance => PerEngine.Get<LocalizedDict>();

    /// <summary>Adds the table of this name from the language's folder (or the shared one); a repeated key takes the later text.</summary>
    public static void Load(string name)
    {
        var text = LResources.LoadText(name);
        if (text is null)
        {
            Log.Error("没有找到当前语言对应的资源" + name);
            return;
        }
        Instance.Merge(name, text);
    }

    public static void UnLoad() => Instance.Dict.Clear();

    /// <summary>
    /// The text of a key with the arguments put in ("{0}" is the first) and "$$$" turned into line breaks;
    /// the key itself, with an error line, when there is no text.
    /// </summary>
    public static string Localized(string key, params object?[] args)
    {
        var text = Instance.Dict.GetValueOrDefault(key);
        if (text is not null && args.Length > 0) text = Format(key, text, args);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("没有找到相应的本地化字符串:" + key);
            return key;
        }
        return LocalizedUtil.RecoverNewLine(text);
    }

    private void Merge(string name, string text)
    {
        JToken table;
        try
        {
            table = JToken.Parse(text, ReportDuplicate);
        }
        catch (JsonException e)
        {
            Log.Error($"String table \"{name}\" is not valid JSON: {e.Message}");
            return;
        }
        if (table is not JObject members)
        {
            Log.Error($"String table \"{name}\" is not a JSON object.");
            return;
        }
        foreach (var member in members)
        {
            if (member.GetString() is not { } value)
            {
                Log.Error($"String table \"{name}\": the value of \"{member.Name}\" is not a string.");
                continue;
            }
            if (Dict.ContainsKey(member.Name)) ReportDuplicate(member.Name);
            Dict[member.Name] = value;
        }
    }

    private static void ReportDuplicate(string key) => Log.Error(string.Format(CultureInfo.InvariantCulture, "发现重复的key{0},将替换该key对应的值", key));

    // A text that does not fit its arguments ("{2}" with two of them, a stray brace) is shown unformatted rather than failing the screen.
    private static string Format(string key, string text, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Error($"The text of \"{key}\" does not fit its {args.Length} argument(s): {text}");
            return text;
        }
    }
}
