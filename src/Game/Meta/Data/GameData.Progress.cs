using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// Counters, remembered tutorials and the map's ad timer.
public sealed partial class GameData
{
    /// <summary>Seconds between two rewarded videos from the map.</summary>
    public const long MapAdIntervalSeconds = 600;

    /// <summary>Unix seconds of the last rewarded video watched from the map; not stored.</summary>
    public long mapAdTime;

    /// <summary>Keep-playing purchases in the current level; not stored.</summary>
    public int keepNum;

    /// <summary>The booster the purchase popup shows; not stored.</summary>
    public BOOSTER_TYPE NowBoosterType;

    /// <summary>Stars already spent at the stars reward screen.</summary>
    public int ReceiveStar
    {
        get => _receiveStar;
        set => _receiveStar = StoreInt(ReceiveStarKey, value);
    }

    public int NoReceiveStar => TotalStar - ReceiveStar;

    public int WinNum
    {
        get => _winNum;
        set => _winNum = StoreInt(WinNumKey, value);
    }

    public int LuckyTurnNum
    {
        get => _luckyTurnNum;
        set => _luckyTurnNum = StoreInt(LuckyTurnNumKey, value);
    }

    /// <summary>Whether the tutorial of the loaded level has been shown.</summary>
    public bool GetHelpShow() => LevelLoader.instance is { } loader && GetHelpShow(loader.level);

    /// <summary>Remembers the tutorial of the loaded level as shown.</summary>
    public void SaveHelpShow()
    {
        if (LevelLoader.instance is { } loader) SaveHelpShow(loader.level);
        else Log.Error("No level is loaded; there is no tutorial to remember.");
    }

    /// <summary>Whether the tutorial of this level has been shown.</summary>
    public bool GetHelpShow(int level) => _helpAlreadyShow.Any(shown => shown.GetInt() == level);

    /// <summary>Remembers the level's tutorial as shown; a level is remembered once.</summary>
    public void SaveHelpShow(int level)
    {
        if (GetHelpShow(level)) return;
        _helpAlreadyShow.Add(level);
        Prefs.SetString(HelpAlreadyShowKey, _helpAlreadyShow.ToString());
    }

    public bool GetMapAdStatus() => UnixNow >= mapAdTime + MapAdIntervalSeconds;

    public void SetAdTime() => mapAdTime = UnixNow;

    private long UnixNow => Context.WallClock.Now.ToUnixTimeSeconds();

    private int StoreInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        return value;
    }
}
