/*
 * Replays a recorded attempt on a fresh headless game and writes its state records to standard
 * output or to the `--out` file. `Run` settles every input first: the replay is parsed, the level
 * document located and read, and its hash compared with the recorded one. `Play` then owns the
 * game and steps it until the replay player reports that it is finished. Unusable input ends with
 * `BadInput`, and a problem found among the records ends with `Failed`.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>
/// Plays a replay file on the headless game, frame for frame, and prints the state records the recorded run printed,
/// each compared with the checksum the file holds for it.
/// </summary>
public sealed class ReplayCommand : ISimCommand
{
    private static readonly string[] Options = ["--level", "--out"];

    public string Name => "replay";

    public string Usage => "replay REPLAY.json [--level LEVEL.json] [--out FILE]";

    public string Summary => "play a recorded attempt again, print its state records as play did";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandArguments.Parse(args, Options, Usage, error);
        if (parsed is null) return ExitCodes.BadInput;
        Replay replay;
        try
        {
            replay = ReplayFile.ReadFile(parsed.File);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        // `--level` changes only where the document is read from; the level number still comes
        // from the replay.
        var levelPath = parsed.Text("--level") ?? ShippedLevel(replay.Level);
        if (levelPath is null)
        {
            error.WriteLine("No 'data/Resources' folder found to look up the level; name its document with --level.");
            return ExitCodes.BadInput;
        }
        if (!InputFiles.TryReadText(levelPath, LevelLoader.MaxDocumentBytes, error, out var json)) return ExitCodes.BadInput;
        // The same moves on an edited level would drift from the recording, so any change to the
        // text is refused here rather than surfacing later as a puzzling record mismatch.
        if (Replay.Sha256(json) != replay.LevelSha256)
        {
            error.WriteLine($"{levelPath} is not the level document the replay was recorded on.");
            return ExitCodes.BadInput;
        }
        // The output is opened only once the checks above have passed, so a replay they refuse
        // leaves an existing `--out` file untouched.
        return SimOutput.WriteTo(parsed.Text("--out"), output, error, lines => Play(replay, json, parsed.File, lines, error));
    }

    private static string? ShippedLevel(int level) =>
        BotOptions.ResourceRoot() is { } root ? Path.Combine(root, LevelAsset.ForLevel(level).name, level + ".json") : null;

    private static int Play(Replay replay, string json, string path, TextWriter lines, TextWriter error)
    {
        using var game = new HeadlessGame(replay.Seed) { NoHints = replay.NoHints };
        var player = new ReplayPlayer(game.Context, replay);
        try
        {
            game.LoadLevelText(json, replay.Level);
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"the level document: {e.Message}");
            return ExitCodes.BadInput;
        }
        // Frame for frame: a recorded frame is one engine frame of its recorded length, never a jump over idle time.
        while (!player.Finished)
        {
            game.Host.RunFrame(player.NextDelta());
            // Records are checked after each frame, and null means nothing is wrong so far. The
            // first problem ends the run, while lines already written stay in the output.
            if (player.CheckRecords(lines.WriteLine) is not { } problem) continue;
            error.WriteLine($"{path}: {problem}");
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }
}
