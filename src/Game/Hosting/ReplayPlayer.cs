using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Plays a replay's inputs back at the input seam: before each frame samples, the events recorded for that frame
/// are queued, pointer points turned from canvas pixels into this window's pixels. The host asks for each frame's
/// length so the virtual clock runs as it did when recording.
/// </summary>
public sealed class ReplayPlayer : IInputTap
{
    private readonly EngineContext context;
    private readonly Replay replay;
    private int nextInput;
    private int run;
    private int leftInRun;

    public ReplayPlayer(EngineContext context, Replay replay)
    {
        this.context = context;
        this.replay = replay;
        leftInRun = replay.Frames.Count > 0 ? replay.Frames[0].Count : 0;
        context.Input.Tap = this;
    }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => run >= replay.Frames.Count;

    /// <summary>The length of the next frame to run; call only while not <see cref="Finished"/>.</summary>
    public float NextDelta()
    {
        var delta = replay.Frames[run].Delta;
        if (--leftInRun == 0 && ++run < replay.Frames.Count) leftInRun = replay.Frames[run].Count;
        return delta;
    }

    public void BeforeSample()
    {
        var frame = context.Clock.FrameCount;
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
