using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Turning a drag into a swap, the swap and swap-back animations, and accepting or undoing a move.
public partial class Item
{
    private const float DragThreshold = 0.1f;

    private void DragStep()
    {
        deltaPosition = mousePostion - GetMousePosition();
        if (swapDirection == Vector3.Zero) SwapDirection(deltaPosition);
    }

    /// <summary>Chooses the direction once the finger has moved beyond 0.1 units, then swaps or cancels the drag.</summary>
    public void SwapDirection(Vector3 delta)
    {
        deltaPosition = delta;
        if (delta.Length() <= DragThreshold) return;
        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        if (ax > ay && delta.X > 0f) swapDirection.X = 1f;
        else if (ax > ay && delta.X < 0f) swapDirection.X = -1f;
        else if (delta.Y > 0f && ax < ay) swapDirection.Y = 1f;
        else if (delta.Y < 0f && ax < ay) swapDirection.Y = -1f;

        // The delta is start minus now, so +x means the finger went left.
        var (direction, neighbour) = swapDirection switch
        {
            { X: > 0f } => (SWAP_DIRECTION.LEFT, node?.LeftNeighbor()),
            { X: < 0f } => (SWAP_DIRECTION.RIGHT, node?.RightNeighbor()),
            { Y: > 0f } => (SWAP_DIRECTION.BOTTOM, node?.BottomNeighbor()),
            { Y: < 0f } => (SWAP_DIRECTION.TOP, node?.TopNeighbor()),
            _ => (SWAP_DIRECTION.NONE, null),
        };
        if (node is not null && neighbour?.item is { } other && other.Movable()) neighborNode = neighbour;

        if (neighborNode?.item is null || !CheckHelpSwapable(direction) || FenceInTwoItems(direction, node, neighborNode))
        {
            Reset();
            return;
        }
        swapItem = neighborNode.item;
        board!.touchedItem = this;
        board.swappedItem = swapItem;
        Swap(false);
    }

    /// <summary>On a tutorial step that teaches one move, only that move (from either of its cells) is allowed.</summary>
    public bool CheckHelpSwapable(SWAP_DIRECTION direction)
    {
        var step = Help.instance?.step ?? 0;
        var level = board?.Level.level ?? 0;
        if (node is null || !TutorialMoves.TryGet(level, step, out var move)) return true;
        var order = node.OrderOnBoard();
        return (order == move.FirstCell && direction == move.FirstDirection) || (order == move.SecondCell && direction == move.SecondDirection);
    }

    /// <summary>True if a fence on the edge between the two cells blocks the move.</summary>
    public bool FenceInTwoItems(SWAP_DIRECTION direction, Node? orignal, Node? target) => Board.FenceInTwoItems(direction, orignal, target);

    /// <summary>Starts the two swap tweens; this piece's tween drives the swap's start and end.</summary>
    public void Swap(bool forced)
    {
        if (swapDirection == Vector3.Zero || neighborNode is null || swapItem is null) return;
        var time = board!.Settings.swapTime;
        var here = Owner.Position;
        var there = swapItem.Owner.Position;
        Owner.MoveTo(there, time).SetEase(Ease.Linear).OnStart(OnStartSwap).OnComplete(() => OnCompleteSwap(forced));
        swapItem.Owner.MoveTo(here, time).SetEase(Ease.Linear);
    }

    public void OnStartSwap()
    {
        Help.instance?.Hide();
        Owner.SortingOrder = BoardLayers.ItemOnTop;
        AudioManager.instance?.SwapAudio();
        board!.lockSwap = true;
        board.HideHint();
        board.dropTime = 1;
    }

    public void OnCompleteSwap(bool forced)
    {
        var b = board!;
        var other = swapItem!;
        Owner.SortingOrder = BoardLayers.Item;
        SwapItem();
        var a = node!.FindMatches(FIND_DIRECTION.NONE, 3)?.Count ?? 0;
        var bCount = other.node!.FindMatches(FIND_DIRECTION.NONE, 3)?.Count ?? 0;
        var special = IsSpecialSwap(type, other.type);

        if (a <= 0 && bCount <= 0 && !special && !forced && b.Settings.checkSwap)
        {
            var time = b.Settings.swapTime;
            var here = Owner.Position;
            Owner.MoveTo(other.Owner.Position, time).SetEase(Ease.Linear).OnStart(OnStartSwapBack).OnComplete(OnCompleteSwapBack);
            other.Owner.MoveTo(here, time).SetEase(Ease.Linear);
            return;
        }

        if (!forced)
        {
            b.moveLeft--;
            b.OnMoveSpent();
        }

        if (special)
        {
            b.StartSpecialSwap(this, other);
            Reset();
            return;
        }

        var direction = Owner.Position - other.Owner.Position;
        if (a == 4) next = GetColRowBreaker(type, direction);
        else if (bCount == 4) other.next = GetColRowBreaker(other.type, direction);
        else if (a >= 5) next = ITEM_TYPE.COOKIE_RAINBOW;
        else if (bCount >= 5) other.next = ITEM_TYPE.COOKIE_RAINBOW;

        b.FindMatches();
        Reset();
    }

    /// <summary>A rainbow with a plain cookie, a breaker or another rainbow, or two breakers: these skip the match test.</summary>
    public static bool IsSpecialSwap(ITEM_TYPE first, ITEM_TYPE second)
    {
        static bool RainbowPartner(ITEM_TYPE kind) => IsCookie(kind) || IsBreaker(kind) || kind == ITEM_TYPE.COOKIE_RAINBOW;
        return (first == ITEM_TYPE.COOKIE_RAINBOW && RainbowPartner(second))
            || (second == ITEM_TYPE.COOKIE_RAINBOW && RainbowPartner(first))
            || (IsBreaker(first) && IsBreaker(second));
    }

    /// <summary>Exchanges the two pieces' cells and display parents.</summary>
    public void SwapItem() => Exchange(node!, neighborNode!);

    public void OnStartSwapBack()
    {
        Help.instance?.HideOnSwapBack();
        Owner.SortingOrder = BoardLayers.ItemOnTop;
        AudioManager.instance?.SwapBackAudio();
    }

    public void OnCompleteSwapBack()
    {
        Owner.SortingOrder = BoardLayers.Item;
        SwapItemBack();
        Owner.LocalPosition = node!.Position;
        Reset();
        board!.lockSwap = false;
        board.CheckHint();
    }

    public void SwapItemBack() => Exchange(node!, swapItem!.node!);

    public void Reset()
    {
        drag = false;
        swapDirection = Vector3.Zero;
        neighborNode = null;
        swapItem = null;
    }

    // This piece moves from its cell to the other one and the other cell's piece comes here.
    internal void Exchange(Node mine, Node theirs)
    {
        var other = theirs.item!;
        mine.item = other;
        theirs.item = this;
        other.node = mine;
        node = theirs;
        Owner.SetParent(theirs.gameObject, worldPositionStays: true);
        other.Owner.SetParent(mine.gameObject, worldPositionStays: true);
    }
}
