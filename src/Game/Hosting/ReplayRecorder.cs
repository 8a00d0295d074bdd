using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Records an attempt at the input seam: each frame's length and every event the frame applied, pointer points
/// turned into canvas pixels. Attach it before the first frame of the attempt.
/// </summary>
public sealed class ReplayRecorder : IInputTap
{
    private readonly EngineContext context;
    private readonly List<ReplayFrameRun> frames = [];
    private readonly List<ReplayInput> inputs = [];
    private readonly List<ReplayCheckpoint> checkpoints = [];

    public ReplayRecorder(EngineContext context)
    {
        this.context = context;
        context.Input.Tap = this;
    }

    public void BeforeSample()
    {
        var delta = context.Clock.UnscaledDeltaTime;
        if (frames.Count > 0 && frames[^1].Delta == delta) frames[^1] = frames[^1] with { Count = frames[^1].Count + 1 };
        else frames.Add(new ReplayFrameRun(delta, 1));
    }

    public void Applied(InputEvent e)
    {
        var frame = context.Clock.FrameCount;
        var canvas = context.Camera.ScreenToCanvas(e.Position);
        inputs.Add(e.Kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => new ReplayInput(frame, e.Kind, Key: e.Key),
            InputEventKind.Wheel => new ReplayInput(frame, e.Kind, Wheel: e.Wheel),
            _ => new ReplayInput(frame, e.Kind, canvas.X, canvas.Y),
        });
    }

    /// <summary>Notes a state record of the current frame, which playback compares.</summary>
    public void Checkpoint(string? action, string record) =>
        checkpoints.Add(new ReplayCheckpoint(context.Clock.FrameCount, action, Replay.Sha256(record)));

    public Replay Finish(int level, string levelDocument, bool noHints) =>
        new(ReplayGameVersion.Current, level, Replay.Sha256(levelDocument), context.Rng.Seed, noHints, frames.ToList(), inputs.ToList(), checkpoints.ToList());
}
