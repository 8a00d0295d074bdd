using System.Collections;
using CookieCascade.Game.Client;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The map's buttons to the other screens.
public sealed partial class MapScene
{
    /// <summary>The string-table key of the tip of features still to come; the key is the original Chinese text.</summary>
    public const string NotYetOpenTip = "暂无开放 ~";

    public const int MapAdCoins = 10;

    public const string QuitConfirmKey = "Map_QuitConfirm";

    /// <summary>The coin display offers free coins for a video.</summary>
    public void CoinButtonClick()
    {
        StatEvent.金币点击.Trigger();
        OpenOnce(watchAdPopup);
    }

    public void DailyTaskButtonClick()
    {
        StatEvent.每日任务.Trigger();
        OpenOnce(dailyTaskPopup);
    }

    public void LuckySpinButtonClick()
    {
        StatEvent.幸运转盘.Trigger();
        OpenOnce(luckySpinPopup);
    }

    public void SettingButtonClick()
    {
        StatEvent.设置入口.Trigger();
        UISettingsPopup.OpenFromMap();
    }

    public void MailButtonClick()
    {
        StatEvent.邮件.Trigger();
        OpenOnce(mailPopup);
    }

    public void FeedbackClick()
    {
        StatEvent.用户反馈.Trigger();
        NativeModule.OpenFeedback();
    }

    public void StarsButtonClick()
    {
        StatEvent.星星路线图.Trigger();
        OpenOnce(starsPopup);
    }

    public void PackageButtonClick()
    {
        StatEvent.背包.Trigger();
        OpenOnce(packagePopup);
    }

    /// <summary>Scrolls back so the highest opened level is in the middle.</summary>
    public void FoundTargetButtonClick() => scrollContent.ScrollTo(FoundTargetCentre(), FoundTargetSeconds);

    public void WatchAdClick()
    {
        StatEvent.首页激励广告.Trigger();
        KivAds.Ins.ShowRewardedVideo(OnMapAdWatched);
    }

    private void OnMapAdWatched()
    {
        GetItemPopup.Show(Rewards.List((RewardType.PlayCoin, MapAdCoins)), true);
        GameData.Ins?.SetAdTime();
        adBtn.SetActive(false);
        StartRoutine(ShowAdButtonLater(), nameof(ShowAdButtonLater));
    }

    private IEnumerator ShowAdButtonLater()
    {
        yield return Wait.Seconds(GameData.MapAdIntervalSeconds);
        adBtn.SetActive(true);
    }

    public void Zanweikaifang() => CommonTip.Show(LocalizedUtil.t(NotYetOpenTip));

    /// <summary>
    /// The back key: the start popup closes itself first (it is on top); on the bare map it asks before quitting,
    /// since a stray Escape on a desktop would otherwise close the window at once.
    /// </summary>
    public void Back() => CommonPopup.Show(LocalizedUtil.t(QuitConfirmKey), Context.Quit);

    private static void OpenOnce(PopupOpener opener)
    {
        if (!opener.PopupExists) opener.OpenPopup();
    }
}
