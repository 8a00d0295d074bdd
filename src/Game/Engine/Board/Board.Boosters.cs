/*
 * Carries out the armed booster on the piece the player touches, and spends the boosters chosen
 * before the level while the board is being set up. A touch enters through OnBoosterTouched, which
 * filters out unsuitable pieces, sets lockSwap and runs the effect for the current booster kind.
 * The single, row, column and oven effects end in FindMatches, whose cascade refills the board and
 * clears lockSwap once no other cascade is running. The oven booster needs two touches, so it
 * keeps its first pick in ovenTouchItem between calls and does its own locking and completion.
 */
using System.Collections;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// What an armed booster does to the touched piece, and the begin boosters placed at board start.
public partial class Board
{
    /// <summary>
    /// Seconds between showing a row or column beam and destroying the pieces under it.
    /// </summary>
    private const float BoosterEffectPause = 0.5f;
    private const float BoosterCascadePause = 0.1f;

    /// <summary>The first piece picked by the oven booster, waiting for the second.</summary>
    public Item? ovenTouchItem;

    /// <summary>
    /// A touch that fails one of the checks returns before lockSwap is set or BoosterComplete is
    /// called, so the booster is not used up by it.
    /// </summary>
    partial void OnBoosterTouched(Item item)
    {
        if (booster == BOOSTER_TYPE.OVEN_BREAKER)
        {
            // The oven moves pieces instead of breaking them, so it asks for Movable and skips the
            // Destroyable test below.
            if (item.Movable()) StartRoutine(DestroyOvenBooster(item), nameof(DestroyOvenBooster));
            return;
        }
        if (!item.Destroyable()) return;
        // The rainbow booster clears the touched piece's colour, so it accepts only cookies.
        if (booster == BOOSTER_TYPE.RAINBOW_BREAKER && !item.IsCookie()) return;
        // Copied before BoosterComplete runs, so the lesson check sees the kind that was fired
        // even if the booster field has changed by then.
        var used = booster;
        lockSwap = true;
        switch (booster)
        {
            case BOOSTER_TYPE.SINGLE_BREAKER:
                DestroySingleBooster(item);
                break;
            case BOOSTER_TYPE.ROW_BREAKER:
                StartRoutine(DestroyRowBooster(item), nameof(DestroyRowBooster));
                break;
            case BOOSTER_TYPE.COLUMN_BREAKER:
                StartRoutine(DestroyColumnBooster(item), nameof(DestroyColumnBooster));
                break;
            case BOOSTER_TYPE.RAINBOW_BREAKER:
                StartRoutine(DestroyRainbowBooster(item), nameof(DestroyRainbowBooster));
                break;
        }
        // Reached without waiting for the row, column or rainbow routine to finish; their pauses
        // and destruction run on afterwards.
        Booster.instance?.BoosterComplete();
        EndBoosterLesson(used);
    }

    // On a booster's unlock level its lesson ends once the booster has been used from the second picture.
    private void EndBoosterLesson(BOOSTER_TYPE used)
    {
        // A kind with no catalogue entry gives null, which equals no level number, so nothing is
        // hidden.
        if (Level.level == BoosterCatalogue.Of(used)?.UnlockLevel && Help.instance is { step: 2 } help) help.Hide();
    }

    public void DestroySingleBooster(Item item)
    {
        HideHint();
        AudioManager.instance?.SingleBoosterAudio();
        // An iced rainbow only loses its ice, so it clears no colour.
        if (item.type == ITEM_TYPE.COOKIE_RAINBOW && item.node?.freeze is not { type: not FREEZE_TYPE.NONE })
            DestroyItemsSameColor(Level.RandomColor(), item.needGenreateGrass());
        item.Destroy(false, false);
        FindMatches();
    }

    public IEnumerator DestroyRowBooster(Item item)
    {
        HideHint();
        AudioManager.instance?.RowBoosterAudio();
        BoardEffects.RowBeam(this, item.Owner.Position);
        yield return Wait.Seconds(BoosterEffectPause);
        item.RowDestroy(-1, false);
        yield return Wait.Seconds(BoosterCascadePause);
        FindMatches();
    }

    public IEnumerator DestroyColumnBooster(Item item)
    {
        HideHint();
        AudioManager.instance?.ColumnBoosterAudio();
        BoardEffects.ColumnBeam(this, item.Owner.Position);
        yield return Wait.Seconds(BoosterEffectPause);
        item.ColumnDestroy(-1, false);
        yield return Wait.Seconds(BoosterCascadePause);
        FindMatches();
    }

