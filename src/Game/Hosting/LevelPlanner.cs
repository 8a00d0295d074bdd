using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Draws a board from what the player has been taught by a level: its size and shape, its colours, its goals and the
/// obstacles around them. Pieces that can not move are stacked from the bottom of their column, so no cell is cut off
/// from the refill above it; collectibles get exit columns kept clear of obstacles and holes.
/// </summary>
/// <remarks><paramref name="scale"/> grows or shrinks every goal amount, so a draw found too easy or too hard can be drawn again.</remarks>
public sealed partial class LevelPlanner
{
    // The lesson level of the magic box teaches a swap of cell 45 to its right, next to a box.
    private const int MagicBoxLessonLevel = 141;

    private readonly int level;
    private readonly Rng rng;
    private readonly double scale;
    private readonly IReadOnlyList<LevelFeature> taught;
    private readonly LevelFeature? lesson;
    private readonly LevelDraft draft;
    private readonly HashSet<int> exitColumns = [];
    private readonly int colours;

    private LevelPlanner(int level, Rng rng, double scale)
    {
        this.level = level;
        this.rng = rng;
        this.scale = scale;
        taught = LevelLessons.TaughtBy(level);
        lesson = LevelLessons.NewAt(level);
        var gated = level == MagicBoxLessonLevel;
        draft = new LevelDraft(gated ? 9 : rng.Range(8, 10), gated ? 9 : rng.Range(8, 10));
        colours = Taught(LevelFeature.SixColours) && !DifficultyRhythm.IsRest(level) && rng.NextDouble() < 0.3 ? 6 : 5;
        draft.Colours = colours == 6 ? "1,1,1,1,1,1" : "1,1,1,1,1,0";
    }

    /// <summary>A fresh draft for the level, every choice drawn from <paramref name="rng"/>.</summary>
    public static LevelDraft Draw(int level, Rng rng, double scale)
    {
        var planner = new LevelPlanner(level, rng, scale);
        planner.Plan();
        return planner.draft;
    }

    private bool Taught(LevelFeature feature) => taught.Contains(feature);

    private void Plan()
    {
        var goals = PickGoals();
        var obstacles = PickObstacles(goals);
        if (goals.Contains(LevelFeature.Collectible)) PlaceExits();
        else if (Taught(LevelFeature.ShapedBoard) && rng.NextDouble() < 0.4) CutCorners();
        if (level == MagicBoxLessonLevel) PlaceMagicBoxLesson();
        PlaceStacks(goals, obstacles);
        foreach (var goal in goals) PlaceGoal(goal);
        foreach (var obstacle in obstacles) PlaceLooseObstacle(obstacle);
    }

    // The lesson's element comes first; then goals drawn from what has been taught, a plain colour goal always possible.
    private List<LevelFeature?> PickGoals()
    {
        LevelFeature?[] kinds = [null, LevelFeature.Waffle, LevelFeature.Cage, LevelFeature.LineBreakerGoal, LevelFeature.Marshmallow,
            LevelFeature.BombGoal, LevelFeature.RainbowGoal, LevelFeature.Chocolate, LevelFeature.XBreakerGoal, LevelFeature.Collectible,
            LevelFeature.Gingerbread, LevelFeature.RockCandy];
        var open = kinds.Where(k => k is not { } feature || Taught(feature)).ToList();
        var goals = new List<LevelFeature?>();
        if (lesson is { } taughtNow && open.Contains(taughtNow)) goals.Add(taughtNow);
        var wanted = 1 + (rng.NextDouble() < 0.55 ? 1 : 0) + (DifficultyRhythm.IsHard(level) && rng.NextDouble() < 0.4 ? 1 : 0);
        while (goals.Count < wanted)
        {
            var pick = open[rng.Range(0, open.Count)];
            // Two colour goals are fine (two colours); any other kind once.
            if (pick is null ? goals.Count(g => g is null) < 2 : !goals.Contains(pick)) goals.Add(pick);
        }
        return goals;
    }

    private List<LevelFeature> PickObstacles(List<LevelFeature?> goals)
    {
        LevelFeature[] kinds = [LevelFeature.Ice, LevelFeature.Fence, LevelFeature.MagicBox, LevelFeature.Pest];
        var obstacles = kinds.Where(k => Taught(k) && (k == lesson || rng.NextDouble() < 0.3)).ToList();
        // A level of colour goals alone shows at least one obstacle once there are any to show.
        if (obstacles.Count == 0 && goals.All(g => g is null) && kinds.Where(Taught).ToList() is { Count: > 0 } some)
            obstacles.Add(some[rng.Range(0, some.Count)]);
        return obstacles;
    }

    private int Scaled(int low, int high) => Math.Max(1, (int)Math.Round(rng.Range(low, high + 1) * scale));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void CutCorners()
    {
        var (last, right) = (draft.Rows - 1, draft.Columns - 1);
        foreach (var (i, j) in ((int, int)[])[(0, 0), (0, right), (last, 0), (last, right)]) draft.Items[i, j] = "#";
    }

    // Two columns apart from each other and from the sides; collectibles fall straight down them to the bottom row.
    private void PlaceExits()
    {
        var first = rng.Range(1, draft.Columns / 2 - 1);
        var second = rng.Range(draft.Columns / 2 + 1, draft.Columns - 1);
        exitColumns.Add(first);
        exitColumns.Add(second);
        var markers = $"{first},{second}";
        draft.Extra.Add(("collectible_collect_marker", markers));
        draft.Extra.Add(("collectible_generate_marker", markers));
        draft.Extra.Add(("collectible_max_on_board", "2"));
    }

    // Swapping cell 45 right makes blue, blue, blue in row 5, beside the box stacked under cell 46.
    private void PlaceMagicBoxLesson()
    {
        draft.Items[5, 0] = "b";
        draft.Items[5, 1] = "g";
        draft.Items[5, 2] = "b";
        draft.Items[5, 3] = "b";
        for (var i = 6; i < draft.Rows; i++) draft.Items[i, 1] = "B1";
        draft.Extra.Add(("box_cookies", "1,0,1,0,1,0"));
    }
}
