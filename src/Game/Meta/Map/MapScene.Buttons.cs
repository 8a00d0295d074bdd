using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Meta;

// The map's buttons to the other screens.
public sealed partial class MapScene
{
    /// <summary>The string-table key of the tip of features still to come; the key is the original Chinese text.</summary>
    public const string NotYetOpenTip = "暂无开放 ~";

    public void DailyTaskButtonClick() => Zanweikaifang();

    public void LuckySpinButtonClick() => Zanweikaifang();

    public void SettingButtonClick() => UISettingsPopup.OpenFromMap();

    public void MailButtonClick() => Zanweikaifang();

    public void FeedbackClick() => Zanweikaifang();

    public void StarsButtonClick() => OpenOnce(starsPopup);

    public void PackageButtonClick() => OpenOnce(packagePopup);

    /// <summary>Scrolls back so the highest opened level is in the middle.</summary>
    public void FoundTargetButtonClick() => scrollContent.ScrollTo(FoundTargetCentre(), FoundTargetSeconds);

    /// <summary>No video provider runs on this build, so no video is ever ready.</summary>
    public void WatchAdClick() => CommonTip.Show(LocalizedUtil.t("WatchAd_NoVideo"));

    public void Zanweikaifang() => CommonTip.Show(LocalizedUtil.t(NotYetOpenTip));

    /// <summary>The back key: the start popup closes itself first (it is on top); on the bare map it quits.</summary>
    public void Back() => Context.Quit();

    private static void OpenOnce(PopupOpener opener)
    {
        if (!opener.PopupExists) opener.OpenPopup();
    }
}
