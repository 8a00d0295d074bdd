/*
 * Puts the chosen goals and obstacles on the shared draft as cell codes, goal strings and extra
 * settings. Plan calls it in a fixed order: PlaceStacks fills columns from the bottom, PlaceGoal
 * then runs once per goal, and PlaceLooseObstacle comes last, on cells still plain. Stack records
 * what really landed in stacked and chocolateLayers, and PlaceGoal reads both, so goals placed
 * before the stacks would find nothing to count. Exit columns, cut corners and the magic box
 * lesson must be on the draft before this starts, because the stacks work around them.
 */
namespace CookieCascade.Game.Hosting;

public sealed partial class LevelPlanner
{
    /// <summary>
    /// Pieces really placed, by kind; a kind that found no room has no entry and counts as 0.
    /// </summary>
    private readonly Dictionary<LevelFeature, int> stacked = [];
    /// <summary>
    /// Layers rather than pieces, since the chocolate goal counts layers: three pieces of 1, 2 and
    /// 2 layers make 5.
    /// </summary>
    private int chocolateLayers;

    private static bool IsStacked(LevelFeature feature) =>
        feature is LevelFeature.Cage or LevelFeature.Chocolate or LevelFeature.RockCandy or LevelFeature.Marshmallow or LevelFeature.Ice
            or LevelFeature.MagicBox;

    /// <summary>
    /// The upper bound of Range is exclusive, so the last case, reached by the magic box, gives 2
    /// or 3 whatever the scale. Scaled includes its upper bound: Scaled(4, 9) at scale 1.5 gives 6
    /// to 14.
    /// </summary>
    private int StackCount(LevelFeature feature) => feature switch
    {
        LevelFeature.Cage => Scaled(4, 9),
        LevelFeature.Chocolate => Scaled(4, 8),
        LevelFeature.RockCandy => Scaled(3, 6),
        LevelFeature.Marshmallow => Scaled(4, 9),
        LevelFeature.Ice => Scaled(4, 10),
        _ => rng.Range(2, 4),
    };

    // Column by column from the bottom, each kind in a run of its own; a column ends at its first cell already used.
    private void PlaceStacks(List<LevelFeature?> goals, List<LevelFeature> obstacles)
    {
        // Goal pieces go in ahead of obstacle pieces, so when room runs out it is the obstacles
        // that lose first. OfType drops the null colour goals.
        var cells = new List<LevelFeature>();
        foreach (var feature in goals.OfType<LevelFeature>().Concat(obstacles).Where(IsStacked))
            cells.AddRange(Enumerable.Repeat(feature, StackCount(feature)));
        var columns = Enumerable.Range(0, draft.Columns).Where(c => !exitColumns.Contains(c)).ToArray();
        // Shuffles the columns in place, so the stacks do not always begin at the left.
        for (var n = columns.Length - 1; n > 0; n--)
        {
            var k = rng.Range(0, n + 1);
            (columns[n], columns[k]) = (columns[k], columns[n]);
        }
        var next = 0;
        foreach (var j in columns)
        {
            // One to three pieces a column. With 9 columns and 2 exits at most 21 pieces fit; the
            // rest of the list is dropped.
            var height = rng.Range(1, 4);
            // Starts above any hole at the bottom, so a column with a cut corner begins one row
            // higher.
            var i = draft.Rows - 1;
            while (i >= 0 && draft.IsHole(i, j)) i--;
            // next carries on from column to column, so a run that does not fit in one continues
            // in the following one.
            for (; next < cells.Count && height > 0 && i >= 0 && draft.IsPlain(i, j); i--, height--) Stack(i, j, cells[next++]);
        }
    }

    private void Stack(int i, int j, LevelFeature feature)
    {
        stacked[feature] = stacked.GetValueOrDefault(feature) + 1;
        switch (feature)
        {
            case LevelFeature.Cage:
                draft.Cage[i, j] = "c";
                break;
            case LevelFeature.Ice:
                // Above level 60, four in ten pieces get the stronger code.
                draft.Freeze[i, j] = level > 60 && rng.NextDouble() < 0.4 ? "2" : "1";
                break;
            case LevelFeature.Chocolate:
                var layers = level > 60 && rng.NextDouble() < 0.4 ? 2 : 1;
                chocolateLayers += layers;
                draft.Items[i, j] = "C" + layers;
                break;
            default:
                draft.Items[i, j] = feature switch { LevelFeature.RockCandy => "K?", LevelFeature.Marshmallow => "M", _ => "B1" };
                break;
        }
    }

