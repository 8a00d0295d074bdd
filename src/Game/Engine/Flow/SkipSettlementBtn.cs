using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The button that skips the closing auto play: every move left and every special piece on the board is paid at
/// <see cref="defaultScore"/> and the win popup opens at once. Shown only while the auto play runs.
/// </summary>
public sealed class SkipSettlementBtn : Behaviour
{
    public const string TextKey = "Help_Skip";
    /// <summary>Where the booster bar goes while the skip button shows: this far below the bottom edge.</summary>
    public const float BottomHiddenY = -1500f;
    public const float BottomSlideSeconds = 0.8f;

    private static readonly Vector2 ButtonSize = new(300f, 130f);

    public int defaultScore = 180;
    public SceneObject? jumpGameBtn;
    public SceneObject? bottom;

    public static SkipSettlementBtn Create(SceneObject canvas)
    {
        var button = UIWidgets.Button(canvas, "SkipSettlement", LocalizedUtil.t(TextKey), ButtonSize, ButtonStyle.Orange);
        var pin = button.Owner.AddBehaviour<CanvasAnchor>();
        pin.anchor = AnchorPoint.Bottom;
        pin.offset = new Vector2(0f, 160f);
        button.Owner.AddBehaviour(new PlayLayoutPin { Slot = PlayLayoutSlot.BoosterBar, FollowY = false });
        var skip = button.Owner.AddBehaviour<SkipSettlementBtn>();
        skip.jumpGameBtn = button.Owner;
        skip.bottom = canvas.Find(BoosterBar.Name);
        button.AddListener(skip.OnClick);
        skip.SetButtonState(false);
        return skip;
    }

    // A player on the keys gets the ring on it once no popup covers it: the board takes no keys while the auto play runs.
    protected override void Update()
    {
        if (jumpGameBtn is not { ActiveSelf: true } || UIRoot.instance is not { Popups.Top: null } root) return;
        if (root.Focus is { RingVisible: true, Current: null } focus && jumpGameBtn.GetBehaviour<Focusable>() is { } skip) focus.SetFocus(skip);
    }

    public void OnClick()
    {
        if (Board.instance is not { state: GAME_STATE.PRE_WIN_AUTO_PLAYING } board) return;
        board.score += defaultScore * (board.moveLeft + board.GetAllSpecialItems().Count);
        board.UITop?.UpdateProgressBar(board.score);
        board.UITop?.UpdateScoreAmount(board.score);
        board.ShowWinPopup();
        StatEvent.点击跳过.Trigger();
    }

    public void SetButtonState(bool active)
    {
        jumpGameBtn?.SetActive(active);
        // The bar is pinned to the bottom edge every frame, so it is its pin that slides.
        if (!active || bottom?.GetBehaviour<CanvasAnchor>() is not { } pin) return;
        Tweens.To(() => pin.offset.Y, y => pin.offset = pin.offset with { Y = y }, BottomHiddenY, BottomSlideSeconds).SetId(bottom);
    }
}
