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
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }
}
