using System.Globalization;

namespace CookieCascade.Game.Engine;

/// <summary>The checks of a loaded level document that need no play; each failure is one line.</summary>
public static class LevelChecks
{
    /// <summary>Levels whose tutorial gates are checked against the fixed layout.</summary>
    public static readonly IReadOnlySet<int> GatedLevels = new HashSet<int> { 1, 2, 3, 4, 5, 141 };

    public static List<string> Run(LevelLoader level)
    {
        var failures = new List<string>();
        var layout = new FixedLayout(level);
        if (layout.FirstRun() is { } run)
            failures.Add($"ready match: the fixed pieces already make a run through row {run.Row}, column {run.Column}");
        if (level.moves < 1) failures.Add($"moves: \"moves\" is {level.moves}; a level needs at least one move");
        var goals = Enumerable.Range(1, LevelGoal.SlotCount).Select(slot => LevelGoal.Of(level, slot)).ToList();
        // A level whose four goals are empty is won at its first look, before the player moves.
        if (goals.All(g => g.Kind == TARGET_TYPE.NONE && g.Amount == 0)) failures.Add("goals: \"target_1\" to \"target_4\" set no goal");
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++)
            if (GoalProblem(level, slot, goals[slot - 1]) is { } problem) failures.Add($"goal {slot}: {problem}");
        failures.AddRange(MarkerProblems(level));
        if (!(level.score1Star < level.score2Star && level.score2Star < level.score3Star))
            failures.Add($"stars: the thresholds {level.score1Star}, {level.score2Star}, {level.score3Star} do not rise");
        if (GatedLevels.Contains(level.level)) failures.AddRange(GateProblems(level, layout));
        return failures;
    }

    private static string? GoalProblem(LevelLoader level, int slot, LevelGoal goal)
    {
        var items = level.itemLayerData;
        return goal.Kind switch
        {
            // The loader reads a type other than 1 to 15 as no goal, so only its amount is left to show it.
            TARGET_TYPE.NONE when goal.Amount != 0 => $"an amount of {goal.Amount} with no goal type (1 to 15) in \"target_{slot}\"",
            // A score goal is never counted down, so its amount is no count to reach (the test boards use it to never end).
            not (TARGET_TYPE.NONE or TARGET_TYPE.SCORE) when goal.Amount < 1 => $"an amount of {goal.Amount} in \"target_{slot}\", met before the first move",
            TARGET_TYPE.COOKIE when !level.usingColors.Contains(goal.Color)
                && items.Count(k => Item.IsCookie(k) && ColorFamily.ColorOf(k) == goal.Color) < goal.Amount =>
                $"{goal.Amount} cookies of colour {goal.Color}, which never spawns and is not placed often enough",
            TARGET_TYPE.COLLECTIBLE when level.collectibleCollectColumnMarkers.Count == 0 && level.collectibleCollectNodeMarkers.Count == 0 =>
                "collectibles with no exit",
            TARGET_TYPE.COLLECTIBLE when items.Count(Item.IsCollectible) < goal.Amount
                && (level.collectibleGenerateMarkers.Count == 0 || level.collectibleMaxOnBoard <= 0) =>
                $"{goal.Amount} collectibles, but fewer are placed and none are generated (markers and a maximum on board)",
            TARGET_TYPE.GINGERBREAD when items.Count(Item.IsGingerbread) < goal.Amount
                && (level.gingerbreadMarkers.Count == 0 || level.maxGingerbread <= 0) =>
                $"{goal.Amount} gingerbreads, but fewer are placed and none are generated (markers and a maximum)",
            TARGET_TYPE.MARSHMALLOW when items.Count(Item.IsMarshmallow) < goal.Amount && level.marshmallowMoreThanTarget <= 0 =>
                $"{goal.Amount} marshmallows, but fewer are placed and there is no top-up",
            _ => null,
        };
    }

    // Markers name columns, or cells in row-major order; the board passes over any outside it, so they are mistakes.
    private static IEnumerable<string> MarkerProblems(LevelLoader level)
    {
        var cells = level.row * level.column;
        var lists = new (string Key, List<int> Markers, int Count, string What)[]
        {
            ("gingerbread_generate_marker", level.gingerbreadMarkers, level.column, "column"),
            ("collectible_collect_marker", level.collectibleCollectColumnMarkers, level.column, "column"),
            ("collectible_generate_marker", level.collectibleGenerateMarkers, level.column, "column"),
            ("collectible_collect_node_marker", level.collectibleCollectNodeMarkers, cells, "cell"),
        };
        foreach (var (key, markers, count, what) in lists)
        {
            foreach (var marker in markers.Where(m => m < 0 || m >= count))
                yield return $"markers: \"{key}\" names {what} {marker}, outside the board's {what}s 0 to {count - 1}";
        }
    }

    private static IEnumerable<string> GateProblems(LevelLoader level, FixedLayout layout)
    {
        foreach (var ((gated, step), move) in TutorialMoves.All)
        {
            if (gated != level.level) continue;
            var where = string.Format(CultureInfo.InvariantCulture, "tutorial step {0}: cell {1} {2}", step, move.FirstCell, move.FirstDirection);
            if (layout.Neighbour(move.FirstCell, move.FirstDirection) != move.SecondCell || layout.Neighbour(move.SecondCell, move.SecondDirection) != move.FirstCell)
                yield return where + $" and cell {move.SecondCell} {move.SecondDirection} are not one swap seen from both sides";
            // A pair of special pieces is a move of its own, with or without a run.
            else if (!Item.IsSpecialSwap(level.itemLayerData[move.FirstCell], level.itemLayerData[move.SecondCell])
                     && !layout.SwapMakesRun(move.FirstCell, move.FirstDirection))
                yield return where + " makes no match on the fixed layout";
        }
    }
}
