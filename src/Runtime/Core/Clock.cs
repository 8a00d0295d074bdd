using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

/// <summary>
/// Frame time for one engine. Hosts advance it; game code only reads it.
/// Times are doubles so long sessions do not lose precision.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled game time in seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds between this frame and the last.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled time: keeps running while the game is paused.</summary>
    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Wall-clock seconds since start on the desktop; equals unscaled time headless.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Time of the last fixed step; trails <see cref="Time"/> by less than one fixed step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>0 pauses scaled time (routines, tweens); 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The scaled time the next frame of this length will have, computed as <see cref="BeginFrame"/> does.</summary>
    internal double NextTime(float unscaledDelta) => Time + ScaledDelta(unscaledDelta);
    /// <summary>The running times, for a replay that starts where a session was.</summary>
    public ClockState State => new(Time, UnscaledTime, FixedTime, TimeScale);

    /// <summary>
    /// Puts the times where <see cref="State"/> found them, so waits and tweens due at absolute times fall on the
    /// same frames again. The frame count goes on.
    /// </summary>
    public void Restore(ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        FixedTime = state.FixedTime;
        TimeScale = state.TimeScale;
    }

    internal void BeginFrame(float unscaledDelta, double realtimeSinceStartup)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = ScaledDelta(unscaledDelta);
        Time += DeltaTime;
        RealtimeSinceStartup = realtimeSinceStartup;
        FrameCount++;
    }

    private float ScaledDelta(float unscaledDelta) => unscaledDelta * TimeScale;

    /// <summary>
    /// A scaled time a little before the first frame that runs the fixed step that many steps ahead: frames that end
    /// before it run none of them.
    /// </summary>
    internal double FixedStepDue(long stepsAhead) => FixedTime + stepsAhead * (double)FixedDeltaTime - 1e-6;

    /// <summary>Advances the fixed clock by one step if it lags the frame clock.</summary>
    // Asked at least once a frame, passed over or run.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryAdvanceFixedStep()
    {
        if (FixedTime + FixedDeltaTime > Time + 1e-9) return false;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
