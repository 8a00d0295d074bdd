using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>A level document played on the headless game: it is opened (and opened again) and settled here.</summary>
public sealed class LevelSession : IDisposable
{
    private readonly string path;
    private readonly string json;
    private readonly int levelNumber;

    private LevelSession(string path, string json, int levelNumber, HeadlessGame game)
    {
        this.path = path;
        this.json = json;
        this.levelNumber = levelNumber;
        Game = game;
    }

    private ReplayRecorder? recorder;

    public HeadlessGame Game { get; }

    /// <summary>Writes the board's state record and, when recording, notes it as a checkpoint of the replay.</summary>
    public void WriteRecord(TextWriter lines, int step, string? action)
    {
        var record = BoardSnapshot.Line(Board, step, action);
        recorder?.Checkpoint(action, record);
        lines.WriteLine(record);
    }

    /// <summary>The attempt so far as a replay; only for a session opened to record.</summary>
    public Replay FinishRecording() =>
        (recorder ?? throw new InvalidOperationException("This session does not record.")).Finish(levelNumber, json, Game.NoHints);

    public Board Board => Game.Board;

    /// <summary>The level document's path, for messages.</summary>
    public string Path => path;

    /// <summary>False once the level was left (a popup's button can take the player back to the map).</summary>
    public bool BoardOpen => Board.instance is not null;

    /// <summary>Simulated seconds since the game started.</summary>
    public double SimulatedSeconds => Game.Host.Clock.UnscaledTime;

    /// <summary>
    /// Reads the document and builds its board, without the idle check when <paramref name="noHints"/>; null after
    /// naming the file and the problem on <paramref name="error"/>.
    /// </summary>
    public static LevelSession? Open(string path, ulong seed, int levelNumber, TextWriter error, bool noHints = false, bool record = false, bool everyFrame = false)
    {
        if (!InputFiles.TryReadText(path, LevelLoader.MaxDocumentBytes, error, out var json)) return null;
        return OpenText(path, json, seed, levelNumber, error, noHints, record, everyFrame);
    }

    /// <summary>Builds the board of a document given as text, named <paramref name="name"/> in messages; null as for <see cref="Open"/>.</summary>
    public static LevelSession? OpenText(string name, string json, ulong seed, int levelNumber, TextWriter error, bool noHints = false, bool record = false, bool everyFrame = false)
    {
        var game = new HeadlessGame(seed, everyFrame: everyFrame) { NoHints = noHints };
        var session = new LevelSession(name, json, levelNumber, game) { recorder = record ? new ReplayRecorder(game.Context) : null };
        if (session.TryRestart(error)) return session;
        session.Dispose();
        return null;
    }

    /// <summary>Builds the board from the document again; the game's random source goes on where it was.</summary>
    public bool TryRestart(TextWriter error)
    {
        if (Game.TryReopenLevelText(json, levelNumber) is not { } problem) return true;
        error.WriteLine($"{path}: {problem}");
        return false;
    }

    /// <summary>Gives the player that many of each booster of the bar: a new player has none, and a press with none only opens the shop.</summary>
    public void GiveBoosters(long stock) => Game.GiveBoosters(stock);

    /// <summary>Runs frames until the board is idle; false after saying so when it is not within the limit.</summary>
    public bool TrySettle(string when, TextWriter error) => TryRunUntil(() => Board.IsIdle, when, error);

    /// <summary>
    /// Runs frames until the level flow rests: the board is idle and waits for a swap or for the player's answer to
    /// a popup; false after saying so when it does not within the limit. With <paramref name="untilAutoPlay"/> the
    /// closing auto play counts as resting too, so its skip button can still be pressed. A level that was left rests.
    /// </summary>
    public bool TryRest(string when, TextWriter error, bool untilAutoPlay) =>
        TryRunUntil(() => !BoardOpen || FlowRest.IsAtRest(Board, untilAutoPlay), when, error);

    private bool TryRunUntil(Func<bool> done, string when, TextWriter error)
    {
        if (Game.Host.RunUntil(done, HeadlessGame.DefaultSettleSeconds)) return true;
        error.WriteLine($"{path}: the board is not idle {HeadlessGame.DefaultSettleSeconds} simulated seconds {when}.");
        return false;
    }

    public void Dispose() => Game.Dispose();
}
