using System.Diagnostics;
using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// Plays random matching swaps on a level document, or on a generated plain board, and reports how fast moves settle
/// against the wall clock. A level that ends (won, out of moves) or runs out of matching swaps starts again.
/// </summary>
public sealed class BenchCommand : ISimCommand
{
    private static readonly string[] Options = ["--moves", "--seed", "--size"];

    public string Name => "bench";

    public string Usage => "bench LEVEL.json|--size N [--moves N] [--seed N]";

    public string Summary => "time N random matching swaps (default 1000)";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // An empty file name stands for none, so that --size alone is accepted.
        var parsed = CommandArguments.Parse(args, Options, Usage, error, defaultFile: "");
        if (parsed is null
            || !parsed.TryNumber("--moves", 1000, 1, error, out var moves)
            || !parsed.TryNumber("--seed", 1, 0, error, out var seed)
            || !parsed.TryNumber("--size", 0, PlainBoard.SmallestSide, error, out var size))
            return ExitCodes.BadInput;
        using var session = Open(parsed, (int)Math.Min(size, int.MaxValue), (ulong)seed, error, out var name);
        if (session is null) return ExitCodes.BadInput;
        if (!session.TrySettle("after the level opened", error)) return ExitCodes.NotIdle;

        // The moves have their own source so the choice does not shift the game's draws.
        var choices = new Rng((ulong)seed);
        var run = new BenchRun();
        var presses = new BoardPresses();
        var listed = new List<LegalSwap>();
        var startSeconds = session.SimulatedSeconds;
        var host = session.Game.Host;
        var framesBefore = host.Clock.FrameCount;
        var skippedBefore = host.SkippedFrames;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var played = 0; played < moves; played++)
        {
            var swaps = PlayableSwaps(session, listed, presses, run);
            if (!InPlay(session.Board) || swaps.Count == 0)
            {
                if (!session.TryRestart(error)) return ExitCodes.BadInput;
                if (!session.TrySettle("after the level opened again", error)) return ExitCodes.NotIdle;
                run.Restarts++;
                swaps = PlayableSwaps(session, listed, presses, run);
                if (!InPlay(session.Board) || swaps.Count == 0)
                {
                    error.WriteLine($"{name}: the level starts with no move to play.");
                    return ExitCodes.Failed;
                }
            }
            if (!TryPlay(session, swaps[choices.Range(0, swaps.Count)], played + 1, run, error)) return ExitCodes.NotIdle;
        }
        clock.Stop();
        run.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        run.Frames = host.Clock.FrameCount - framesBefore;
        run.FramesRun = run.Frames - (host.SkippedFrames - skippedBefore);
        Report(output, name, moves, LevelLoader.instance!, run, clock.Elapsed.TotalSeconds, session.SimulatedSeconds - startSeconds);
        // A refused swap means the finder and the board disagree on what a move is.
        return run.Refused == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private static LevelSession? Open(CommandArguments parsed, int size, ulong seed, TextWriter error, out string name)
    {
        name = parsed.File;
        if (size == 0 && parsed.File.Length == 0)
        {
            error.WriteLine("Error: give a level file or --size N.");
            return null;
        }
        if (size != 0 && parsed.File.Length != 0)
        {
            error.WriteLine("Error: give a level file or --size N, not both.");
            return null;
        }
        if (size == 0) return LevelSession.Open(parsed.File, seed, PlayCommand.DefaultLevelNumber, error);
        if (size > LevelLoader.MaxBoardSide)
        {
            error.WriteLine($"Option '--size' needs a side of {PlainBoard.SmallestSide} to {LevelLoader.MaxBoardSide} cells, not {size}.");
            return null;
        }
        name = PlainBoard.Name(size);
        return LevelSession.OpenText(name, PlainBoard.Document(size), seed, PlayCommand.DefaultLevelNumber, error);
    }

    // The level goes on while the board waits for a swap; a win, a loss or its offer ends it.
    private static bool InPlay(Board board) => board.state == GAME_STATE.WAITING_USER_SWAP && board.moveLeft > 0;

    /// <summary>The matching swaps a finger can make on the board's cells alone; the others are counted as passed over.</summary>
    private static List<LegalSwap> PlayableSwaps(LevelSession session, List<LegalSwap> listed, BoardPresses presses, BenchRun run)
    {
        SwapFinder.Find(session.Board, listed);
        var pressable = presses.Pressable(session.Game, listed);
        run.Listed += listed.Count;
        run.PassedOver += listed.Count - pressable.Count;
        return pressable;
    }

    /// <summary>Plays one swap and lets the board settle and the level rest; false when they do not within the limit.</summary>
    private static bool TryPlay(LevelSession session, LegalSwap swap, int number, BenchRun run, TextWriter error)
    {
        var before = session.Board.moveLeft;
        var move = $"move {number}, the swap of ({swap.Row}, {swap.Column}) {swap.Direction}";
        session.Game.Swap(swap.Row, swap.Column, swap.Direction);
        if (!session.TrySettle("after " + move, error)) return false;
        if (session.Board.moveLeft == before)
        {
            run.Refused++;
            error.WriteLine($"The board refused {move}, which the swap finder listed.");
            return true;
        }
        // Out of moves the level starts again; otherwise announcements pass and a win shows before the next swap.
        return session.Board.moveLeft <= 0 || session.TryRest("after " + move, error, untilAutoPlay: true);
    }

    private static void Report(TextWriter output, string name, long moves, LevelLoader level, BenchRun run, double wallSeconds, double simulatedSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "{0}: {1} settled moves ({2} refused), {3} restarts, {4:F3} s wall clock, {5:F1} simulated s",
            name, moves, run.Refused, run.Restarts, wallSeconds, simulatedSeconds));
        output.WriteLine(string.Format(c, "{0:F0} settled moves per wall-clock second", moves / wallSeconds));
        output.WriteLine(string.Format(c, "{0:F0} simulated seconds per wall-clock second", simulatedSeconds / wallSeconds));
        output.WriteLine(string.Format(c, "{0:F1} us wall clock per settled move on {1} x {2} cells, {3:F1} ns per cell",
            wallSeconds * 1e6 / moves, level.column, level.row, wallSeconds * 1e9 / moves / (level.column * level.row)));
        output.WriteLine(string.Format(c, "{0} of {1} listed swaps passed over: their cell is under a control of the screen or off it",
            run.PassedOver, run.Listed));
        output.WriteLine(string.Format(c, "{0:F1} KB allocated per settled move", run.AllocatedBytes / 1024.0 / moves));
        output.WriteLine(string.Format(c, "{0:F1} of {1:F1} frames run per settled move, the others passed over",
            run.FramesRun / (double)moves, run.Frames / (double)moves));
    }
}
