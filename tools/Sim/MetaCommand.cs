/*
 * Checks the options, takes hold of a data folder and plays a script against a MetaSession. Run
 * parses the options and the whole script first, so a mistake in either ends the command before a
 * folder is taken or a game started. Play then alternates actions with Settle and writes one
 * MetaSnapshot line per settled state, so a script of three actions that runs to its end gives
 * four lines. Problems go to the error writer, and the exit code tells bad input, a failed start
 * and a game that did not settle apart.
 */
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// Starts the whole game headless on a data folder at a chosen local time, taps through to the map, lets the
/// popups that open by themselves open, then plays a script of presses, waits, keys, clock jumps and restarts,
/// printing the meta game's state as a JSON line after settling and after every action.
/// </summary>
public sealed class MetaCommand : ISimCommand
{
    private static readonly string[] Options = ["--data-dir", "--now", "--seed", "--video", "--script"];

    public string Name => "meta";

    public string Usage => "meta [--data-dir DIR] [--now ISO-8601-LOCAL-TIME] [--seed N] [--video watched|skipped|none] [--script FILE]";

    public string Summary => "run the game from the title screen headless, play a script of presses, print the meta game as JSON lines";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The empty defaultFile lets the command run without a file argument; the check below
        // refuses one that was given all the same.
        var parsed = CommandArguments.Parse(args, Options, Usage, error, defaultFile: "");
        if (parsed is null) return ExitCodes.BadInput;
        if (parsed.File.Length > 0)
        {
            error.WriteLine($"Error: unexpected argument '{parsed.File}'.");
            error.WriteLine("Usage: " + Usage);
            return ExitCodes.BadInput;
        }
        var zone = TimeZoneInfo.Local;
        // The chain stops at the first helper that fails. Past this point all four values are
        // assigned, which the compiler can prove only because each call ran.
        if (!parsed.TryNumber("--seed", 1, 0, error, out var seed)
            || !TryVideo(parsed.Text("--video"), error, out var video)
            || !TryNow(parsed.Text("--now"), zone, error, out var now)
            || !TryReadScript(parsed.Text("--script"), zone, error, out var script))
            return ExitCodes.BadInput;

        var given = parsed.Text("--data-dir");
        // Without --data-dir the run gets a new folder under the temp path, and the GUID keeps
        // runs at the same time from sharing one.
        var folder = given ?? Path.Combine(Path.GetTempPath(), "cc-meta-" + Guid.NewGuid().ToString("N"));
        var held = TryAcquire(folder, error);
        if (held is null) return ExitCodes.BadInput;
        try
        {
            // The using ends before the finally block runs, so the game is shut down and disposed
            // while the folder is still held.
            using var session = MetaSession.Start(held.Path, now, (ulong)seed, video, error);
            return session is null ? ExitCodes.Failed : Play(session, parsed.Text("--script"), script, output, error);
        }
        finally
        {
            // The hold is released before the folder is deleted. A folder named by the caller
            // stays, so a later run can go on from its saves.
            held.Dispose();
            if (given is null) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Play(MetaSession session, string? scriptPath, IReadOnlyList<MetaAction> script, TextWriter output, TextWriter error)
    {
        if (!session.Settle())
        {
            error.WriteLine("A popup or the wheel did not settle within 120 simulated seconds after the map opened.");
            return ExitCodes.NotIdle;
        }
        // Step 0 is the state before any action. TakeTip also marks the tip as reported, so it
        // must be called once per line.
        output.WriteLine(MetaSnapshot.Line(session.Context, 0, null, session.TakeTip()));
        for (var step = 1; step <= script.Count; step++)
        {
            var action = script[step - 1];
            switch (action.Kind)
            {
                // The press itself happens in the guard. When it works the guard is false, no case
                // matches and control goes on to Settle; only a failed press enters the body.
                // Restart below works the same way.
                case MetaActionKind.Press when !session.Press(action.Name):
                    error.WriteLine($"{scriptPath}: line {action.Line}: no active, visible button named '{action.Name}'");
                    return ExitCodes.BadInput;
                case MetaActionKind.Wait: session.Wait(action.Seconds); break;
                case MetaActionKind.Key: session.Key(action.Key); break;
                // Moment can not be null here, because MetaScript either gives a "now" action a
                // parsed time or throws.
                case MetaActionKind.Now: session.JumpTo(action.Moment!.Value); break;
                case MetaActionKind.Restart when !session.Restart(action.Moment, error): return ExitCodes.Failed;
            }
            if (!session.Settle())
            {
                error.WriteLine($"A popup or the wheel did not settle within 120 simulated seconds after '{action.Text}' (line {action.Line}).");
                return ExitCodes.NotIdle;
            }
            output.WriteLine(MetaSnapshot.Line(session.Context, step, action.Text, session.TakeTip()));
        }
        return ExitCodes.Ok;
    }

    private static bool TryVideo(string? text, TextWriter error, out VideoOutcome video)
    {
        // A missing option means watched. The value -1 marks an unknown word, so that IsDefined
        // below can refuse it.
        video = text switch
        {
            null or "watched" => VideoOutcome.Watched,
            "skipped" => VideoOutcome.Skipped,
            "none" => VideoOutcome.None,
            _ => (VideoOutcome)(-1),
        };
        if (Enum.IsDefined(video)) return true;
        error.WriteLine($"Option '--video' is watched, skipped or none, not '{text}'.");
        return false;
    }

    private static bool TryNow(string? text, TimeZoneInfo zone, TextWriter error, out DateTimeOffset now)
    {
        // The system time is set first, as the default when the option is missing and to give the
        // out parameter a value on the failing path.
        now = new SystemWallClock().Now;
        if (text is null) return true;
        if (LocalTimeArgument.Parse(text, zone, out var problem) is { } moment)
        {
            now = moment;
            return true;
        }
        error.WriteLine($"Option '--now': {problem}.");
        return false;
    }

    private static bool TryReadScript(string? path, TimeZoneInfo zone, TextWriter error, out IReadOnlyList<MetaAction> script)
    {
        // Without --script the list stays empty, and the command prints only the line for step 0.
        script = [];
        if (path is null) return true;
        if (!InputFiles.TryReadText(path, BoardScript.MaxScriptBytes, error, out var text)) return false;
        try
        {
            script = MetaScript.Parse(text, zone);
            return true;
        }
        catch (FormatException e)
        {
            error.WriteLine($"{path}: {e.Message}");
            return false;
        }
    }

    // Held like the window holds it, so a game playing on the same folder keeps its saves to itself.
    private static DataFolder? TryAcquire(string folder, TextWriter error)
    {
        // A file of that name is refused here with a message of its own, before Acquire tries to
        // use the path as a folder.
        if (File.Exists(folder))
        {
            error.WriteLine($"Option '--data-dir': {folder} is a file, not a folder.");
            return null;
        }
        try
        {
            return DataFolder.Acquire(folder);
        }
        catch (DataFolderInUseException e)
        {
            error.WriteLine($"Option '--data-dir': {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Option '--data-dir': can not use {folder}: {e.Message}");
        }
        return null;
    }
}
