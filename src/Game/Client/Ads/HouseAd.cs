using System.Collections;
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The desktop's rewarded video: a full-screen card about the game with a visible countdown. Watched to the end it
/// answers true; the skip button, shown after <see cref="SkipAfterSeconds"/>, or the back key once it shows, answers false.
/// It counts real seconds, so a paused game does not stop it.
/// </summary>
public sealed class HouseAd : Behaviour
{
    public const string PrefabPath = "Prefabs/HouseAd/HouseAd";
    public const string CardArt = "Prefabs/HouseAd/card";
    public const float LengthSeconds = 5f;
    public const float SkipAfterSeconds = 2f;

    private static readonly Color Backdrop = Color.FromHex("#3B2416");
    private static readonly Color Cream = Color.FromHex("#FFF6E8");
    private static readonly Color Ring = Color.FromHex("#E07A12");
    private static readonly Vector2 CardSize = new(920f, 1380f);

    private Action<bool>? finished;

    public UIButton skipButton { get; private set; } = null!;

    public SceneObject countdown { get; private set; } = null!;

    /// <summary>Whole seconds still to watch, as the countdown shows them.</summary>
    public int SecondsLeft { get; private set; } = (int)LengthSeconds;

    /// <summary>Opens the card; <paramref name="onFinished"/> gets once whether it was watched to the end.</summary>
    public static HouseAd? Show(Action<bool> onFinished)
    {
        var context = EngineContext.Current;
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
        var ad = new PopupOpener(PrefabPath).OpenPopup(isAddBg: false)?.GetBehaviour<HouseAd>();
        if (ad is null) return null;
        ad.finished = onFinished;
        return ad;
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "HouseAd", parent);
        var popup = root.AddBehaviour<Popup>();
        popup.animated = false;
        var size = context.Camera.CanvasSize;
        var cover = new SceneObject(context, "Backdrop", root) { Fill = Backdrop, SpriteSize = size, Collider = new BoxCollider2D(size) };
        cover.AddBehaviour<ScreenCover>();
        _ = new SceneObject(context, "Card", root) { Sprite = CardArt, SpriteSize = CardSize, LocalPosition = new Vector3(0f, 40f, 0f) };
        UIWidgets.Label(root, "Title", LocalizedUtil.t("HouseAd_Title"), 120f, Cream, new Vector3(0f, 560f, 0f), outline: Backdrop);
        UIWidgets.Label(root, "Line", LocalizedUtil.t("HouseAd_Line"), 56f, Cream, new Vector3(0f, -520f, 0f), wrap: 820f, outline: Backdrop);
        UIWidgets.Label(root, "Tag", LocalizedUtil.t("HouseAd_Tag"), 40f, Cream, new Vector3(-400f, 860f, 0f));
        var ad = root.AddBehaviour<HouseAd>();
        var ring = RoundedBox.Create(root, "Countdown", new Vector2(130f), 65f, Ring, new Vector3(420f, 860f, 0f));
        ad.countdown = UIWidgets.Label(ring.Owner, "Seconds", "", 64f, Cream);
        ad.skipButton = UIWidgets.Button(root, "Skip", LocalizedUtil.t("HouseAd_Skip"), new Vector2(380f, 130f), ButtonStyle.Orange, new Vector3(0f, -780f, 0f));
        ad.skipButton.AddListener(ad.Skip);
        ad.skipButton.Owner.SetActive(false);
        popup.defaultFocus = ad.skipButton.Owner.GetBehaviour<Focusable>();
        // The back key skips once skipping is offered, and does nothing before.
        popup.onBack = () =>
        {
            if (ad.skipButton.Owner.ActiveSelf) ad.Skip();
        };
        return root;
    }

    protected override void Start()
    {
        ShowSeconds();
        StartRoutine(Play(), nameof(Play));
    }

    public void Skip() => Finish(false);

    private IEnumerator Play()
    {
        var start = Context.Clock.RealtimeSinceStartup;
        while (true)
        {
            var elapsed = Context.Clock.RealtimeSinceStartup - start;
            if (elapsed >= LengthSeconds) break;
            if (elapsed >= SkipAfterSeconds && !skipButton.Owner.ActiveSelf) skipButton.Owner.SetActive(true);
            SecondsLeft = (int)Math.Ceiling(LengthSeconds - elapsed);
            ShowSeconds();
            yield return Wait.NextFrame;
        }
        Finish(true);
    }

    private void ShowSeconds() => countdown.Text = SecondsLeft.ToString(CultureInfo.InvariantCulture);

    private void Finish(bool watched)
    {
        var done = finished;
        finished = null;
        if (done is null) return;
        StopAllRoutines();
        Owner.GetBehaviour<Popup>()?.Close();
        done(watched);
    }
}
