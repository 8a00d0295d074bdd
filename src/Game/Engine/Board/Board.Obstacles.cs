using System.Collections;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The obstacles' own turn after a move: gingerbread climbs and appears, pests eat and appear, pollution spreads,
// queued magic boxes fire. Each action runs at most once between two touches of the player (the per-move guards).
public partial class Board
{
    public const float GingerbreadClimbPause = 0.2f;
    public const float GingerbreadGenerationPause = 0.2f;
    public const float PestEatPause = 0.4f;
    public const float PollutionPause = 0.2f;
    public const float MagicBoxPause = 0.5f;

    private const float PestMoveTime = 0.3f;
    private const float BoxCookieFlightTime = 0.4f;
    private const int CookiesPerMagicBox = 4;
    private const int MaxSkippedGingerbreadChances = 2;

    /// <summary>Gingerbread chances skipped in a row; after two the next one is always taken.</summary>
    public int skipGingerbreadCount;

    public bool IsGingerbreadTarget()
    {
        foreach (var (type, _) in Goals())
            if (type == TARGET_TYPE.GINGERBREAD) return true;
        return false;
    }

    public List<Item> GingerbreadOnBoard() => PiecesWhere(static p => p.IsGingerbread());

    public List<Item> GetPestOnBoard() => PiecesWhere(static p => p.type == ITEM_TYPE.Pest);

    public List<Item> GetCanEatItemOnBoardOnBoard() => PiecesWhere(static p => p.IsCanEatByPest());

    public List<Item> GetPollutionOnBoard() => PiecesWhere(static p => p.IsPollution());

    /// <summary>The pieces a magic box may turn into its cookies.</summary>
    public List<Item> GetCanExchangeOnBoard() => PiecesWhere(static p => p.IsCanEatByPest());

    /// <summary>Every piece next to a pollution that may turn into pollution, each once.</summary>
    public List<Item> GetPollutionNeiBorItemOnBoard()
    {
        var candidates = new List<Item>();
        foreach (var node in nodes)
            if (node.item is { } pollution && pollution.IsPollution()) pollution.node!.AddNeiBorCanToPollution(candidates, skipListed: true);
        return candidates;
    }

    /// <summary>Every gingerbread climbs one cell, or turns into a plain cookie once it has reached the top.</summary>
    public bool MoveGingerbread()
    {
        if (!IsGingerbreadTarget() || movingGingerbread) return false;
        movingGingerbread = true;
        var gingerbreads = GingerbreadOnBoard();
        foreach (var gingerbread in gingerbreads)
        {
            var upper = GetUpperItem(gingerbread.node!);
            // A caged or iced gingerbread is held in its cell like any other piece.
            if (upper?.node is { } above && !upper.IsGingerbread() && gingerbread.Movable()) Climb(gingerbread, upper, above);
            else if (upper?.node is null) LeaveAtTop(gingerbread);
        }
        return gingerbreads.Count > 0;
    }

    /// <summary>
    /// A chance to place a new gingerbread on a marker cell of the bottom row. Half of the chances are skipped,
    /// never three in a row. True when a chance was taken at an occupied marker cell.
    /// </summary>
    public bool GenerateGingerbread()
    {
        if (!IsGingerbreadTarget() || skipGenerateGingerbread) return false;
        var level = Level;
        if (GingerbreadTargetLeft() <= 0 || GingerbreadOnBoard().Count >= level.maxGingerbread || generatingGingerbread) return false;
        var rng = Context.Rng;
        if (rng.Range(0, 2) == 0 && skipGingerbreadCount < MaxSkippedGingerbreadChances)
        {
            skipGingerbreadCount++;
            return false;
        }
        skipGingerbreadCount = 0;
        generatingGingerbread = true;

        var markers = level.gingerbreadMarkers;
        if (markers.Count == 0) return false;
        var cell = GetNode(level.row - 1, markers[rng.Range(0, markers.Count)]);
        if (cell?.item is not { } piece) return false;
        if (!CanDrawGingerbread()) return true;
        if (piece.CanChangeToGingerbread())
        {
            piece.RemoveAtOnce();
            cell.GenerateItem(level.RandomGingerbread());
        }
        return true;
    }

    /// <summary>Every pest jumps onto an eatable piece and eats it; pests beyond the eatable pieces stay.</summary>
    public bool DoPestEatAction()
    {
        if (pestEatingCooking) return false;
        pestEatingCooking = true;
        var pests = GetPestOnBoard();
        if (pests.Count == 0) return false;
        // Each pest takes a piece of its own: two pests landing on one piece would leave a single pest behind.
        var food = GetCanEatItemOnBoardOnBoard();
        foreach (var pest in pests)
        {
            if (food.Count == 0) break;
            var target = TakeRandom(food);
            pest.Owner.SortingOrder = BoardLayers.ItemOnTop;
            pest.Owner.MoveTo(target.Owner.Position, PestMoveTime).SetEase(Ease.Linear).OnComplete(() => OnCompletePestMove(pest, target));
        }
        return pests.Count > 0;
    }

    /// <summary>A pest has landed on its target: its old cell empties and the target's cell holds the pest.</summary>
    public void OnCompletePestMove(Item pest, Item target)
    {
        pest.RemoveAtOnce();
        ReplaceByKind(target, ITEM_TYPE.Pest);
    }

    /// <summary>While fewer pests than the level allows are on the board, one eatable piece becomes a pest, once a move.</summary>
    public bool GeneratePest()
    {
        if (GetPestOnBoard().Count >= Level.maxPest || generatingPest) return false;
        generatingPest = true;
        var food = GetCanEatItemOnBoardOnBoard();
        if (food.Count == 0) return false;
        ReplaceByKind(food[Context.Rng.Range(0, food.Count)], ITEM_TYPE.Pest);
        return true;
    }

