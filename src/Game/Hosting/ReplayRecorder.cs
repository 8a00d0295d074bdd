using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Records an attempt at the input seam: each frame's length and every event the frame applied, pointer points
/// turned into canvas pixels, frames counted from the attempt's first. Where the session stood is taken as the
/// play scene is built. Attach it before the frame that builds the play scene, or during that frame.
/// </summary>
public sealed class ReplayRecorder : IInputTap
{
    private readonly EngineContext context;
    private int frameBefore;
    private readonly List<ReplayFrameRun> frames = [];
    private readonly List<ReplayInput> inputs = [];
    private readonly List<ReplayCheckpoint> checkpoints = [];
    private ReplayStartState? start;
    private bool stopped;

    public ReplayRecorder(EngineContext context)
    {
        this.context = context;
        frameBefore = context.Clock.FrameCount;
        context.Input.Tap = this;
        context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs as each frame begins, before it is recorded: the frame before is then complete.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>The frame of the attempt now running, the first being 1.</summary>
    public int Frame => context.Clock.FrameCount - frameBefore;

    public IReadOnlyList<ReplayInput> Inputs => inputs;

    public IReadOnlyList<ReplayCheckpoint> Checkpoints => checkpoints;

    /// <summary>True once the play scene was built, so the attempt has a start.</summary>
    public bool Started => start is not null;

    private void OnSceneLoaded(string scene)
    {
        if (scene != GameScenes.Play || start is not null || LevelLoader.instance is not { } loader) return;
        // Attached during this frame (a press in the window asked for the level): it is the attempt's first.
        if (frames.Count == 0)
        {
            frames.Add(new ReplayFrameRun(context.Clock.UnscaledDeltaTime, 1));
            frameBefore = context.Clock.FrameCount - 1;
        }
        start = ReplayStartState.Capture(context, loader.level);
    }

    public void BeforeSample()
    {
        BeforeFrame?.Invoke();
        if (stopped) return;
        var delta = context.Clock.UnscaledDeltaTime;
        if (frames.Count > 0 && frames[^1].Delta == delta) frames[^1] = frames[^1] with { Count = frames[^1].Count + 1 };
        else frames.Add(new ReplayFrameRun(delta, 1));
    }

    public void Applied(InputEvent e)
    {
        if (stopped) return;
        var canvas = context.Camera.ScreenToCanvas(e.Position);
        inputs.Add(e.Kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => new ReplayInput(Frame, e.Kind, Key: e.Key),
            InputEventKind.Wheel => new ReplayInput(Frame, e.Kind, Wheel: e.Wheel),
            _ => new ReplayInput(Frame, e.Kind, canvas.X, canvas.Y),
        });
    }

    /// <summary>Notes a state record of the current frame, which playback compares.</summary>
    public void Checkpoint(string? action, string record) => Checkpoint(Frame, action, record);

    /// <summary>Notes a state record of the frame before the current one, as it ended; for <see cref="BeforeFrame"/>.</summary>
    public void CheckpointFrameBefore(string? action, string record) => Checkpoint(Frame - 1, action, record);

    private void Checkpoint(int frame, string? action, string record) =>
        checkpoints.Add(new ReplayCheckpoint(frame, action, Replay.Sha256(record)));

    /// <summary>Records nothing more and lets go of the input seam.</summary>
    public void Stop()
    {
        stopped = true;
        BeforeFrame = null;
        if (context.Input.Tap == this) context.Input.Tap = null;
        context.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>
    /// The attempt as a replay. With <paramref name="lastFrame"/> it ends after that frame, so what came after
    /// its last state record (the press that saves it) is not played again.
    /// </summary>
    public Replay Finish(int level, string levelDocument, bool noHints, int? lastFrame = null)
    {
        var end = lastFrame ?? frames.Sum(run => run.Count);
        return new(ReplayGameVersion.Current, level, Replay.Sha256(levelDocument), context.Rng.Seed, noHints,
            start ?? throw new InvalidOperationException("The attempt's play scene was never built."),
            FramesUpTo(end), inputs.Where(i => i.Frame <= end).ToList(), checkpoints.Where(c => c.Frame <= end).ToList());
    }

    private List<ReplayFrameRun> FramesUpTo(int end)
    {
        var kept = new List<ReplayFrameRun>();
        foreach (var run in frames)
        {
            if (end <= 0) break;
            kept.Add(run with { Count = Math.Min(run.Count, end) });
            end -= run.Count;
        }
        return kept;
    }
}
