using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The greedy bot's look one move ahead, on the board as it stands: a swap is tried by exchanging the two pieces'
/// cell references (<see cref="SwapFinder.WhileExchanged"/>), the runs the board's own matching finds through the two
/// cells are cleared, or the pair fires when it is a special pair, every breaker among the cleared pieces fires in
/// turn, and what is cleared is valued against the goals still open. No frame runs and nothing else changes.
/// </summary>
/// <remarks>
/// Values, in plain pieces cleared:
/// <list type="bullet">
/// <item>each piece cleared <see cref="PieceValue"/>;</item>
/// <item>each unit a goal slot still needs <see cref="GoalValue"/> more, up to what the slot needs: a piece of the
/// goal's kind and colour cleared, a cage broken, a waffle layer under a cleared cookie, grass spread by a run, a
/// marshmallow, chocolate, rock candy or pollution chipped by a cleared neighbour;</item>
/// <item>an obstacle hit that no goal wants <see cref="ObstacleValue"/> (it frees the board), the five-moves piece
/// <see cref="ExtraMovesValue"/>;</item>
/// <item>each cleared cell under a collectible that a goal wants <see cref="CollectibleStepValue"/> (it falls that far
/// towards an exit);</item>
/// <item>a special made by a run, by the board's own rule (five in a line a rainbow, a crossing the bomb or X breaker
/// the board would place, four a line breaker), its own value and <see cref="GoalValue"/> if a goal wants its kind;</item>
/// <item>a special pair, what it clears and a bonus per combination: two rainbows, then a rainbow with a breaker, two
/// breakers, a rainbow with a cookie;</item>
/// <item>up to <see cref="LowerRowBias"/> for a move lower on the board, where more of the board falls after it.</item>
/// </list>
/// What falls in after the move, the cascades it starts and the random parts (the colour a rainbow hit by a blast
/// clears) are not looked at. Equal best values are split by the bot's own random source, so an attempt is a
/// function of its seed.
/// </remarks>
public sealed partial class SwapScorer
{
    public const double PieceValue = 1;
    public const double GoalValue = 10;
    public const double ObstacleValue = 2;
    public const double ExtraMovesValue = 25;
    public const double CollectibleStepValue = 4;
    public const double LowerRowBias = 0.5;

    public const double LineBreakerValue = 6;
    public const double BombValue = 9;
    public const double XBreakerValue = 10;
    public const double RainbowValue = 16;

    public const double TwoRainbowsBonus = 30;
    public const double RainbowAndBreakerBonus = 20;
    public const double TwoBreakersBonus = 8;
    public const double RainbowAndCookieBonus = 4;

    // Values within this of each other are a tie: sums of the same terms in another order may differ in the last bits.
    private const double Tolerance = 1e-9;

    private readonly Board board;
    private readonly int rows;
    private readonly int columns;
    private readonly LevelGoal[] goals = new LevelGoal[LevelGoal.SlotCount];
    private readonly int[] goalsLeft = new int[LevelGoal.SlotCount];

    public SwapScorer(Board board)
    {
        this.board = board;
        (rows, columns) = (board.Level.row, board.Level.column);
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++)
        {
            goals[slot - 1] = LevelGoal.Of(board.Level, slot);
            goalsLeft[slot - 1] = board.TargetLeft(slot);
        }
        var cells = rows * columns;
        (cleared, fired, grassSpreads, chipped) = (new bool[cells], new bool[cells], new bool[cells], new bool[cells]);
    }

    /// <summary>The swap of highest value; equal ones are drawn from <paramref name="choices"/>.</summary>
    public static LegalSwap Best(Board board, IReadOnlyList<LegalSwap> swaps, Rng choices)
    {
        var scorer = new SwapScorer(board);
        var best = new List<LegalSwap>();
        var top = double.NegativeInfinity;
        foreach (var swap in swaps)
        {
            var value = scorer.Score(swap);
            if (value > top + Tolerance)
            {
                top = value;
                best.Clear();
            }
            if (value >= top - Tolerance) best.Add(swap);
        }
        return best[choices.Range(0, best.Count)];
    }

    /// <summary>The value of a legal swap on the board as it stands; the board is left exactly as it was.</summary>
    public double Score(LegalSwap swap)
    {
        var node = board.GetNode(swap.Row, swap.Column) ?? throw new ArgumentException($"{swap} starts off the board.", nameof(swap));
        var neighbour = Neighbour(node, swap.Direction) ?? throw new ArgumentException($"{swap} leads off the board.", nameof(swap));
        StartLook();
        var value = SwapFinder.WhileExchanged(node, neighbour, () => Look(node, neighbour));
        return value + LowerRowBias * Math.Max(node.i, neighbour.i) / Math.Max(1, rows - 1);
    }

    private static Node? Neighbour(Node node, SWAP_DIRECTION direction) => direction switch
    {
        SWAP_DIRECTION.RIGHT => node.RightNeighbor(),
        SWAP_DIRECTION.BOTTOM => node.BottomNeighbor(),
        SWAP_DIRECTION.LEFT => node.LeftNeighbor(),
        SWAP_DIRECTION.TOP => node.TopNeighbor(),
        _ => null,
    };

    // After the exchange the dragged piece stands in its neighbour's cell, as on the board when the swap completes.
    private double Look(Node node, Node neighbour)
    {
        var (moved, partner) = (neighbour.item!, node.item!);
        if (Item.IsSpecialSwap(moved.type, partner.type)) FirePair(moved, partner);
        else
        {
            ClearRuns(node);
            ClearRuns(neighbour);
        }
        FireAll();
        return madeValue + ClearedValue();
    }

    private void ClearRuns(Node cell)
    {
        var row = Run(cell, FIND_DIRECTION.ROW);
        var column = Run(cell, FIND_DIRECTION.COLUMN);
        if (row is not null) ClearRun(row);
        if (column is not null) ClearRun(column);
        if (Earned(row, column) is var special and not TARGET_TYPE.NONE) madeValue += SpecialValue(special);
    }

    private static List<Item>? Run(Node cell, FIND_DIRECTION direction) => cell.FindMatches(direction, 3) is { Count: >= 3 } run ? run : null;

    // Five in a line earns a rainbow, a crossing what the board's own rule puts at the junction, four a line breaker;
    // named by the goal kind each counts for.
    private TARGET_TYPE Earned(List<Item>? row, List<Item>? column)
    {
        var longest = Math.Max(row?.Count ?? 0, column?.Count ?? 0);
        if (longest >= 5) return TARGET_TYPE.RAINBOW;
        if (row is not null && column is not null) return AtCrossing(row);
        return longest == 4 ? TARGET_TYPE.COLUMN_ROW_BREAKER : TARGET_TYPE.NONE;
    }

    // The board marks the junction's next kind; the marks are read and taken back at once.
    private TARGET_TYPE AtCrossing(List<Item> row)
    {
        var before = row.Select(piece => piece.next).ToArray();
        board.SetBombBreakerOrXBreakerCombine([row]);
        var cross = row.Any(piece => Item.IsXBreaker(piece.next));
        for (var n = 0; n < row.Count; n++) row[n].next = before[n];
        return cross ? TARGET_TYPE.X_BREAKER : TARGET_TYPE.BOMB_BREAKER;
    }
}