    /// <summary>One piece next to a pollution turns into pollution.</summary>
    public void GeneratePollution()
    {
        var candidates = GetPollutionNeiBorItemOnBoard();
        if (candidates.Count == 0) return;
        candidates[Context.Rng.Range(0, candidates.Count)].node!.ChangeNodeItemToTargetType(ITEM_TYPE.Pollution, false);
    }

    /// <summary>
    /// Every queued magic box throws four cookies of one kind onto pieces of the board, which become that kind,
    /// and is full again. Cookies beyond the pieces there are to turn are not thrown.
    /// </summary>
    public void GenearteSomeSameColorCookie()
    {
        var kinds = Level.boxUsingCookies;
        if (kinds.Count == 0) return;
        var targets = GetCanExchangeOnBoard();
        var rng = Context.Rng;
        var kind = kinds[rng.Range(0, kinds.Count)];
        foreach (var box in magicBoxList)
        {
            // The box may have been replaced since it was queued (a new gingerbread on its marker cell).
            if (box.item is not { } piece || !piece.IsMagicBox()) continue;
            var origin = piece.Owner.Position;
            for (var n = 0; n < CookiesPerMagicBox && targets.Count > 0; n++) ThrowBoxCookie(origin, kind, targets);
            box.ChangeNodeItemToTargetType(ITEM_TYPE.MagicBox_3, false);
        }
        magicBoxList.Clear();
    }

    /// <summary>A box cookie has landed: the target's cell holds a piece of the cookie's kind.</summary>
    public void OnCompleteCookieMove(SceneObject cookie, Item target, ITEM_TYPE kind)
    {
        cookie.Destroy();
        ReplaceByKind(target, kind);
    }

    /// <summary>A pause, then a nested cascade loop that ends when the board has settled again.</summary>
    private IEnumerator PauseThenCascade(float seconds)
    {
        yield return Wait.Seconds(seconds);
        yield return FindMatches();
    }

    private void Climb(Item gingerbread, Item upper, Node above)
    {
        gingerbread.neighborNode = above;
        gingerbread.swapItem = upper;
        touchedItem = gingerbread;
        swappedItem = upper;
        var from = gingerbread.Owner.Position;
        var to = upper.Owner.Position;
        gingerbread.SwapItem();
        // A stale neighbour would be taken by the player's next drag of this piece.
        gingerbread.Reset();
        var time = Settings.swapTime;
        gingerbread.Owner.SortingOrder = BoardLayers.ItemOnTop;
        gingerbread.Owner.MoveTo(to, time).SetEase(Ease.Linear).OnComplete(() => gingerbread.Owner.SortingOrder = BoardLayers.Item);
        upper.Owner.MoveTo(from, time).SetEase(Ease.Linear);
    }

    // At the top the gingerbread becomes a plain cookie of a random colour; it does not count for the goal.
    private void LeaveAtTop(Item gingerbread)
    {
        AudioManager.instance?.GingerbreadAudio();
        gingerbread.color = Level.RandomColor();
        gingerbread.node!.ChangeNodeItemToTargetType(gingerbread.ChangeSpriteAndType(gingerbread.color), false);
        skipGenerateGingerbread = true;
    }

    private bool CanDrawGingerbread()
    {
        var level = Level;
        if (LevelLoader.PoolSize(level.usingGingerbreads, level.gingerbreadWeight, Item.IsGingerbread) > 0) return true;
        Log.Error("The level has a gingerbread goal but no gingerbread colour to draw.");
        return false;
    }

    private int GingerbreadTargetLeft()
    {
        var left = 0;
        foreach (var (type, amount) in Goals())
            if (type == TARGET_TYPE.GINGERBREAD) left += amount;
        return left;
    }

    private (TARGET_TYPE Type, int Left)[] Goals()
    {
        var level = Level;
        return [(level.target1Type, target1Left), (level.target2Type, target2Left), (level.target3Type, target3Left), (level.target4Type, target4Left)];
    }

    private void ThrowBoxCookie(Vector3 origin, ITEM_TYPE kind, List<Item> targets)
    {
        var rng = Context.Rng;
        var color = ColorFamily.ColorOf(kind);
        BoardEffects.CookieExplosion(this, color, origin);
        var offset = new Vector3(rng.Range(-0.5f, 0.5f), rng.Range(0f, 0.5f), 0f);
        var target = TakeRandom(targets);
        var cookie = new SceneObject(Context, "BoxCookie", Owner)
        {
            Sprite = ItemLook.ResourcePath(kind),
            SortingOrder = BoardLayers.ItemOnTop,
        };
        cookie.Position = origin + offset;
        cookie.MoveTo(target.Owner.Position, BoxCookieFlightTime).SetEase(Ease.InCubic).OnComplete(() => OnCompleteCookieMove(cookie, target, kind));
    }

    // The piece goes at once, with a burst of its colour, and its cell holds a new piece of the kind.
    private void ReplaceByKind(Item target, ITEM_TYPE kind)
    {
        var cell = target.node!;
        BoardEffects.CookieExplosion(this, target.color, target.Owner.Position);
        target.RemoveAtOnce();
        cell.GenerateItem(kind);
    }

    private Item TakeRandom(List<Item> pieces)
    {
        var index = Context.Rng.Range(0, pieces.Count);
        var piece = pieces[index];
        pieces.RemoveAt(index);
        return piece;
    }

    private List<Item> PiecesWhere(Func<Item, bool> accepts)
    {
        var pieces = new List<Item>();
        foreach (var node in nodes)
            if (node.item is { } piece && accepts(piece)) pieces.Add(piece);
        return pieces;
    }
}
