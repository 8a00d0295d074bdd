using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The fortune wheel: one free spin per local day, more for coupons, a weighted draw of eight prizes, and five
/// milestone boxes that open at 5, 10, 20, 35 and 50 spins and then start over. A spin is paid for when it starts
/// and its prize stored with it, so a game closed while the wheel turns pays the prize on its next start.
/// </summary>
public sealed partial class FortuneWheelManager : Behaviour, IBusy
{
    public const string PrefabPath = "Prefabs/Wheel/LuckySpinPopup";
    public const string LAST_FREE_TIME = "LastFreeTime";
    public const string BOX_ON = "BoxOn";
    public const string PendingPrizeKey = "LuckyPendingPrize";
    public const string NoCouponKey = "Lucky_No_Coupon";
    public const string BoxAlreadyOpenKey = "Lucky_Box_Already_Open";
    public const string BoxRewardKey = "Lucky_Box_Reward";
    public const string ConfigErrorTip = "配置文件错误";
    public const float maxLerpRotationTime = 4.0f;
    public const int FullCircles = 1800;

    public static readonly int[] Milestones = [5, 10, 20, 35, 50];

    public static readonly float[] sectorsAngles = [22.5f, 67.5f, 112.5f, 157.5f, 202.5f, 247.5f, 292.5f, 337.5f];

    public bool isStarted { get; private set; }

    public float finalAngle { get; private set; }

    public float startAngle { get; private set; }

    public float currentLerpRotationTime { get; private set; }

    public bool isFree { get; private set; }

    public int TurnCost { get; private set; } = 1;

    public JArray luckyConf { get; private set; } = [];

    public JObject baseReward { get; private set; } = new();

    public JArray boxOn { get; private set; } = [];

    public int currentIndex { get; private set; }

    public bool showTip { get; private set; }

    public bool IsBusy => isStarted || showTip;

    private PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    protected override void Awake()
    {
        var configure = GameData.Ins?.ConfigureJson ?? new JObject();
        luckyConf = configure["LuckySpin"].OptArray() ?? [];
        TurnCost = configure["LuckyCost"].OptInt(1);
        baseReward = configure["LuckyBaseReward"].OptObject() ?? new JObject();
        isFree = IsFreeToday(Prefs);
        boxOn = ReadBoxOn(Prefs);
    }

    protected override void Start()
    {
        for (var k = 0; k < RewardItems.Length; k++)
        {
            var shown = k < luckyConf.Count && Rewards.TryRead(luckyConf[k], out _, out _);
            RewardItems[k].Owner.SetActive(shown);
            if (shown && Rewards.TryRead(luckyConf[k], out var type, out var amount)) RewardItems[k].SetData(type, amount);
        }
        RefreshView();
    }

    /// <summary>Whether today's free spin is still there: the last one was before today's local midnight.</summary>
    public static bool IsFreeToday(PlayerPrefsAES prefs) => prefs.GetLong(LAST_FREE_TIME) < TimeUtil.Todaystamp;

    /// <summary>The boxes open in this cycle; empty when absent or unreadable.</summary>
    public static JArray ReadBoxOn(PlayerPrefsAES prefs) => JArray.OptParse(prefs.GetString(BOX_ON)) ?? [];

    /// <summary>
    /// The prize index for a draw <paramref name="r"/> in 0 to 99: the first prize whose running interval of weights
    /// holds it, or -1 when the weights stop short of it.
    /// </summary>
    public static int PrizeFor(JArray prizes, int r)
    {
        var sum = 0;
        for (var k = 0; k < prizes.Count; k++)
        {
            var before = sum;
            sum += prizes[k]["randomV"].OptInt(0);
            if (r >= before && r < sum) return k;
        }
        return -1;
    }

    /// <summary>Pays a prize whose spin was cut short by the game closing; true when there was one.</summary>
    public static bool PayPendingPrize(EngineContext context)
    {
        var prefs = PlayerPrefsAES.For(context);
        var pending = JObject.OptParse(prefs.GetString(PendingPrizeKey));
        if (pending is null) return false;
        prefs.DeleteKey(PendingPrizeKey);
        GetItemPopup.Show([pending], false);
        return true;
    }

    public void TurnWheel()
    {
        if (isStarted) return;
        var data = GameData.Ins!;
        if (!isFree && data.GetItemAmount(RewardType.Coupon) < TurnCost)
        {
            CommonTip.Show(LocalizedUtil.t(NoCouponKey));
            return;
        }
        var prize = PrizeFor(luckyConf, MetaRandom.For(Context).Range(0, 100));
        if (prize < 0)
        {
            CommonTip.Show(ConfigErrorTip);
            return;
        }
        currentIndex = prize;
        // Stored with the spin, so closing the game mid-turn cannot lose it.
        Prefs.SetString(PendingPrizeKey, luckyConf[prize].ToString());
        data.LuckyTurnNum += 1;
        finalAngle = -(sectorsAngles[prize] + FullCircles);
        currentLerpRotationTime = 0f;
        isStarted = true;
        AudioManager.instance?.ColRowBreakerAudio();
        if (isFree)
        {
            isFree = false;
            Prefs.SetLong(LAST_FREE_TIME, TimeUtil.Timestamp);
        }
        else data.ChangeItem(RewardType.Coupon, -TurnCost);
        RefreshView();
    }

    protected override void Update()
    {
        if (!isStarted) return;
        currentLerpRotationTime += Context.Clock.DeltaTime;
        if (currentLerpRotationTime <= maxLerpRotationTime)
        {
            var u = currentLerpRotationTime / maxLerpRotationTime;
            var s = u * u * u * (u * (6f * u - 15f) + 10f);
            Circle.LocalRotation = startAngle + (finalAngle - startAngle) * s;
            return;
        }
        isStarted = false;
        startAngle = finalAngle % 360f;
        AudioManager.instance?.Star1Audio();
        PayPrize();
    }

    private void PayPrize()
    {
        if (!Prefs.HasKey(PendingPrizeKey)) return;
        Prefs.DeleteKey(PendingPrizeKey);
        GetItemPopup.Show([JToken.Parse(luckyConf[currentIndex].ToString())], false);
    }

    public void GetBox(int box)
    {
        if (BoxIsOpen(box))
        {
            CommonTip.Show(LocalizedUtil.t(BoxAlreadyOpenKey));
            return;
        }
        var data = GameData.Ins!;
        var rewards = baseReward[box.ToString(CultureInfo.InvariantCulture)].OptArray() ?? [];
        if (data.LuckyTurnNum < box)
        {
            if (!showTip) PlayBoxTip(box, rewards);
            return;
        }
        GetItemPopup.Show(JArray.Parse(rewards.ToString())!, true);
        if (boxOn.Count >= Milestones.Length - 1)
        {
            boxOn = [];
            data.LuckyTurnNum -= Milestones[^1];
        }
        else boxOn.Add(box);
        Prefs.SetString(BOX_ON, boxOn.ToString());
        RefreshView();
    }

    /// <summary>Closes the popup unless the wheel is turning; the button clicks by itself, like every button.</summary>
    public void CloseClick()
    {
        if (!isStarted) Owner.GetBehaviour<Popup>()?.Close();
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    /// <summary>A test button: 100 coupons.</summary>
    public void KaiGuaClick()
    {
        GameData.Ins?.ChangeItem(RewardType.Coupon, 100);
        RefreshView();
    }

    private bool BoxIsOpen(int box) => boxOn.Any(open => open.GetInt() == box);
}
