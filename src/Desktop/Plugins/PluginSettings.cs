using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Plugins;

/// <summary>
/// The desktop plug-ins' settings, "plugins.json" in the data folder: written with the defaults when missing, so a
/// player can find and change them. A file that does not read as a JSON object is left alone and the defaults apply.
/// </summary>
public sealed record PluginSettings
{
    public const string FileName = "plugins.json";
    public const int MaxFileBytes = 64 * 1024;
    public const string DefaultProjectPage = "https://github.com/cookie-cascade/cookie-cascade";

    /// <summary>The native side's configuration, handed to the game in the answer to "init".</summary>
    public JObject Config { get; init; } = new();

    /// <summary>The page "openReview" opens: the desktop has no store, so the project's page.</summary>
    public string ProjectPage { get; init; } = DefaultProjectPage;

    public string TdAppID { get; init; } = "cookie-cascade-desktop";

    public string TdChannel { get; init; } = "desktop";

    /// <summary>Off: no rewarded video is ever ready.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>Off: no statistics event is written.</summary>
    public bool Analytics { get; init; } = true;

    /// <summary>The settings in the data folder; a missing file is written with the defaults when <paramref name="writable"/>.</summary>
    public static PluginSettings Load(string dataFolder, bool writable = true)
    {
        var file = Path.Combine(dataFolder, FileName);
        var defaults = new PluginSettings();
        try
        {
            if (PathKinds.Of(file) == PathKind.Missing)
            {
                if (writable) File.WriteAllText(file, defaults.ToJson().ToFormatString() + "\n");
                return defaults;
            }
            var json = JObject.OptParse(BoundedFile.ReadText(file, MaxFileBytes));
            if (json is null)
            {
                Log.Error($"{file} is not a JSON object; the plug-ins use their defaults.");
                return defaults;
            }
            return From(json, defaults);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file} cannot be read or written ({e.Message}); the plug-ins use their defaults.");
            return defaults;
        }
    }

    public static PluginSettings From(JObject json, PluginSettings defaults) => new()
    {
        Config = json["Config"].GetObject() ?? defaults.Config,
        ProjectPage = json["ProjectPage"].GetString() ?? defaults.ProjectPage,
        TdAppID = json["TdAppID"].GetString() ?? defaults.TdAppID,
        TdChannel = json["TdChannel"].GetString() ?? defaults.TdChannel,
        Ads = json["Ads"].GetBool() ?? defaults.Ads,
        Analytics = json["Analytics"].GetBool() ?? defaults.Analytics,
    };

    public JObject ToJson() => new()
    {
        ["Config"] = Config,
        ["ProjectPage"] = ProjectPage,
        ["TdAppID"] = TdAppID,
        ["TdChannel"] = TdChannel,
        ["Ads"] = Ads,
        ["Analytics"] = Analytics,
    };
}
