using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Plays a replay's inputs back at the input seam: before each frame samples, the events recorded for that frame
/// are queued, pointer points turned from canvas pixels into this window's pixels. As the play scene is built the
/// session is put where the recording found it. The host must run every recorded frame itself, one engine frame
/// each with <see cref="NextDelta"/>: inputs, waits and state records are tied to frame numbers.
/// </summary>
public sealed class ReplayPlayer : IInputTap
{
    private readonly EngineContext context;
    private readonly Replay replay;
    private readonly int frameBefore;
    private int nextInput;
    private int nextCheckpoint;
    private int run;
    private int leftInRun;

    public ReplayPlayer(EngineContext context, Replay replay)
    {
        this.context = context;
        this.replay = replay;
        frameBefore = context.Clock.FrameCount;
        leftInRun = replay.Frames.Count > 0 ? replay.Frames[0].Count : 0;
        context.Input.Tap = this;
        context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => run >= replay.Frames.Count;

    /// <summary>The state records compared so far.</summary>
    public int RecordsMatched => nextCheckpoint;

    private int Frame => context.Clock.FrameCount - frameBefore;

    private void OnSceneLoaded(string scene)
    {
        if (scene != GameScenes.Play) return;
        context.Scenes.SceneLoaded -= OnSceneLoaded;
        replay.Start.Apply(context, replay.Level);
    }

    /// <summary>The length of the next frame to run; call only while not <see cref="Finished"/>.</summary>
    public float NextDelta()
    {
        var delta = replay.Frames[run].Delta;
        if (--leftInRun == 0 && ++run < replay.Frames.Count) leftInRun = replay.Frames[run].Count;
        return delta;
    }

    /// <summary>
    /// After a frame ran: makes the state records the recording took at this frame, hands each to
    /// <paramref name="print"/> and compares it with the recorded checksum. Null while they match, else why not.
    /// </summary>
    public string? CheckRecords(Action<string> print)
    {
        for (; nextCheckpoint < replay.Checkpoints.Count && replay.Checkpoints[nextCheckpoint].Frame == Frame; nextCheckpoint++)
        {
            var checkpoint = replay.Checkpoints[nextCheckpoint];
            if (Board.instance is not { IsBuilt: true } board)
                return $"no board is open at frame {checkpoint.Frame}, where the recording took step {nextCheckpoint}.";
            var record = BoardSnapshot.Line(board, nextCheckpoint, checkpoint.Action);
            print(record);
            if (Replay.Sha256(record) != checkpoint.RecordSha256)
                return $"the play diverges from the recording at step {nextCheckpoint} (frame {checkpoint.Frame}).";
        }
        return null;
    }

    public void BeforeSample()
    {
        var frame = Frame;
        for (; nextInput < replay.Inputs.Count && replay.Inputs[nextInput].Frame <= frame; nextInput++)
        {
            var i = replay.Inputs[nextInput];
            var screen = context.Camera.CanvasToScreen(new Vector2(i.X, i.Y));
            context.Input.Push(new InputEvent(i.Kind, screen, i.Key, i.Wheel));
        }
    }

    public void Applied(InputEvent e)
    {
    }
}