    /// <summary>
    /// Stacked kinds and waffle ask for exactly what was put on the board; the other kinds draw a
    /// scaled amount.
    /// </summary>
    private void PlaceGoal(LevelFeature? goal)
    {
        // When the columns ran out before a goal's pieces were stacked, the goal asks for a colour instead.
        if (goal is { } kind && IsStacked(kind) && stacked.GetValueOrDefault(kind) == 0) goal = null;
        switch (goal)
        {
            case null:
                // The level's share is a whole-number division outside the scale: level 60 adds 2,
                // so scale 1 asks for 18 to 32.
                draft.Goals.Add($"2,{Scaled(16, 30) + level / 25},{FreeGoalColour()}");
                break;
            case LevelFeature.Waffle:
                draft.Goals.Add("4," + Number(PlaceWaffle()));
                break;
            case LevelFeature.Cage:
                draft.Goals.Add("9," + Number(stacked.GetValueOrDefault(goal.Value)));
                break;
            case LevelFeature.Marshmallow:
                draft.Goals.Add("3," + Number(stacked.GetValueOrDefault(goal.Value)));
                break;
            case LevelFeature.Chocolate:
                draft.Goals.Add("12," + Number(chocolateLayers));
                break;
            case LevelFeature.RockCandy:
                draft.Goals.Add("13," + Number(stacked.GetValueOrDefault(goal.Value)));
                break;
            case LevelFeature.LineBreakerGoal:
                draft.Goals.Add("6," + Number(Scaled(2, 4)));
                break;
            case LevelFeature.BombGoal:
                draft.Goals.Add("7," + Number(Scaled(1, 3)));
                break;
            case LevelFeature.RainbowGoal:
                draft.Goals.Add("10," + Number(Scaled(1, 2)));
                break;
            case LevelFeature.XBreakerGoal:
                draft.Goals.Add("8," + Number(Scaled(1, 2)));
                break;
            case LevelFeature.Collectible:
                foreach (var column in exitColumns) draft.Items[0, column] = "Q1";
                // The cap matters at larger scales: at scale 2 a draw of 3 becomes 6 and is cut to
                // 4.
                draft.Goals.Add($"5,{Math.Min(4, Scaled(2, 3))},1");
                break;
            case LevelFeature.Gingerbread:
                PlaceGingerbread();
                break;
        }
    }

    // A second colour goal asks for another colour than the first.
    private int FreeGoalColour()
    {
        // The colour is the last field: "2,20,3" uses up colour 3. There are at most three goals
        // and at least five colours, so one is always free.
        var used = draft.Goals.Where(g => g.StartsWith("2,", StringComparison.Ordinal)).Select(g => int.Parse(g[(g.LastIndexOf(',') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
        var free = Enumerable.Range(1, colours).Except(used).ToList();
        return free[rng.Range(0, free.Count)];
    }

    // A block of waffle under plain cookies; the goal counts its layers.
    private int PlaceWaffle()
    {
        var width = Math.Min(draft.Columns - 1, Scaled(3, draft.Columns - 2));
        var height = Math.Min(draft.Rows - 2, Scaled(2, 4));
        // Keeps the block off the first and last rows: with 9 rows and height 4, top is 1 to 4 and
        // the block ends at row 7 or above.
        var top = rng.Range(1, draft.Rows - height);
        var left = rng.Range(0, draft.Columns - width + 1);
        var layers = level > 40 && rng.NextDouble() < 0.4 ? 2 : 1;
        var total = 0;
        for (var i = top; i < top + height; i++)
            for (var j = left; j < left + width; j++)
            {
                // Cells already taken get no waffle and are not counted: 12 cells with 2 taken, at
                // 2 layers, give a goal of 20.
                if (!draft.IsPlain(i, j)) continue;
                draft.Waffle[i, j] = Number(layers);
                total += layers;
            }
        return total;
    }

    private void PlaceGingerbread()
    {
        // One column from each half, so the two never coincide: 0 to 3 and 4 to 8 on a board of 9.
        var first = rng.Range(0, draft.Columns / 2);
        var second = rng.Range(draft.Columns / 2, draft.Columns);
        draft.Extra.Add(("gingerbread", draft.Colours));
        draft.Extra.Add(("gingerbread_weight", draft.Colours));
        draft.Extra.Add(("gingerbread_max_on_board", "2"));
        draft.Extra.Add(("gingerbread_generate_marker", $"{first},{second}"));
        draft.Goals.Add("11," + Number(Scaled(2, 4)));
    }

    /// <summary>
    /// Ice and magic boxes also arrive here, but PlaceStacks has dealt with them, so they fall
    /// through.
    /// </summary>
    private void PlaceLooseObstacle(LevelFeature obstacle)
    {
        if (obstacle == LevelFeature.Fence)
        {
            // A fence along the bottom of a row segment, as the fence lesson shows it.
            var row = rng.Range(2, draft.Rows - 3);
            var length = rng.Range(4, Math.Min(7, draft.Columns));
            var left = rng.Range(0, draft.Columns - length + 1);
            // Cells that are not plain leave a gap in the fence.
            for (var j = left; j < left + length; j++)
                if (draft.IsPlain(row, j)) draft.Fence[row, j] = "b";
        }
        else if (obstacle == LevelFeature.Pest)
        {
            // Only a hit on a plain cell counts, so the loop needs two of them in the upper half
            // to finish.
            for (var placed = 0; placed < 2;)
            {
                var (i, j) = (rng.Range(0, draft.Rows / 2), rng.Range(0, draft.Columns));
                if (!draft.IsPlain(i, j)) continue;
                draft.Items[i, j] = "P";
                placed++;
            }
            draft.Extra.Add(("max_pest", "2"));
        }
    }
}
