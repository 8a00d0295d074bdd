using System.Collections;
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The moves counter of the top bar and the tip shown when only a few moves are left.
public sealed partial class UITop
{
    public const string MovesRingPath = "Effects/Moves Ring";
    public const int MovesTipAt = 5;
    public const float MovesTipShowTime = 1.2f;
    public const float MovesTipShrinkTime = 0.2f;
    public const float MovesTipHideDelay = 0.5f;

    private const float RingTime = 0.45f;
    private const float RingGrowth = 1.6f;

    /// <summary>The moves shown; the callers keep it in step with the board's moves.</summary>
    public int moves;

    public SceneObject? movesTip;

    private Routine? tipShowing;

    /// <summary>One move less on the counter; after a player's swap that leaves exactly five, the tip shows.</summary>
    public void DecreaseMoves(bool effect)
    {
        if (effect) PlayMovesRing();
        if (moves <= 0) return;
        moves--;
        ShowMoves();
        if (moves == MovesTipAt && !effect) ShowMovesTip();
    }

    public void SetAddMoves(int count)
    {
        PlayMovesRing();
        moves += count;
        ShowMoves();
    }

    private IEnumerator AddBeginMoves()
    {
        yield return Wait.Seconds(BeginMovesDelay);
        SetAddMoves(Configure.instance?.plusMoves ?? 0);
    }

    private void ShowMoves()
    {
        if (movesText is not null) movesText.Text = NumberTexts.Text(moves);
    }

    private void ShowMovesTip()
    {
        if (movesTip is null) return;
        if (tipShowing is not null) StopRoutine(tipShowing);
        tipShowing = StartRoutine(MovesTipRoutine(movesTip));
    }

    // The parts shrink away at the end, so each showing first gives them back their size: the tip shows every time.
    private IEnumerator MovesTipRoutine(SceneObject tip)
    {
        foreach (var part in tip.Children)
        {
            Context.Tweens.Kill(part);
            part.LocalScale = Vector3.One;
        }
        tip.SetActive(true);
        yield return Wait.Seconds(MovesTipShowTime);
        foreach (var part in tip.Children) part.ScaleTo(0f, MovesTipShrinkTime).SetEase(Ease.InBack);
        yield return Wait.Seconds(MovesTipHideDelay);
        tip.SetActive(false);
        tipShowing = null;
    }

    private void PlayMovesRing()
    {
        if (movesText?.Parent is not { } holder) return;
        var ring = Context.Resources.Instantiate(Context, MovesRingPath, holder);
        if (ring is null) return;
        ring.LocalPosition = movesText.LocalPosition;
        ring.ScaleTo(RingGrowth, RingTime).SetEase(Ease.OutQuad);
        ring.FadeTo(0f, RingTime).SetEase(Ease.InQuad).OnComplete(ring.Destroy);
    }
}
