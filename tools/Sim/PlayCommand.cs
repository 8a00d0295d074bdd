/*
 * Opens a level in a LevelSession, checks the script against its board and plays the actions one
 * by one. Run parses the arguments and the script before the level is built, but the cells only
 * afterwards, since the board's size is known only then. Play brings the level to rest after each
 * action and has the session write the record, which also becomes a replay checkpoint when
 * recording. The replay is saved last, and only after a script that ran to its end.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;

namespace CookieCascade.Sim;

/// <summary>
/// Plays a move script on a level document and prints the board as a JSON line when it first comes to rest
/// and after every action.
/// </summary>
public sealed class PlayCommand : ISimCommand
{
    public const int DefaultLevelNumber = 999;

    public const string NoHintsFlag = "--no-hints";

    public const string EveryFrameFlag = "--every-frame";

    private static readonly string[] Options = ["--seed", "--level-number", "--script", "--out", "--boosters", "--record"];

    public string Name => "play";

    public string Usage => "play LEVEL.json [--seed N] [--level-number N] [--script FILE] [--out FILE] [--boosters STOCK] [--no-hints] [--every-frame] [--record REPLAY]";

    public string Summary => "play a move script, print the board as JSON lines";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The two flags carry no value, so they are picked out here and removed before Parse,
        // which is given only the options in the list above.
        var noHints = args.Contains(NoHintsFlag);
        var everyFrame = args.Contains(EveryFrameFlag);
        var parsed = CommandArguments.Parse(args.Where(a => a != NoHintsFlag && a != EveryFrameFlag).ToList(), Options, Usage, error);
        // The chain stops at the first part that fails, so nothing is opened unless all the
        // arguments and the script are good.
        if (parsed is null
            || !parsed.TryNumber("--seed", 1, 0, error, out var seed)
            || !parsed.TryNumber("--level-number", DefaultLevelNumber, 1, error, out var levelNumber)
            || !parsed.TryNumber("--boosters", 0, 0, error, out var boosters)
            || !TryReadScript(parsed.Text("--script"), error, out var script))
            return ExitCodes.BadInput;

        var recordPath = parsed.Text("--record");
        // Refused before the level is opened. A booster stock of 0 is no gift, so it goes together
        // with recording.
        if (recordPath is not null && boosters > 0)
        {
            error.WriteLine("--record and --boosters can not be used together: a replay does not hold a gift of boosters.");
            return ExitCodes.BadInput;
        }
        using var session = LevelSession.Open(parsed.File, (ulong)seed, (int)levelNumber, error, noHints, recordPath is not null, everyFrame);
        // Open has already written its message when it returns null. The cell check needs the
        // board and runs before the first action, so a bad last line stops the script before any
        // of it is played.
        if (session is null || !CheckCells(session, parsed.Text("--script"), script, error)) return ExitCodes.BadInput;
        session.GiveBoosters(boosters);

        return SimOutput.WriteTo(parsed.Text("--out"), output, error, lines =>
        {
            var code = Play(session, script, lines, error);
            // A failed play keeps its own exit code and leaves no replay file behind.
            return code == ExitCodes.Ok && recordPath is not null ? SaveReplay(session, recordPath, error) : code;
        });
    }

    private static int SaveReplay(LevelSession session, string path, TextWriter error)
    {
        try
        {
            // FinishRecording throws on a session that does not record; Run comes here only with a
            // record path, which is also what switched recording on.
            File.WriteAllText(path, ReplayFile.Write(session.FinishRecording()));
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A path that can not be written counts as bad input, although the script itself was
            // played to its end.
            error.WriteLine($"Can not write {path}: {e.Message}");
            return ExitCodes.BadInput;
        }
    }

    private static int Play(LevelSession session, IReadOnlyList<BoardAction> script, TextWriter lines, TextWriter error)
    {
        // A line before "skip" is recorded once the closing auto play begins, so the skip has something to press.
        bool BeforeSkip(int next) => next < script.Count && script[next].Kind == BoardActionKind.Skip;
        // The argument is the index of the action still to come. Here that is script[0]; after
        // step 1, which plays script[0], the call below passes 1 and looks at script[1]. Past the
        // last action the answer is false, so the closing auto play is waited out.
        if (!session.TryRest("after the level opened", error, BeforeSkip(0))) return ExitCodes.NotIdle;
        // Record 0 is the opened level at rest, with no action.
        session.WriteRecord(lines, 0, null);
        for (var step = 1; step <= script.Count; step++)
        {
            var action = script[step - 1];
            var game = session.Game;
            switch (action.Kind)
            {
                // The calls only start an action; the TryRest after the switch runs the frames
                // until its effects are over.
                case BoardActionKind.Swap: game.Swap(action.Row, action.Column, action.Direction); break;
                case BoardActionKind.Tap: game.Tap(action.Row, action.Column); break;
                case BoardActionKind.Wait: game.Host.RunFor(action.Seconds); break;
                case BoardActionKind.Key: game.Host.TapKey(action.Key); break;
                case BoardActionKind.Booster:
                    // Without a booster bar nothing is pressed and the script goes on. The frame
                    // after it passes before the board is asked whether it rests.
                    Booster.instance?.PressButton(action.Booster);
                    game.Host.RunFrame();
                    break;
                case BoardActionKind.Skip:
                    // The button is null-checked, so a skip with nothing to press only lets a
                    // frame pass.
                    session.Board.skipButton?.OnClick();
                    game.Host.RunFrame();
                    break;
            }
            if (!session.TryRest($"after '{action.Text}' (line {action.Line})", error, BeforeSkip(step))) return ExitCodes.NotIdle;
            // TryRest also returns true for a level that was left, so this must be asked before
            // WriteRecord, which reads the board. It applies to the last action as well, which
            // then ends in Failed without a record.
            if (!session.BoardOpen)
            {
                error.WriteLine($"{session.Path}: line {action.Line}: '{action.Text}' left the level, so there is no board for the lines after it.");
                return ExitCodes.Failed;
            }
            session.WriteRecord(lines, step, action.Text);
        }
        return ExitCodes.Ok;
    }

    private static bool TryReadScript(string? path, TextWriter error, out IReadOnlyList<BoardAction> script)
    {
        // Without --script the list is empty, and only the opening record is written.
        script = [];
        if (path is null) return true;
        if (!InputFiles.TryReadText(path, BoardScript.MaxScriptBytes, error, out var text)) return false;
        try
        {
            script = BoardScript.Parse(text);
            return true;
        }
        catch (FormatException e)
        {
            // The parser's message is put behind the file name; the caller turns false into
            // BadInput.
            error.WriteLine($"{path}: {e.Message}");
            return false;
        }
    }

    // A cell off the board is a mistake in the script, not a move a player could make.
    private static bool CheckCells(LevelSession session, string? path, IReadOnlyList<BoardAction> script, TextWriter error)
    {
        var level = session.Board.Level;
        foreach (var action in script)
        {
            // Wait, booster, skip and key name no cell and pass. Rows and columns count from 0: on
            // a board of 9 rows, row 8 passes and row 9 is refused.
            if (action.Kind is BoardActionKind.Wait or BoardActionKind.Booster or BoardActionKind.Skip or BoardActionKind.Key || (action.Row < level.row && action.Column < level.column)) continue;
            error.WriteLine($"{path}: line {action.Line}: '{action.Text}' names a cell off the board of {level.row} rows and {level.column} columns");
            return false;
        }
        return true;
    }
}
