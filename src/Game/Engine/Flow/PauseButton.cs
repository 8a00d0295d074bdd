using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The play screen's settings button; the back key does the same when nothing else takes it.</summary>
public sealed class PauseButton : Behaviour, IBackInterceptor
{
    public const string TextKey = "Settings_Title";

    private static readonly Vector2 ButtonSize = new(240f, 100f);

    // Above the booster bar (which takes the bottom 270 canvas pixels) and below a nine-row board.
    private static readonly Vector2 FromBottomLeft = new(150f, 345f);

    public static PauseButton Create(SceneObject canvas)
    {
        var button = UIWidgets.Button(canvas, "Settings", LocalizedUtil.t(TextKey), ButtonSize, ButtonStyle.Blue);
        var pin = button.Owner.AddBehaviour<CanvasAnchor>();
        pin.anchor = AnchorPoint.BottomLeft;
        pin.offset = FromBottomLeft;
        var pause = button.Owner.AddBehaviour<PauseButton>();
        button.AddListener(pause.OnClick);
        UIRoot.Ensure(canvas.Context).AddBackInterceptor(pause);
        return pause;
    }

    public void OnClick() => Board.instance?.OpenPausePopup();

    // A piece picked with the keyboard is the board's to drop first, whichever of us asked first.
    public bool TryHandleBack() => Board.instance is { keyboardItem: null } board && board.OpenPausePopup() is not null;

    protected override void OnDestroy() => UIRoot.instance?.RemoveBackInterceptor(this);
}
