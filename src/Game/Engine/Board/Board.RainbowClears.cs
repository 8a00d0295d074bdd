using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The timed routines through which a rainbow acts: clearing one colour, firing the breakers a colour was turned
// into one by one, and clearing the whole board column by column.
public partial class Board
{
    private const float SameColorInterval = 0.1f;
    private const float ChangingListPause = 0.5f;
    private const float WholeBoardColumnInterval = 0.2f;

    /// <summary>True while a colour is being turned into breakers; the settings button waits meanwhile.</summary>
    public bool isPlayTween;

    /// <summary>The overlay that darkens the board during a conversion; made on first use.</summary>
    public SceneObject? ThunderMask;

    // Colour clears and conversions may overlap (a breaker fired by one can reach another rainbow): the state the
    // board had before the first of them is restored only when the last one ends.
    private int destroyingStateHolds;
    private GAME_STATE stateBeforeHolds;

    /// <summary>
    /// Every piece of the colour, in board order, is queued and cleared one by one. A treasure of that number stays
    /// in the queue: it refuses the hit but still takes its turn.
    /// </summary>
    partial void OnDestroyItemsSameColor(int color, bool grass)
    {
        var pieces = new List<Item>();
        foreach (var node in nodes)
            if (node.item is { } piece && piece.color == color) pieces.Add(piece);
        sameColorList.AddRange(pieces);
        DestroySameColorList(pieces, grass);
    }

    /// <summary>Starts clearing the queued pieces; each call works through its own pieces, so two clears never share a pass.</summary>
    public Routine DestroySameColorList(List<Item> pieces, bool orignalHasGrass) =>
        StartRoutine(StartDestroySameColorList(pieces, orignalHasGrass), nameof(StartDestroySameColorList));

    public IEnumerator StartDestroySameColorList(List<Item> pieces, bool orignalHasGrass)
    {
        HoldDestroyingState();
        yield return Wait.Seconds(SameColorInterval);
        foreach (var piece in pieces)
        {
            sameColorList.Remove(piece);
            if (!piece.IsOnBoard || piece.destroying) continue;
            BoardEffects.RainbowBurst(this, piece.Owner.Position);
            Fx?.RainbowTake(piece.Owner.Position);
            piece.Destroy(false, orignalHasGrass);
            yield return Wait.Seconds(SameColorInterval);
        }
        ReleaseDestroyingState();
        FindMatches();
    }

    /// <summary>Starts firing the breakers of <see cref="changingList"/> one by one.</summary>
    public Routine DestroyChangingList(bool orignalHasGrass) =>
        StartRoutine(StartDestroyChangingList(orignalHasGrass), nameof(StartDestroyChangingList));

    public IEnumerator StartDestroyChangingList(bool orignalHasGrass)
    {
        HoldDestroyingState();
        yield return Wait.Seconds(ChangingListPause);
        var breakers = new List<Item>(changingList);
        foreach (var piece in breakers)
        {
            // One still shielded by ice from an earlier blast ignores the hit, but its turn takes the same wait, so
            // the next breaker fires no sooner and the shields of earlier hits may lapse meanwhile.
            if (piece.IsOnBoard) piece.Destroy(false, orignalHasGrass);

            // The next breaker fires only once the board has refilled from this one.
            yield return Wait.Poll(() => destroyingItems <= 0, 0.1f);
            yield return Wait.NextFrame;
            Drop();
            yield return Wait.Poll(() => droppingItems <= 0, 0.1f);
            yield return Wait.NextFrame;
        }
        changingList.RemoveAll(breakers.Contains);
        ReleaseDestroyingState();
        FindMatches();
    }

    /// <summary>Two rainbows swapped together: the board is cleared column by column.</summary>
    public Routine DoubleRainbowDestroy(bool orignalHasGrass) => StartRoutine(DestroyWholeBoard(orignalHasGrass), nameof(DestroyWholeBoard));

    public IEnumerator DestroyWholeBoard(bool orignalHasGrass)
    {
        Fx?.PairBlast(this, Owner.Position);
        for (var column = 0; column < Level.column; column++)
        {
            foreach (var piece in ColumnItems(column))
            {
                // Collectibles and pests stay; pieces already hit by a breaker of an earlier column are left to it.
                if (piece is null || piece.destroying || !piece.Destroyable()) continue;
                BoardEffects.RainbowBurst(this, piece.Owner.Position);
                piece.Destroy(false, orignalHasGrass);
            }
            yield return Wait.Seconds(WholeBoardColumnInterval);
        }
        FindMatches();
    }

    private void HoldDestroyingState()
    {
        if (destroyingStateHolds++ == 0) stateBeforeHolds = state;
        state = GAME_STATE.DESTROYING_ITEMS;
    }

    private void ReleaseDestroyingState()
    {
        if (--destroyingStateHolds == 0) state = stateBeforeHolds;
    }
}
