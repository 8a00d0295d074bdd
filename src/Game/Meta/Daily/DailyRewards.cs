using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The seven-day sign-in calendar: eight rewards drawn from the "DailyReward" table (the seventh day pays two),
/// redrawn when a day is missed or the week is over. Every claim is paid at double its amount.
/// </summary>
public sealed class DailyRewards : LongLived<DailyRewards>
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_DAY_NUM = "LastDayNum";
    public const string MAKE_LIST = "MakeList";
    public const string END_TIME = "EndTime";
    public const long ONEDAY = TimeUtil.ONEDAY;
    public const int Slots = 8;
    public const int Days = 7;
    public const string VipTipKey = "DailyReward_Vip_Tip";
    public const string ConfigMember = "DailyReward";

    /// <summary>The picture of each reward type, indexed by the type's value.</summary>
    public static readonly string[] rewardSprit =
        Enum.GetValues<RewardType>().Select(type => type == RewardType.PlayCoin ? MapSceneBuilder.CoinArt : PackagePopup.Stocks[type].Art).ToArray();

    public static DailyRewards? instance => Instance;

    /// <summary>The "DailyReward" table: candidates per slot under "1" to "8".</summary>
    public JObject rewardList { get; private set; } = new();

    /// <summary>The calendar: one reward under each of "0" to "7".</summary>
    public JObject makeList { get; private set; } = new();

    public static string IconOf(RewardType type) => rewardSprit[(int)type];

    private PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    protected override void OnFirstAwake()
    {
        rewardList = GameData.Ins?.ConfigureJson[ConfigMember].OptObject() ?? new JObject();
        var stored = Prefs.GetString(MAKE_LIST);
        var parsed = JObject.OptParse(stored);
        if (parsed is null || parsed.Count == 0) MakeList();
        else
        {
            makeList = parsed;
            CheckMakeList();
        }
    }

    public DailyStatus dailyStatus
    {
        get
        {
            var last = Prefs.GetLong(LAST_REWARD_TIME);
            if (last == 0) return DailyStatus.CanGet;
            var midnight = TimeUtil.Todaystamp;
            if (last >= midnight) return DailyStatus.AlreadyGet;
            return midnight - last < ONEDAY + 1 ? DailyStatus.CanGet : DailyStatus.Break;
        }
    }

    public bool IsGetReward => dailyStatus == DailyStatus.AlreadyGet;

    public int DayNum => Prefs.GetInt(LAST_DAY_NUM);

    /// <summary>Draws a new calendar from today's midnight and starts it at day 0.</summary>
    public void MakeList()
    {
        var list = new JObject();
        for (var slot = 0; slot < Slots; slot++)
        {
            var candidates = rewardList[(slot + 1).ToString(CultureInfo.InvariantCulture)].OptArray();
            if (candidates is null || candidates.Count == 0)
            {
                Log.Error($"\"{ConfigMember}\" has no candidates for slot {slot}; the calendar leaves it empty.");
                continue;
            }
            // A copy, so the stored calendar never shares a node with the table.
            list[slot.ToString(CultureInfo.InvariantCulture)] = JToken.Parse(candidates[MetaRandom.For(Context).Range(0, candidates.Count)].ToString());
        }
        makeList = list;
        Prefs.SetLong(END_TIME, TimeUtil.Todaystamp + 7 * ONEDAY);
        Prefs.SetString(MAKE_LIST, list.ToString());
        Prefs.SetInt(LAST_DAY_NUM, 0);
    }

    /// <summary>A calendar that was claimed from is redrawn once its week is over or a day was missed.</summary>
    public void CheckMakeList()
    {
        if (DayNum == 0) return;
        if (Prefs.GetLong(END_TIME) < TimeUtil.Timestamp || dailyStatus == DailyStatus.Break) MakeList();
    }

    /// <summary>The reward in a slot, or null when the slot is empty.</summary>
    public JObject? Slot(int slot) => makeList[slot.ToString(CultureInfo.InvariantCulture)].OptObject();

    /// <summary>Claims day <paramref name="dayNum"/> (0 to 6; 6 pays slots 6 and 7) and returns its rewards, doubled.</summary>
    public JArray getReward(int dayNum)
    {
        var slots = dayNum == Days - 1 ? new[] { Days - 1, Days } : [dayNum];
        var picked = slots.Select(Slot).OfType<JObject>().ToList();
        Prefs.SetLong(LAST_REWARD_TIME, TimeUtil.Timestamp);
        Prefs.SetInt(LAST_DAY_NUM, DayNum + 1);
        CommonTip.Show(LocalizedUtil.t(VipTipKey));
        return Rewards.Doubled(picked);
    }
}
