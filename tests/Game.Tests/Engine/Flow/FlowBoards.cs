using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Flow;

/// <summary>Boards of the level-flow tests: the fixture's level number is 1000, so the last level is put above it.</summary>
internal static class FlowBoards
{
    public const int LevelNumber = 1000;

    /// <summary>A red run made by swapping (2, 2) up: the middle row becomes "r r r".</summary>
    public static string OneRedRun => BoardFixture.Quiet(5, 5, (1, 0, "r"), (1, 1, "r"), (2, 2, "r"));

    public static BoardFixture Open(LevelGrid level, ulong seed = 1, Action<Configure>? settings = null) => new(level, seed, s =>
    {
        s.maxLevel = LevelNumber + 10;
        settings?.Invoke(s);
    });

    /// <summary>Goals of three reds with the given moves: the red run above finishes them.</summary>
    public static LevelGrid RedGoal(int moves, int reds = 3) =>
        new LevelGrid(OneRedRun).Set("moves", moves.ToString()).Set("target_1", $"2,{reds},5");

    public static GameData Data(BoardFixture f) => GameData.Ins!;

    public static void SwapRedRun(BoardFixture f) => f.SwapAndSettle(2, 2, SWAP_DIRECTION.TOP);
}
