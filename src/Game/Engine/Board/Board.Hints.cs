using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The idle check: while the player waits, find a swap that does something and wobble its pieces after the hint
// delay; when none exists, reshuffle. One check and one display run at a time.
public partial class Board
{
    public const string HintAnimation = "HintAnimation";

    private const float IdlePollInterval = 0.1f;
    private const float WobbleDegrees = 50f;
    private const float WobbleSeconds = 1f;
    private const float RotateBackSeconds = 0.2f;
    private const float AfterWobbleSeconds = 1.5f;

    /// <summary>Idle checks running; only the first proceeds.</summary>
    public int checkHintCall;

    /// <summary>Hint displays running; only the first proceeds.</summary>
    public int showHintCall;

    // Times the hint was hidden: a swap, a booster or a new check.
    private int hintsHidden;

    // Set while the idle check hides the hint it is about to look for again: the player has not moved, so the glow
    // stays on.
    private bool rechecking;

    /// <summary>Starts the idle check.</summary>
    public void Hint() => CheckHint();

    partial void OnCheckHint() => StartRoutine(IdleCheck(), nameof(CheckHint));

    private IEnumerator IdleCheck()
    {
        checkHintCall++;
        if (checkHintCall >= 2 || !Settings.showHint || moveLeft < 1)
        {
            checkHintCall--;
            yield break;
        }
        rechecking = true;
        HideHint();
        rechecking = false;
        yield return WaitForIdleBoard();

        if (GetHintByRainbowItem() || GetHintByBreaker() || GetHintByColor())
        {
            StartRoutine(ShowHint(), nameof(ShowHint));
        }
        else if (!NoMatchesPopupOpen)
        {
            yield return StartRoutine(Reshuffle(), nameof(Reshuffle));
        }
        checkHintCall--;
    }

    /// <summary>One hint display: after the hint delay on an idle board the hint's pieces wobble, then the check repeats.</summary>
    public IEnumerator ShowHint()
    {
        if (showHintCall >= 1) yield break;
        showHintCall++;
        // The delay counts from the last time the hint was hidden, so a move made meanwhile is never followed
        // by a hint at once.
        int seen;
        do
        {
            seen = hintsHidden;
            yield return Wait.Seconds(Settings.hintDelay);
            yield return WaitForIdleBoard();
        }
        while (seen != hintsHidden);

        StopWobbles();
        Fx?.ShowHint(hintItems);
        // With reduced motion the glow alone shows the hint: the pieces do not wobble.
        var wobble = !MotionPrefs.IsReduced(Context);
        foreach (var piece in hintItems)
        {
            if (piece.IsDestroyed || !wobble) continue;
            piece.Owner.ShakeRotation(WobbleSeconds, WobbleDegrees).SetEase(Ease.OutBack).SetId(HintAnimation)
                .OnComplete(() => OnCompleteShowHint(piece));
        }
        // A swap or booster may have hidden the hint meanwhile: then look again at once.
        if (hintItems.Count > 0) yield return Wait.Seconds(AfterWobbleSeconds);
        showHintCall--;
        CheckHint();
    }

    /// <summary>A hint piece's wobble ended: it turns back upright.</summary>
    public void OnCompleteShowHint(Item item)
    {
        if (!item.IsDestroyed) item.Owner.RotateTo(0f, RotateBackSeconds);
    }

    partial void OnHideHint()
    {
        hintsHidden++;
        if (!rechecking) Fx?.ClearHint();
        Context.Tweens.Kill(HintAnimation);
        foreach (var piece in hintItems)
            if (!piece.IsDestroyed) piece.Owner.RotateTo(0f, RotateBackSeconds);
        hintItems.Clear();
    }

    // Every wobble stops and every piece stands upright before the next hint shows.
    private void StopWobbles()
    {
        Context.Tweens.Kill(HintAnimation);
        foreach (var node in nodes)
            if (node.item is { IsDestroyed: false } piece) piece.Owner.LocalRotation = 0f;
    }

    private IEnumerator WaitForIdleBoard()
    {
        yield return Wait.Poll(() => state == GAME_STATE.WAITING_USER_SWAP, IdlePollInterval);
        yield return Wait.Poll(() => !lockSwap, IdlePollInterval);
    }
}
