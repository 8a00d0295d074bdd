/*
 * Starts an engine through EngineStart.Begin, whose delegate makes a HeadlessGame and returns its
 * context, and takes it over with Join on the test's thread. Join hands back the context and an
 * outcome that says whether the first level or scene opened. If the delegate threw, Join throws
 * the same error instead. The tests check the thread change, the exit codes and that failure path.
 */
using CookieCascade.Desktop.Hosting;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Tests.Hosting;

/// <summary>The engine and its first scene made on a thread of their own, then handed over to the window's thread.</summary>
public sealed class EngineStartTests : IDisposable
{
    /// <summary>
    /// Assigned inside the delegate, so on the starting thread, and read by the test only after
    /// Join. It stays null when the delegate throws, hence the null check in Dispose.
    /// </summary>
    private HeadlessGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void A_level_opened_while_starting_is_played_on_the_thread_that_takes_it_over()
    {
        var startingThread = 0;
        using var start = EngineStart.Begin(() =>
        {
            startingThread = Environment.CurrentManagedThreadId;
            game = new HeadlessGame(seed: 3);
            return game.Context;
        }, new DesktopOptions { Level = 1 });

        var (context, outcome) = start.Join();

        Assert.NotEqual(Environment.CurrentManagedThreadId, startingThread);
        Assert.Same(game!.Context, context);
        // The current context must be set for the joining thread too, since the board that runs
        // next is driven from here.
        Assert.Same(context, EngineContext.CurrentOrNull);
        Assert.Null(outcome.ExitCode);
        Assert.Null(outcome.Replay);
        Assert.False(outcome.PlaysScript);
        // The level's load, asked for over there, runs here: the board comes up and to rest.
        Assert.True(game.Host.RunUntil(() => Board.instance is { IsIdle: true }, 10));
    }

    /// <summary>
    /// One of the two is null in each row: a level that does not exist is a plain failure, whereas
    /// an unknown scene name counts as a bad option.
    /// </summary>
    [Theory]
    [InlineData(99999, null, ExitCodes.Failure)]
    [InlineData(null, "NoSuchScene", ExitCodes.BadOptions)]
    public void A_first_scene_that_can_not_be_opened_gives_the_exit_code(int? level, string? scene, int exitCode)
    {
        using var start = EngineStart.Begin(() => (game = new HeadlessGame(seed: 3)).Context, new DesktopOptions { Level = level, Scene = scene });

        var (_, outcome) = start.Join();

        Assert.Equal(exitCode, outcome.ExitCode);
        Assert.False(outcome.PlaysScript);
    }

    [Fact]
    public void What_the_start_threw_is_thrown_on_the_thread_that_joins_and_no_engine_is_left()
    {
        using var start = EngineStart.Begin(() => throw new InvalidOperationException("no engine today"), new DesktopOptions());

        var thrown = Assert.Throws<InvalidOperationException>(() => start.Join());

        Assert.Equal("no engine today", thrown.Message);
        // After a failed Join, Finish has no context to give back, so it returns null rather than
        // throwing again.
        Assert.Null(start.Finish());
    }
}
