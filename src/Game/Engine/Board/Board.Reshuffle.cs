using System.Collections;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// A board without any move: say so, slide off the screen, re-roll the plain cookies until a colour pattern
// exists and slide back; if every re-roll fails the level is lost.
public partial class Board
{
    public const string NoMatchingCandyTip = "Tip_NoMatchingCandy";

    /// <summary>Re-rolled boards tested for a move; one more re-roll follows the last failed test, then the level is lost.</summary>
    public const int TestedRerolls = 4;

    private const float NoMatchesMessageSeconds = 1f;
    private const float AfterMessageSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;

    /// <summary>The level flow's no-move message is showing.</summary>
    public bool NoMatchesPopupOpen
    {
        get
        {
            var open = false;
            OnNoMatchesPopupOpen(ref open);
            return open;
        }
    }

    /// <summary>Gives every movable plain cookie a new colour drawn by the level's weights; runs may form.</summary>
    public void NoMoveRegenerate()
    {
        foreach (var node in nodes)
        {
            if (node.item is not { } piece || !piece.Movable() || !piece.IsCookie()) continue;
            piece.color = Level.RandomColor();
            node.ChangeNodeItemToTargetType(piece.ChangeSpriteAndType(piece.color), false);
        }
    }

    private IEnumerator Reshuffle()
    {
        Fx?.ClearHint();
        state = GAME_STATE.NO_MATCHES_REGENERATING;
        lockSwap = true;
        AudioManager.instance?.PopupNoMatchesAudio();
        OnOpenNoMatchesPopup();
        yield return Wait.Seconds(NoMatchesMessageSeconds);
        if (NoMatchesPopupOpen) OnCloseNoMatchesPopup();
        yield return Wait.Seconds(AfterMessageSeconds);

        SlideBoardTo(-ScreenWidth());
        yield return Wait.Seconds(SlideSeconds);
        NoMoveRegenerate();
        var rerolls = 1;
        // Only a colour pattern ends the reshuffle: a lone rainbow or breaker pair is not enough.
        while (!GetHintByColor())
        {
            NoMoveRegenerate();
            rerolls++;
            yield return Wait.NextFrame;
            if (rerolls > TestedRerolls)
            {
                LoseWithoutMoves();
                yield break;
            }
        }

        SlideBoardTo(0f);
        yield return Wait.Seconds(SlideSeconds);
        state = GAME_STATE.WAITING_USER_SWAP;
        // Runs the re-rolls made are resolved; the turn then ends as usual and the next idle check follows.
        FindMatches();
    }

    // The level is over: the popup state refuses every touch, and with the reshuffle done the board counts as settled.
    private void LoseWithoutMoves()
    {
        CommonTip.Show(LocalizedUtil.t(NoMatchingCandyTip));
        state = GAME_STATE.OPENING_POPUP;
        lockSwap = false;
        OnNoMovesLost();
    }

    private float ScreenWidth()
    {
        var camera = Context.Camera;
        return camera.Aspect * camera.OrthographicSize * 2f;
    }

    private void SlideBoardTo(float x)
    {
        var at = Owner.Position;
        Owner.MoveTo(new Vector3(x, at.Y, at.Z), SlideSeconds).SetEase(Ease.OutBack);
    }

    // The no-move message and the final lose popup belong to the level flow.
    partial void OnNoMatchesPopupOpen(ref bool open);

    partial void OnOpenNoMatchesPopup();

    partial void OnCloseNoMatchesPopup();

    /// <summary>The reshuffle gave up: the level flow waits 0.8 s and opens the final lose popup, without more moves.</summary>
    partial void OnNoMovesLost();
}
