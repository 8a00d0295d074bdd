namespace CookieCascade.Game.Engine;

/// <summary>Which levels teach, the order of their steps, and which levels a swap or a skip ends.</summary>
public static class HelpSteps
{
    public const string PicturePrefix = "Prefabs/PlayScene/Help/Level";

    /// <summary>The step picture that a turn's end brings up, what <see cref="Help.step"/> becomes, and whether the level is then remembered.</summary>
    public readonly record struct Step(int Picture, int StepAfter, bool Remember);

    /// <summary>
    /// A picture of the level start popup on the map, teaching the begin booster of that slot (1 to 3), which unlocks on
    /// the same level; level 20's is shown until its play tutorial has been.
    /// </summary>
    public readonly record struct MapStep(int Level, bool Remember, int Booster);

    public static readonly IReadOnlySet<int> PlayLevels = new HashSet<int> { 1, 2, 3, 4, 5, 7, 12, 13, 14, 15, 18, 20, 25, 41, 61, 101, 141, 191, 301, 341, 371 };

    /// <summary>Levels whose one-step lesson is a single picture: shown at step 0 and remembered at once.</summary>
    public static readonly IReadOnlyList<int> SinglePictureLevels = [7, 12, 13, 14, 15, 18, 20, 25, 41, 61, 101, 141, 191, 301, 341, 371];

    /// <summary>A swap hides the picture on screen on these levels.</summary>
    public static readonly IReadOnlySet<int> HideOnSwapLevels = new HashSet<int> { 1, 2, 3, 4, 5, 7, 12, 13, 14, 15, 18, 25, 61, 101, 141, 191 };

    /// <summary>A swap ends the tutorial on these levels.</summary>
    public static readonly IReadOnlySet<int> EndOnSwapLevels = new HashSet<int> { 7, 20, 41, 61, 101, 141, 191 };

    /// <summary>On these levels a swap or a booster use ends the tutorial once its second step is up.</summary>
    public static readonly IReadOnlySet<int> EndOnSecondStepLevels = new HashSet<int> { 12, 13, 14, 15, 18, 25 };

    /// <summary>A swap that is undone ends the lesson for this attempt only.</summary>
    public static readonly IReadOnlySet<int> EndOnSwapBackLevels = new HashSet<int> { 2, 3 };

    /// <summary>Levels whose pointing arrow bobs to draw the eye.</summary>
    public static readonly IReadOnlySet<int> BobbingArrowLevels = new HashSet<int> { 1, 2, 3, 4, 5, 10, 12, 14, 15, 18, 20, 23, 25, 141 };

    /// <summary>Levels whose first picture leads to the second through its next button.</summary>
    public static readonly IReadOnlySet<int> NextButtonLevels = new HashSet<int> { 1, 13 };

    /// <summary>Levels whose second picture comes from pressing the level's new booster.</summary>
    public static readonly IReadOnlySet<int> BoosterLevels = new HashSet<int> { 12, 14, 15, 18, 25 };

    public static readonly IReadOnlyList<MapStep> MapSteps = [new(10, true, 1), new(20, false, 2), new(23, true, 3)];

    private static readonly Dictionary<(int Level, int StepBefore), Step> steps = BuildSteps();

    public static bool TryGet(int level, int stepBefore, out Step step) => steps.TryGetValue((level, stepBefore), out step);

    public static IEnumerable<(int Level, int StepBefore, Step Step)> All => steps.Select(pair => (pair.Key.Level, pair.Key.StepBefore, pair.Value));

    public static string PicturePath(int level, int picture) => PicturePrefix + level + "Step" + picture;

    public static string PictureName(int level, int picture) => $"Level {level} Step {picture}";

    public static string MapPicturePath(int level) => PicturePrefix + level + "BeginStep1";

    public static string MapPictureName(int level) => $"Level {level} Begin Step 1";

    private static Dictionary<(int, int), Step> BuildSteps()
    {
        var table = new Dictionary<(int, int), Step>
        {
            [(1, 0)] = new(1, 1, false),
            // Step 2 of level 1 comes from the next button; the taught swap then brings step 3.
            [(1, 2)] = new(3, 3, true),
            [(2, 0)] = new(1, 1, false),
            [(2, 1)] = new(2, 2, false),
            [(2, 2)] = new(3, 3, true),
            [(3, 0)] = new(1, 1, false),
            [(3, 1)] = new(2, 2, false),
            [(3, 2)] = new(3, 3, false),
            [(3, 3)] = new(5, 4, true),
            [(4, 0)] = new(1, 1, false),
            [(4, 1)] = new(2, 2, false),
            [(4, 2)] = new(3, 3, true),
            [(5, 0)] = new(1, 1, false),
            [(5, 1)] = new(2, 2, true),
        };
        foreach (var level in SinglePictureLevels) table[(level, 0)] = new(1, 1, true);
        return table;
    }
}
