namespace CookieCascade.Game.Engine;

// The searches for a swap that does something: a rainbow with a partner, two adjacent breakers, or a colour
// pattern that completes a line of three. Pure queries of the cells; a success leaves the hint's pieces in hintItems.
public partial class Board
{
    // Neighbours in the order every search tests them: left, right, top, bottom.
    private static readonly (SWAP_DIRECTION Direction, int Row, int Column)[] Sides =
    [
        (SWAP_DIRECTION.LEFT, 0, -1),
        (SWAP_DIRECTION.RIGHT, 0, 1),
        (SWAP_DIRECTION.TOP, -1, 0),
        (SWAP_DIRECTION.BOTTOM, 1, 0),
    ];

    /// <summary>The first movable rainbow, in board order, beside a movable piece it combines with across no fence.</summary>
    public bool GetHintByRainbowItem()
    {
        foreach (var node in nodes)
        {
            if (node.item is not { type: ITEM_TYPE.COOKIE_RAINBOW } rainbow || !rainbow.Movable()) continue;
            // Swapped with anything else the rainbow swings back, so only a partner it fires with is a move.
            if (FirstNeighbour(node, other => other.Movable() && Item.IsSpecialSwap(rainbow.type, other.type)) is null) continue;
            hintItems.Clear();
            hintItems.Add(rainbow);
            return true;
        }
        return false;
    }

    /// <summary>The first movable breaker, in board order, beside another movable breaker across no fence.</summary>
    public bool GetHintByBreaker()
    {
        foreach (var node in nodes)
        {
            if (node.item is not { } breaker || !breaker.Movable() || !Item.IsBreaker(breaker.type)) continue;
            if (FirstNeighbour(node, other => other.Movable() && Item.IsBreaker(other.type)) is not { } partner) continue;
            hintItems.Clear();
            hintItems.Add(partner);
            hintItems.Add(breaker);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A colour pattern, trying the level's colours in a fresh random order, then any other colour, and the cells
    /// column by column.
    /// </summary>
    public bool GetHintByColor()
    {
        var level = Level;
        foreach (var color in SearchColors(level))
            for (var c = 0; c < level.column; c++)
                for (var r = 0; r < level.row; r++)
                {
                    var node = GetNode(r, c);
                    if (node?.item is not { } piece || !piece.Movable()) continue;
                    foreach (var pattern in HintLinePattern.All)
                        if (LinePatternHolds(node, color, pattern)) return true;
                    if (FlankedPatternHolds(node, color)) return true;
                }
        hintItems.Clear();
        return false;
    }

    // Levels may place cookies of colours they never spawn (the tutorial layouts do): their moves count too.
    private IEnumerable<int> SearchColors(LevelLoader level)
    {
        var colors = new List<int>(Shuffle(level.usingColors));
        for (var color = 1; color <= ColorFamily.ColorCount; color++)
            if (!colors.Contains(color)) colors.Add(color);
        return colors;
    }

    /// <summary>Adds the cell's piece to the hint when it is of the colour, can be in a run and, if asked, can move.</summary>
    public void CheckHintNode(Node? node, int color, bool needMove)
    {
        if (node?.item is not { } piece || piece.color != color || !piece.Matchable()) return;
        if (needMove && !piece.Movable()) return;
        hintItems.Add(piece);
    }

    /// <summary>True if a fence on the edge between the two cells blocks a move from the first towards the second.</summary>
    public static bool FenceInTwoItems(SWAP_DIRECTION direction, Node? orignal, Node? target)
    {
        if (orignal is null) return false;
        if (orignal.fence is null && (target?.item is null || target.fence is null)) return false;
        if (orignal.fence is not null && orignal.fence.CannotSwap(direction, false)) return true;
        return target?.fence is not null && target.fence.CannotSwap(direction, true);
    }

    /// <summary>
    /// Shuffles the list in place (Fisher-Yates) and returns it. It draws from the random source of looks: the hint
    /// searches again on every round an idle player waits, so the rules' source would make the refills depend on idling.
    /// </summary>
    public List<int> Shuffle(List<int> list)
    {
        var rng = Context.EffectsRng;
        for (var k = list.Count; k >= 2; k--)
        {
            var pick = rng.Range(0, k);
            (list[pick], list[k - 1]) = (list[k - 1], list[pick]);
        }
        return list;
    }

    // The first neighbour's piece, across no fence, that the test accepts.
    private Item? FirstNeighbour(Node node, Func<Item, bool> accepts)
    {
        foreach (var (direction, row, column) in Sides)
        {
            var neighbour = GetNode(node.i + row, node.j + column);
            if (neighbour?.item is { } other && !FenceInTwoItems(direction, node, neighbour) && accepts(other)) return other;
        }
        return null;
    }

    private bool LinePatternHolds(Node node, int color, HintLinePattern pattern)
    {
        hintItems.Clear();
        // Each cell adds its piece or not; the first that does not ends the test.
        var mover = GetNode(node.i + pattern.MoverRow, node.j + pattern.MoverColumn);
        CheckHintNode(mover, color, true);
        if (hintItems.Count < 1) return false;
        CheckHintNode(GetNode(node.i + pattern.Line1Row, node.j + pattern.Line1Column), color, false);
        if (hintItems.Count < 2) return false;
        CheckHintNode(GetNode(node.i + pattern.Line2Row, node.j + pattern.Line2Column), color, false);
        return hintItems.Count == 3 && !FenceInTwoItems(pattern.Direction, node, mover);
    }

    // The cell is flanked by pieces of the colour: one of them moves in and completes the line of the other two.
    private bool FlankedPatternHolds(Node node, int color)
    {
        hintItems.Clear();
        Item? left = null, right = null, top = null, bottom = null;
        int across = 0, upright = 0;
        foreach (var (direction, row, column) in Sides)
        {
            var neighbour = GetNode(node.i + row, node.j + column);
            if (neighbour?.item is not { } piece || FenceInTwoItems(direction, node, neighbour) || !piece.Matchable() || piece.color != color) continue;
            hintItems.Add(piece);
            switch (direction)
            {
                case SWAP_DIRECTION.LEFT: left = piece; across++; break;
                case SWAP_DIRECTION.RIGHT: right = piece; across++; break;
                case SWAP_DIRECTION.TOP: top = piece; upright++; break;
                default: bottom = piece; upright++; break;
            }
        }

        switch (hintItems.Count)
        {
            case 3:
                // One side piece and both vertical ones: the side piece moves in; both side pieces and one vertical: that one.
                return across < upright ? hintItems[0].Movable() : hintItems[2].Movable();
            case 4:
                if (left!.Movable()) return hintItems.Remove(right!);
                if (right!.Movable()) return hintItems.Remove(left);
                if (top!.Movable()) return hintItems.Remove(bottom!);
                if (bottom!.Movable()) return hintItems.Remove(top);
                return false;
            default:
                return false;
        }
    }
}