    /// <summary>
    /// Takes the colour from the touched cookie and, unlike the row and column routines, makes no
    /// FindMatches call of its own.
    /// </summary>
    public IEnumerator DestroyRainbowBooster(Item item)
    {
        HideHint();
        AudioManager.instance?.RainbowBoosterAudio();
        DestroyItemsSameColor(item.color, item.needGenreateGrass());
        yield return Wait.FixedStep;
    }

    /// <summary>The first press picks a piece, a press on it again drops it, a press on another swaps the two freely.</summary>
    public IEnumerator DestroyOvenBooster(Item item)
    {
        HideHint();
        var audio = AudioManager.instance;
        // A remembered piece that no longer has a cell counts as no pick, so this press becomes
        // the first one.
        if (ovenTouchItem is not { } first || first.node is not { } firstNode)
        {
            ovenTouchItem = item;
            item.node?.AddOvenBoosterActive();
            audio?.ButtonClickAudio();
            yield return Wait.FixedStep;
            yield break;
        }
        var secondNode = item.node!;
        // Cells are compared, not pieces: a second press on the same cell cancels the pick and
        // leaves the booster unspent.
        if (secondNode == firstNode)
        {
            firstNode.RemoveOvenBoosterActive();
            ovenTouchItem = null;
            audio?.ButtonClickAudio();
            yield return Wait.FixedStep;
            yield break;
        }

        // Locked only now that a swap is certain; a first pick or a cancelled one leaves lockSwap
        // as it was.
        lockSwap = true;
        EndBoosterLesson(BOOSTER_TYPE.OVEN_BREAKER);
        secondNode.AddOvenBoosterActive();
        audio?.OvenBoosterAudio();
        audio?.ButtonClickAudio();
        var time = Settings.swapTime;
        // Read before either tween starts, so the second piece heads for the first one's starting
        // place, not a point along its way.
        var here = first.Owner.Position;
        first.Owner.MoveTo(item.Owner.Position, time).SetEase(Ease.Linear);
        item.Owner.MoveTo(here, time).SetEase(Ease.Linear);
        // Lasts as long as both tweens, so the cells are exchanged only after the pieces arrive.
        yield return Wait.Seconds(time);

        firstNode.RemoveOvenBoosterActive();
        secondNode.RemoveOvenBoosterActive();
        // The pieces already stand at their new places: only the cells and scene parents change.
        first.Exchange(firstNode, secondNode);
        yield return Wait.NextFrame;

        ovenTouchItem = null;
        Booster.instance?.BoosterComplete();
        yield return Wait.Seconds(BoosterCascadePause);
        // The swap needs no match and is not undone; this cascade clears any runs it made and ends
        // the lock.
        FindMatches();
        yield return Wait.FixedStep;
    }

    partial void PlaceBeginBoosters() => SetBeginBooster();

    /// <summary>The boosters chosen before the level: each one taken from the stock is placed on the new board.</summary>
    public void SetBeginBooster()
    {
        var settings = Settings;
        var data = GameData.Ins;
        // This flag stays set, unlike the two below, because TargetPopupRoutine reads it later to
        // show the extra moves popup and clears it there.
        if (settings.beginFiveMoves)
        {
            data?.ChangeItem(RewardType.BeginFiveMoves, -1);
            moveLeft += settings.plusMoves;
        }
        if (settings.beginRainbow)
        {
            settings.beginRainbow = false;
            data?.ChangeItem(RewardType.BeginRainbow, -1);
            // With no movable cookie on the board the pick is null and no piece changes.
            RandomMovableCookie()?.ChangeToRainbow();
        }
        if (settings.beginBombBreaker)
        {
            settings.beginBombBreaker = false;
            data?.ChangeItem(RewardType.BeginBombBreaker, -1);
            if (RandomMovableCookie() is { node: { } cell } cookie) cell.ChangeNodeItemToTargetType(Item.GetBombBreaker(cookie.type), false);
        }
    }

    private Item? RandomMovableCookie()
    {
        var candidates = new List<Item>();
        foreach (var node in nodes)
            if (node.item is { } piece && piece.IsCookie() && piece.Movable()) candidates.Add(piece);
        // The upper bound is exclusive: 3 candidates give index 0, 1 or 2. An empty list returns
        // null without drawing a random number.
        return candidates.Count == 0 ? null : candidates[Context.Rng.Range(0, candidates.Count)];
    }
}
