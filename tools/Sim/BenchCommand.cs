using System.Diagnostics;
using System.Globalization;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// Plays random matching swaps on a level document and reports how fast moves settle against the wall clock.
/// A level out of moves or of matching swaps starts again.
/// </summary>
public sealed class BenchCommand : ISimCommand
{
    private static readonly string[] Options = ["--moves", "--seed"];

    public string Name => "bench";

    public string Usage => "bench LEVEL.json [--moves N] [--seed N]";

    public string Summary => "time N random matching swaps (default 1000)";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandArguments.Parse(args, Options, Usage, error);
        if (parsed is null
            || !parsed.TryNumber("--moves", 1000, 1, error, out var moves)
            || !parsed.TryNumber("--seed", 1, 0, error, out var seed))
            return ExitCodes.BadInput;
        using var session = LevelSession.Open(parsed.File, (ulong)seed, PlayCommand.DefaultLevelNumber, error);
        if (session is null) return ExitCodes.BadInput;
        if (!session.TrySettle("after the level opened", error)) return ExitCodes.NotIdle;

        // The moves have their own source so the choice does not shift the game's draws.
        var choices = new Rng((ulong)seed);
        var run = new BenchRun();
        var startSeconds = session.SimulatedSeconds;
        var clock = Stopwatch.StartNew();
        for (var played = 0; played < moves; played++)
        {
            var swaps = SwapFinder.Find(session.Board);
            if (session.Board.moveLeft <= 0 || swaps.Count == 0)
            {
                if (!session.TryRestart(error)) return ExitCodes.BadInput;
                if (!session.TrySettle("after the level opened again", error)) return ExitCodes.NotIdle;
                run.Restarts++;
                swaps = SwapFinder.Find(session.Board);
                if (session.Board.moveLeft <= 0 || swaps.Count == 0)
                {
                    error.WriteLine($"{parsed.File}: the level starts with no move to play.");
                    return ExitCodes.Failed;
                }
            }
            if (!TryPlay(session, swaps[choices.Range(0, swaps.Count)], played + 1, run, error)) return ExitCodes.NotIdle;
        }
        clock.Stop();
        Report(output, parsed.File, moves, run, clock.Elapsed.TotalSeconds, session.SimulatedSeconds - startSeconds);
        // A refused swap means the finder and the board disagree on what a move is.
        return run.Refused == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Plays one swap and settles; false when the board does not come to rest.</summary>
    private static bool TryPlay(LevelSession session, LegalSwap swap, int number, BenchRun run, TextWriter error)
    {
        var before = session.Board.moveLeft;
        var move = $"move {number}, the swap of ({swap.Row}, {swap.Column}) {swap.Direction}";
        session.Game.Swap(swap.Row, swap.Column, swap.Direction);
        if (!session.TrySettle("after " + move, error)) return false;
        if (session.Board.moveLeft < before) return true;
        run.Refused++;
        error.WriteLine($"The board refused {move}, which the swap finder listed.");
        return true;
    }

    private static void Report(TextWriter output, string file, long moves, BenchRun run, double wallSeconds, double simulatedSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "{0}: {1} settled moves ({2} refused), {3} restarts, {4:F3} s wall clock, {5:F1} simulated s",
            file, moves, run.Refused, run.Restarts, wallSeconds, simulatedSeconds));
        output.WriteLine(string.Format(c, "{0:F0} settled moves per wall-clock second", moves / wallSeconds));
        output.WriteLine(string.Format(c, "{0:F0} simulated seconds per wall-clock second", simulatedSeconds / wallSeconds));
    }
}
