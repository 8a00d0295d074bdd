/*
 * Holds one wait's settings, fixed at construction, so Wait can share single NextFrame and
 * FixedStep instances.
 */
namespace CookieCascade.Runtime;

public enum WaitKind
{
    NextFrame,
    FixedStep,
    Seconds,
    RealSeconds,
    Poll,
    Until,
}

public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition, int fixedSteps = 1)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        FixedSteps = fixedSteps;
    }

    public WaitKind Kind { get; }

    /// <summary>
    /// For Poll this is the interval between checks; Wait passes 0 for NextFrame, FixedStep and
    /// Until.
    /// </summary>
    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Fixed steps a fixed-step wait lasts.</summary>
    public int FixedSteps { get; }
}
