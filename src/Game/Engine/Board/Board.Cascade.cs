using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The cascade loop that runs after every accepted move: find runs, mark breakers, destroy, fall and refill,
// repeat while runs remain, then the end of the turn.
public partial class Board
{
    /// <summary>Pieces whose destruction (or an absorbed hit) has begun, ever; lets a wave tell whether it destroyed anything.</summary>
    public int destructionsBegun;

    /// <summary>Falls begun, ever; lets a wave tell whether its refill moved anything.</summary>
    public int fallsBegun;

    // The loop's waits, made once per board rather than once per wave.
    private Func<bool>? destroysDone, fallsDone, flightsDone;

    /// <summary>Starts a new cascade loop and returns at once.</summary>
    public Routine FindMatches() => StartRoutine(DestroyMatches());

    public IEnumerator DestroyMatches()
    {
        matching++;
        // The runs the last wave's check found: nothing moves between that check and the next wave.
        List<List<Item>>? found = null;
        while (true)
        {
            var (destroyedBefore, fallsBefore) = (destructionsBegun, fallsBegun);
            DestroyWave(found ?? GetMatches(FIND_DIRECTION.NONE, 3));
            yield return Wait.Poll(destroysDone ??= () => destroyingItems <= 0, 0.1f);
            yield return Wait.NextFrame;
            Drop();
            yield return Wait.Poll(fallsDone ??= () => droppingItems <= 0, 0.1f);
            yield return Wait.NextFrame;

            // A run whose pieces all refuse destruction would be found again forever: only a wave that destroyed
            // something, or whose fall moved pieces (a colour clear leaves holes that the first wave only fills), may repeat.
            var changedSomething = destructionsBegun > destroyedBefore || fallsBegun > fallsBefore;
            found = changedSomething ? GetMatches(FIND_DIRECTION.NONE, 3) : null;
            if (found is not { Count: > 0 })
            {
                // A collected piece leaves a hole: the next wave looks at the board afresh.
                found = null;
                if (!CollectCollectible()) break;
            }
            dropTime++;
        }
        yield return Wait.Poll(flightsDone ??= () => flyingItems <= 0, 0.1f);
        yield return Wait.NextFrame;

        if (matching > 1)
        {
            matching--;
            yield break;
        }
        if (state == GAME_STATE.WAITING_USER_SWAP || (AllTargetsMet && state != GAME_STATE.PRE_WIN_AUTO_PLAYING))
        {
            if (moveLeft > 0 && !AllTargetsMet) yield return ObstaclesTurn();
            else if (moveLeft > 0) StartPreWinAutoPlay();
            else if (moveLeft == 0) OutOfMoves();
        }
        matching--;
        if (dropTime >= Settings.encouragingPopup && state == GAME_STATE.WAITING_USER_SWAP) ShowInspiringPopup();
        if (matching == 0) lockSwap = false;
    }

    /// <summary>One wave: every run of the board as it stands marks the breaker it earns and its pieces are destroyed.</summary>
    private void DestroyWave(List<List<Item>> lists)
    {
        // The rows found for the last crossing check, and the count of destructions begun they were found at.
        List<List<Item>>? rows = null;
        var rowsFoundAt = 0;
        foreach (var list in lists)
        {
            // Crossings are collected afresh: pieces of runs already handled are being destroyed and no longer match.
            // A run listed again for another of its cells destroys nothing new, and then the rows stand as found.
            if (list.Count == 3 && lists.Count >= 4)
            {
                if (rows is null || rowsFoundAt != destructionsBegun) (rows, rowsFoundAt) = (GetMatches(FIND_DIRECTION.ROW, 3), destructionsBegun);
                SetBombBreakerOrXBreakerCombine(rows);
            }
            if (list.Count == 4) SetColRowBreakerCombine(list);
            else if (list.Count >= 5) SetRainbowCombine(list);
            var grass = false;
            foreach (var piece in list) grass |= piece.needGenreateGrass();
            foreach (var piece in list) piece.Destroy(false, grass);
        }
    }

    /// <summary>
    /// The end of a turn that leaves moves and goals: the obstacles act in a fixed order, each followed by its pause
    /// and a nested cascade so what they moved can match, then the board waits for the player.
    /// </summary>
    private IEnumerator ObstaclesTurn()
    {
        if (MoveGingerbread()) yield return PauseThenCascade(Settings.swapTime + GingerbreadClimbPause);
        if (GenerateGingerbread()) yield return PauseThenCascade(GingerbreadGenerationPause);
        if (DoPestEatAction()) yield return PauseThenCascade(PestEatPause);
        GeneratePest();
        if (!isPollutionExploreThisTime)
        {
            GeneratePollution();
            yield return Wait.Seconds(PollutionPause);
        }
        if (magicBoxList.Count > 0)
        {
            GenearteSomeSameColorCookie();
            yield return PauseThenCascade(MagicBoxPause);
        }
        isPollutionExploreThisTime = false;
        ShowHelpOrCheckHint();
    }

    /// <summary>Goals met with moves left: the closing auto play turns the moves into points.</summary>
    public void StartPreWinAutoPlay()
    {
        HideHint();
        OnPreWinAutoPlay();
    }

    /// <summary>No moves left: the level flow decides between the free moves, the lose screen and the win screen.</summary>
    public void OutOfMoves() => OnOutOfMoves();

    /// <summary>A long cascade earns an encouraging word.</summary>
    public void ShowInspiringPopup() => OnInspiringCascade();

    partial void OnPreWinAutoPlay();

    partial void OnOutOfMoves();

    partial void OnInspiringCascade();
}
