using CookieCascade.Game.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The come-back check on the map: a player away for three whole days (seven after the first time) finds a mail
/// with boosters. Leaving the map or closing the game records the moment, in local ticks.
/// </summary>
public sealed class PlayerFlyBack : Behaviour
{
    public const int BackItemCount = 2;

    private PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    protected override void Start()
    {
        var lastQuit = Prefs.GetLong(Defines.LastQuitTime);
        if (lastQuit == 0) return;
        var daysAway = Math.Floor(TimeSpan.FromTicks(TimeUtil.TodayLocalTicks - lastQuit).TotalDays);
        var backOnce = Prefs.GetBool(Defines.alreadyBackOnce);
        var threshold = backOnce ? Defines.otherBackShowDays : Defines.firstBackShowDays;
        if (daysAway >= threshold)
        {
            SendRewardMail();
            Prefs.SetBool(Defines.alreadyBackOnce, true);
        }
        MailRedPoint.instance?.Check();
    }

    public static void SendRewardMail() => MailInfoData.AddMail(new MailInfo(
    [
        new ItemInfo(RewardType.SingleBreaker, BackItemCount),
        new ItemInfo(RewardType.RowBreaker, BackItemCount),
        new ItemInfo(RewardType.ColumnBreaker, BackItemCount),
    ]));

    protected override void OnDestroy()
    {
        Prefs.SetLong(Defines.LastQuitTime, TimeUtil.LocalTicks);
        MailInfoData.Current.Store();
    }
}
