using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The player's progress: loaded once from the encrypted preference entries when the first instance wakes,
/// answered from memory, and written through to the store by every change.
/// </summary>
public sealed partial class GameData : LongLived<GameData>
{
    public const string ConfigureResource = "Configure";
    public const string LuckyTurnNumKey = "LuckyTurnNum";
    public const string ReceiveStarKey = "ReceiveStar";
    public const string HelpAlreadyShowKey = "HelpAlreadyShow";
    public const string WinNumKey = "WinNum";

    private int _receiveStar;
    private int _luckyTurnNum;
    private JArray _helpAlreadyShow = [];
    private int _winNum;

    public static GameData? Ins => Instance;

    /// <summary>Opens the confirmation popup on the scene's canvas.</summary>
    public PopupOpener commonPopup { get; } = new(CommonPopup.PrefabPath);

    /// <summary>Opens the reward popup on the scene's canvas.</summary>
    public PopupOpener getItemPopup { get; } = new(GetItemPopup.PrefabPath);

    /// <summary>The meta-game tables of the "Configure" resource; empty when it is missing or not an object.</summary>
    public JObject ConfigureJson { get; private set; } = new();

    private PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    protected override void OnFirstAwake()
    {
        ConfigureJson = ReadConfigureJson();
        LoadLevels();
        foreach (var type in Enum.GetValues<RewardType>()) itemData[type.ToString()] = Prefs.GetInt(type.ToString());
        _luckyTurnNum = Prefs.GetInt(LuckyTurnNumKey);
        _receiveStar = Prefs.GetInt(ReceiveStarKey);
        CountStars((Configure.instance ?? CreateConfigure()).maxLevel);
        _helpAlreadyShow = ReadStoredCollection<JArray>(HelpAlreadyShowKey, "array");
        _winNum = Prefs.GetInt(WinNumKey);
    }

    private JObject ReadConfigureJson()
    {
        var text = Context.Resources.LoadText(ConfigureResource);
        if (text is null) return new JObject();
        var json = JObject.OptParse(text);
        if (json is null) Log.Error($"The \"{ConfigureResource}\" resource is not a JSON object; using an empty configuration.");
        return json ?? new JObject();
    }

    // The chapters need the level count of the tuning record, which normally wakes first.
    private Configure CreateConfigure() => new SceneObject(Context, nameof(Configure)).AddBehaviour<Configure>();

    private T ReadStoredCollection<T>(string key, string kind)
        where T : JCollection, new()
    {
        var text = Prefs.GetString(key);
        if (text.Length == 0) return new T();
        if (JToken.OptParse(text) is T parsed) return parsed;
        Log.Warn($"Stored \"{key}\" is not a JSON {kind}; the progress it held is treated as absent.");
        return new T();
    }
}
