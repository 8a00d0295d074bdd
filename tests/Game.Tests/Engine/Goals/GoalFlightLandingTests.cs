using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class GoalFlightLandingTests
{
    // Without effects nobody sees a flying icon, so its flight is not stepped: it must still land on the very
    // fixed step, frame and clock of the flight shown with effects, or the goals' display would count down elsewhere.
    [Fact]
    public void Icons_land_on_the_same_step_whether_their_flight_is_shown_or_not()
    {
        var (shown, shownFrames) = Landings(effects: true);
        var (unseen, unseenFrames) = Landings(effects: false);

        Assert.Equal(shown, unseen);
        Assert.Equal(3, shown.Count);
        Assert.True(unseenFrames < shownFrames, $"{unseenFrames} frames run unseen against {shownFrames} shown");
    }

    // The frame, fixed time and goal display after the opening icons landed and after a collected red's icon did.
    private static (List<string> Landings, long FramesRun) Landings(bool effects)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources, effects: effects);
        new SceneObject(game.Context, "Configure").AddBehaviour<Configure>().showHint = false;
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        LevelLoader.instance!.LoadFromText(RedGoal(moves: 5, reds: 5).ToJson(), LevelNumber);
        game.Context.Scenes.LoadScene(GameScenes.Play);
        game.Host.RunFrames(2);
        var board = game.Board;
        var landings = new List<string>();
        void Note(string when)
        {
            Assert.True(game.Host.RunUntil(() => board.flyingItems == 0 && board.state == GAME_STATE.WAITING_USER_SWAP, 10), when);
            var clock = game.Host.Clock;
            landings.Add($"{when}: frame {clock.FrameCount} fixed {clock.FixedTime:R} goal {board.UITarget!.Count(1)}");
        }
        Note("opening");
        game.Swap(2, 2, SWAP_DIRECTION.TOP);
        Assert.True(game.Host.RunUntil(() => board.flyingItems > 0, 5));
        landings.Add($"took off: frame {game.Host.Clock.FrameCount}");
        Note("collected");
        return (landings, game.Host.Clock.FrameCount - game.Host.SkippedFrames);
    }
}
