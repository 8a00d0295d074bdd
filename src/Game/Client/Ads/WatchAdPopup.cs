/*
 * Builds the coin offer in code and links its button to the rewarded-video bridge. Register must
 * run before the prefab path is opened; Build then makes the object tree and connects the click to
 * KivAds, which calls back into OnWatched only after a complete video.
 */
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The ad offer: free coins for a video. Watched to the end, the button goes, the popup closes and the coins are paid.
/// The map opens it from its coin display.
/// </summary>
public sealed class WatchAdPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/WatchAdPopup";
    public const int Coins = 10;

    private static readonly Vector2 FrameSize = new(860f, 800f);

    public UIButton watchButton { get; private set; } = null!;

    public static void Register(EngineContext context)
    {
        // The check lets Register be called repeatedly in one context.
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "WatchAdPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("WatchAdPopup_Tiltle"), FrameSize);
        var view = root.AddBehaviour<WatchAdPopup>();
        _ = new SceneObject(context, "Coin", frame) { Sprite = "Prefabs/MapScene/coin", SpriteSize = new Vector2(200f), LocalPosition = new Vector3(-90f, 60f, 0f) };
        UIWidgets.Label(frame, "Amount", "+" + Coins, 110f, UIPalette.Ink, new Vector3(110f, 60f, 0f));
        // With a frame 800 high, y is -400 + 140 = -260, so the 140-high button ends 70 above the
        // frame's lower edge.
        view.watchButton = UIWidgets.Button(frame, "Watch", LocalizedUtil.t(ResultAdButton.LabelKey), new Vector2(420f, 140f), ButtonStyle.Green,
            new Vector3(0f, -FrameSize.Y / 2f + 140f, 0f));
        view.watchButton.AddListener(view.WatchAdClick);
        popup.defaultFocus = view.watchButton.Owner.GetBehaviour<Focusable>();
        return root;
    }

    /// <summary>
    /// When no video is ready or it is cut short, KivAds shows a tip and the popup stays open for
    /// another try.
    /// </summary>
    public void WatchAdClick() => KivAds.Ins.ShowRewardedVideo(OnWatched);

    private void OnWatched()
    {
        // The button goes before Close, so a popup still closing cannot start a second video.
        watchButton.Owner.SetActive(false);
        Owner.GetBehaviour<Popup>()?.Close();
        GetItemPopup.Show(Rewards.List((RewardType.PlayCoin, Coins)), false);
    }
}
