using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The ad notice: a short video comes next. Its OK button plays one (or says none is ready); either way the popup
/// then closes and, before a level, the wins counted since the last ad start again from 0. Nothing is earned.
/// </summary>
public sealed class AdComing : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/AdComing";

    /// <summary>Wins above level 3 between two notices before a level.</summary>
    public const int WinsBetweenAds = 3;

    private static readonly Vector2 FrameSize = new(860f, 680f);

    private Action? closed;

    /// <summary>Opened before a level: closing resets the wins counter.</summary>
    public bool BeforePlay { get; set; }

    public UIButton okButton { get; private set; } = null!;

    /// <summary>Whether enough wins have passed for a notice before the next level.</summary>
    public static bool IsDue() => GameData.Ins is { WinNum: >= WinsBetweenAds };

    /// <summary>Opens the notice; <paramref name="then"/> runs once it has closed. Null when it cannot open.</summary>
    public static AdComing? Open(bool beforePlay, Action? then)
    {
        var context = EngineContext.Current;
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
        var notice = new PopupOpener(PrefabPath).OpenPopup()?.GetBehaviour<AdComing>();
        if (notice is null) return null;
        notice.BeforePlay = beforePlay;
        notice.closed = then;
        return notice;
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "AdComing", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "", FrameSize, closeButton: false);
        frame.Find("Ribbon")?.SetActive(false);
        var view = root.AddBehaviour<AdComing>();
        _ = new SceneObject(context, "Icon", frame) { Sprite = ResultAdButton.Icon, SpriteSize = new Vector2(150f), LocalPosition = new Vector3(0f, 150f, 0f) };
        UIWidgets.Label(frame, "Text", LocalizedUtil.t("AdComing_Text"), 54f, UIPalette.Ink, new Vector3(0f, -20f, 0f), wrap: FrameSize.X - 160f);
        view.okButton = UIWidgets.Button(frame, "OK", LocalizedUtil.t(CommonPopup.OkTextKey), new Vector2(380f, 136f), ButtonStyle.Green,
            new Vector3(0f, -FrameSize.Y / 2f + 120f, 0f));
        view.okButton.AddListener(view.OkClick);
        popup.defaultFocus = view.okButton.Owner.GetBehaviour<Focusable>();
        // The back key does what OK does: the notice promised a video, and the level waits behind it.
        popup.onBack = view.OkClick;
        return root;
    }

    public void OkClick()
    {
        okButton.Owner.SetActive(false);
        var ads = KivAds.Ins;
        if (!ads.IsVideoReady())
        {
            CommonTip.Show(LocalizedUtil.t(KivAds.NoVideoKey));
            Finish();
            return;
        }
        ads.ShowVideo(
            _ => BackgroundMusic.Instance?.ADStart(),
            _ =>
            {
                BackgroundMusic.Instance?.ADFinish();
                Finish();
            });
    }

    private void Finish()
    {
        if (IsDestroyed) return;
        var then = closed;
        closed = null;
        Owner.GetBehaviour<Popup>()?.Close();
        if (BeforePlay && GameData.Ins is { } data) data.WinNum = 0;
        then?.Invoke();
    }
}
