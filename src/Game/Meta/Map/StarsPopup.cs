/*
 * Build assembles the widgets and the chapter rows once, and Refresh fills in whatever depends on
 * the star count. Refresh runs at Start and again after each exchange, reading the unspent stars
 * afresh from GameData, so the popup holds no count of its own. ReceiveStar and NeedStarClick
 * answer two buttons that share one place, of which Refresh shows the one that fits the count.
 * Build has to assign the widget properties before Start runs, because Refresh uses them without
 * null checks.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The stars reward screen: every 15 stars not yet spent buy 100 coins, and one row per chapter shows its stars
/// and whether it has unlocked the next one.
/// </summary>
public sealed class StarsPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/StarsPopup";

    public const int StarsPerReward = 15;
    public const int CoinsPerReward = 100;
    public const float BarSeconds = 0.5f;

    private static readonly Vector2 FrameSize = new(960f, 1500f);

    public UIProgressBar starProgress { get; set; } = null!;

    public SceneObject needText { get; set; } = null!;

    public SceneObject progressText { get; set; } = null!;

    public UIButton receiveBtn { get; set; } = null!;

    public UIButton needBtn { get; set; } = null!;

    public ScrollList levelList { get; set; } = null!;

    public PopupOpener needStar { get; } = new(NeedStarPopup.PrefabPath);

    protected override void Start() => Refresh();

    /// <summary>Spends 15 stars for 100 coins, once per press, while 15 are unspent.</summary>
    public void ReceiveStar()
    {
        // With no GameData, Refresh counts 0 stars and hides the receive button, so a press on it
        // implies player data; a direct caller must make sure of that itself.
        var data = GameData.Ins!;
        // Checked again here, since the method is public and the button's visibility is only as
        // fresh as the last Refresh.
        if (data.NoReceiveStar < StarsPerReward) return;
        data.ReceiveStar += StarsPerReward;
        GetItemPopup.Show(Rewards.List((RewardType.PlayCoin, CoinsPerReward)), false);
        Refresh();
    }

    public void NeedStarClick()
    {
        // A second press while the popup is up does nothing instead of stacking another copy.
        if (!needStar.PopupExists) needStar.OpenPopup();
    }

    private void Refresh()
    {
        var unspent = GameData.Ins?.NoReceiveStar ?? 0;
        progressText.Text = unspent.ToString(CultureInfo.InvariantCulture);
        var enough = unspent >= StarsPerReward;
        receiveBtn.Owner.SetActive(enough);
        needBtn.Owner.SetActive(!enough);
        // With 9 unspent stars the text gets 15 - 9 = 6, the number still missing.
        needText.Text = enough ? LocalizedUtil.t("StarsPopup_CanGetReward") : LocalizedUtil.t("StarsPopup_NeedStar", StarsPerReward - unspent);
        // The cast keeps the fraction: 9 stars give 9 / 15 = 0.6, where integer division would
        // give 0. From 15 stars up the bar is simply full, so 40 stars don't overshoot it.
        starProgress.AnimateTo(enough ? 1f : unspent / (float)StarsPerReward, BarSeconds);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "StarsPopup", parent);
        root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<StarsPopup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("Stars_Title"), FrameSize);
        _ = new SceneObject(context, "Star", frame) { Sprite = MapSceneBuilder.StarArt, SpriteSize = new Vector2(110f), LocalPosition = new Vector3(-360f, 540f, 0f) };
        view.progressText = UIWidgets.Label(frame, "Unspent", "0", 64f, UIPalette.Ink, new Vector3(-250f, 540f, 0f));
        view.starProgress = UIWidgets.ProgressBar(frame, "Progress", new Vector2(440f, 40f), 0f, new Vector3(120f, 540f, 0f));
        view.needText = UIWidgets.Label(frame, "Need", "", 44f, UIPalette.InkSoft, new Vector3(0f, 440f, 0f), wrap: 840f);
        view.receiveBtn = UIWidgets.Button(frame, "Receive", LocalizedUtil.t("Stars_Get"), new Vector2(380f, 120f), ButtonStyle.Green, new Vector3(0f, 320f, 0f));
        view.receiveBtn.AddListener(view.ReceiveStar);
        view.needBtn = UIWidgets.Button(frame, "NeedStar", LocalizedUtil.t("Stars_NeedStars"), new Vector2(420f, 120f), ButtonStyle.Orange, new Vector3(0f, 320f, 0f));
        view.needBtn.AddListener(view.NeedStarClick);
        view.levelList = new SceneObject(context, "Chapters", frame) { LocalPosition = new Vector3(0f, -260f, 0f) }.AddBehaviour<ScrollList>();
        view.levelList.ViewportSize = new Vector2(880f, 880f);
        // The rows are made only here; Refresh leaves them alone. Without player data the list
        // stays empty.
        foreach (var chapter in GameData.Ins?.StarList ?? [])
            view.levelList.AddItem(StarsItem.Build(view.levelList.Owner, chapter), StarsItem.Height, 14f);
        root.GetBehaviour<Popup>()!.defaultFocus = frame.Find("Close")?.GetBehaviour<Focusable>();
        return root;
    }
}
