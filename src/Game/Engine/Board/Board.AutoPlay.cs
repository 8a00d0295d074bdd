using System.Collections;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The closing auto play that turns left-over moves into points, and the extra moves of the five-moves piece and
// of the one-time free grant.
public partial class Board
{
    public const int ExtraMoves = 5;

    private const float BeforeCompletedPopupSeconds = 0.5f;
    private const float CompletedPopupSeconds = 1f;
    private const float AfterCompletedPopupSeconds = 0.5f;
    private const float StarFlightSeconds = 0.2f;
    private const float AfterStarSeconds = 0.1f;
    private const float AfterConversionsSeconds = 0.5f;
    private const float BeforeWinSeconds = 0.5f;
    private const float CountersPoll = 0.1f;
    private const float FiveMovesFlyDelay = 0.1f;
    private const float FiveMovesFlightSeconds = 0.8f;
    private const float FreeMovesDelay = 1f;

    // The star's bow bulges this far towards the upper right at the middle of its flight.
    private static readonly Vector3 StarBow = new(1f, 1f, 0f);

    public SceneObject? tempStar;

    private bool preWinAutoPlayStarted;

    // A cascade still running when the goals were met (a booster's colour clear) can end after the auto play began
    // and ask for it again; two would share the flying star and convert the moves twice.
    partial void OnPreWinAutoPlay()
    {
        if (preWinAutoPlayStarted) return;
        preWinAutoPlayStarted = true;
        StartRoutine(PreWinAutoPlay(), nameof(PreWinAutoPlay));
    }

    /// <summary>Up to <paramref name="number"/> distinct plain cookies of the board, in the order drawn.</summary>
    public List<Item> GetRandomItems(int number)
    {
        var candidates = new List<Item>();
        foreach (var node in nodes)
            if (node.item is { } piece && piece.IsCookie() && !piece.destroying) candidates.Add(piece);
        var chosen = new List<Item>();
        while (chosen.Count < number && candidates.Count > 0)
        {
            var k = Context.Rng.Range(0, candidates.Count);
            chosen.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
        return chosen;
    }

    /// <summary>Every rainbow and breaker on the board, in board order.</summary>
    public List<Item> GetAllSpecialItems()
    {
        var specials = new List<Item>();
        foreach (var node in nodes)
        {
            if (node.item is not { } piece) continue;
            var kind = piece.type;
            if (kind == ITEM_TYPE.COOKIE_RAINBOW || Item.IsColumnBreaker(kind) || Item.IsRowBreaker(kind) || Item.IsBombBreaker(kind) || Item.IsXBreaker(kind))
                specials.Add(piece);
        }
        return specials;
    }

    public IEnumerator PreWinAutoPlay()
    {
        HideHint();
        dropTime = 1;
        state = GAME_STATE.OPENING_POPUP;
        yield return Wait.Seconds(BeforeCompletedPopupSeconds);
        completedPopup.OpenPopup(false);
        Fx?.StarRain(Level.row, Level.column);
        AudioManager.instance?.BounsTimeAudio();
        yield return Wait.Seconds(CompletedPopupSeconds);
        completedPopup.Current?.Close();
        yield return Wait.Seconds(AfterCompletedPopupSeconds);

        state = GAME_STATE.PRE_WIN_AUTO_PLAYING;
        skipButton?.SetButtonState(true);
        if (skipButton is not null && ComfortPrefs.SkipsAutoPlay(Context))
        {
            // The player chose to skip every time: the same as pressing skip at once.
            skipButton.OnClick();
            yield break;
        }
        foreach (var cookie in GetRandomItems(moveLeft))
        {
            cookie.SetRandomNextType();
            moveLeft--;
            UITop?.DecreaseMoves(true);
            yield return StarFlight(cookie);
            cookie.Destroy(false, false);
            yield return Wait.Seconds(AfterStarSeconds);
        }
        yield return Wait.Seconds(AfterConversionsSeconds);

        var specials = GetAllSpecialItems();
        while (specials.Count > 0)
        {
            while (specials.Count > 0)
            {
                DetonateSpecial(specials[Context.Rng.Range(0, specials.Count)]);
                yield return WaitForDestructionAndFall();
                specials = GetAllSpecialItems();
            }
            // What fell may line up, and the runs may make new special pieces.
            yield return StartRoutine(DestroyMatches());
            specials = GetAllSpecialItems();
        }
        yield return WaitForDestructionAndFall();
        yield return Wait.Seconds(BeforeWinSeconds);
        ShowWinPopup();
    }

    // A rainbow clears one of the level's colours before it goes itself.
    private void DetonateSpecial(Item special)
    {
        if (special.type == ITEM_TYPE.COOKIE_RAINBOW) DestroyItemsSameColor(Level.RandomColor(), false);
        special.Destroy(false, false);
    }

    private IEnumerator WaitForDestructionAndFall()
    {
        yield return Wait.Poll(() => destroyingItems <= 0, CountersPoll);
        yield return Wait.NextFrame;
        Drop();
        yield return Wait.Poll(() => droppingItems <= 0, CountersPoll);
        yield return Wait.NextFrame;
    }

    // The star leaves the moves counter in a bow towards the upper right and lands on the cookie.
    private IEnumerator StarFlight(Item cookie)
    {
        var canvas = InterfaceCanvas.Find(Context);
        tempStar = Context.Resources.Instantiate(Context, UITop.StarGoldPath, canvas) ?? new SceneObject(Context, "StarGold", canvas);
        tempStar.SortingLayer = SortingLayers.OnTopUI;
        var from = MovesCounter is { } counter ? GoalFlight.WorldPositionOf(counter) : cookie.Owner.Position;
        var to = cookie.Owner.Position;
        GoalFlight.PlaceAt(tempStar, from);
        var start = Context.Clock.Time;
        while (Context.Clock.Time < start + StarFlightSeconds)
        {
            var u = (float)((Context.Clock.Time - start) / StarFlightSeconds);
            GoalFlight.PlaceAt(tempStar, from + (to - from) * u + StarBow * MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f)));
            yield return Wait.NextFrame;
        }
        tempStar.Destroy();
        tempStar = null;
    }

    partial void OnFiveMovesPieceDestroyed(Node node) => StartRoutine(Add_5MovesItemDestory(node), nameof(AddMosesItemDestory));

    public IEnumerator Add_5MovesItemDestory(Node node)
    {
        var fly = CreateFlyItem(Context.Camera.WorldToCanvas(Owner.TransformPoint(node.Position)));
        yield return Wait.Seconds(FiveMovesFlyDelay);
        FlyFiveMoves(fly);
        yield return Wait.Seconds(FiveMovesFlightSeconds);
        moveLeft += ExtraMoves;
        UITop?.SetAddMoves(ExtraMoves);
    }

    /// <summary>The one free grant of five moves when the moves first run out with goals left.</summary>
    public IEnumerator vipFree5()
    {
        state = GAME_STATE.OPENING_POPUP;
        var fly = CreateFlyItem(Vector2.Zero);
        yield return Wait.Seconds(FreeMovesDelay);
        FlyFiveMoves(fly);
        GrantMoves(ExtraMoves);
        _vipFree5 = true;
    }

    private SimpleFlyItem? CreateFlyItem(Vector2 canvasPoint) =>
        InterfaceCanvas.Find(Context) is { } canvas ? SimpleFlyItem.Create(Context, canvas, canvasPoint) : null;

    private void FlyFiveMoves(SimpleFlyItem? fly)
    {
        if (fly is not null && MovesCounter is { } counter) fly.Fly(((int)Meta.RewardType.BeginFiveMoves, counter));
    }
}
