using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>The watch-ad button of the result popups: a watched video gives coins once and the button goes away.</summary>
public sealed class ResultAdButton : Behaviour
{
    public const string Icon = "Prefabs/MapScene/icon_video";
    public const string LabelKey = "WatchAd_Watch";
    public const string GotCoinsKey = "GetCoin";
    public const int Coins = 10;
    private const float Side = 132f;

    /// <summary>Whether it sits on the win popup; the click's statistics event says which popup it was.</summary>
    public bool onWin;

    public static ResultAdButton Create(SceneObject frame, bool onWin, Vector3 at)
    {
        var button = UIWidgets.IconButton(frame, "WatchAd", Icon, Side, ButtonStyle.Green, at);
        UIWidgets.Label(button.Owner, "Label", LocalizedUtil.t(LabelKey), 34f, UIPalette.Ink, new Vector3(0f, -Side / 2f - 26f, 0f));
        var ad = button.Owner.AddBehaviour<ResultAdButton>();
        ad.onWin = onWin;
        button.AddListener(ad.WatchAdClick);
        return ad;
    }

    public void WatchAdClick()
    {
        StatEvent.结算激励广告点击.Trigger(StatKeys.Win, onWin);
        KivAds.Ins.ShowRewardedVideo(GiveCoins);
    }

    private void GiveCoins()
    {
        GameData.Ins?.ChangeItem(RewardType.PlayCoin, Coins);
        Owner.SetActive(false);
        CommonTip.Show(LocalizedUtil.t(GotCoinsKey, Coins));
    }
}
