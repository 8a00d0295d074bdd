namespace CookieCascade.Runtime;

/// <summary>What a step routine may yield. A yielded null waits one frame; a yielded routine or iterator waits for its end.</summary>
public static class Wait
{
    /// <summary>Resumes in the first frame whose scaled time reaches now + seconds.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitInstruction(WaitKind.Seconds, seconds, null);

    /// <summary>Like <see cref="Seconds"/> but on unscaled time, so it runs while the game is paused.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitInstruction(WaitKind.RealSeconds, seconds, null);

    public static readonly WaitInstruction NextFrame = new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resumes at the next fixed step (one physics step of 0.02 s).</summary>
    public static readonly WaitInstruction FixedStep = new(WaitKind.FixedStep, 0f, null);

    /// <summary>Resumes at the <paramref name="count"/>th fixed step from now, as that many waits for one fixed step would.</summary>
    public static WaitInstruction FixedSteps(int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "A wait needs at least one fixed step.");
        return count == 1 ? FixedStep : new WaitInstruction(WaitKind.FixedStep, 0f, null, count);
    }

    /// <summary>
    /// Waits <paramref name="interval"/> seconds of scaled time, then checks the condition, and again every interval
    /// until it holds; it resumes in the frame of the check that finds it so. It never resumes at once.
    /// </summary>
    public static WaitInstruction Poll(Func<bool> condition, float interval)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "Poll interval must be positive.");
        return new WaitInstruction(WaitKind.Poll, interval, condition);
    }

    /// <summary>Checks the condition now and then once a frame, resuming as soon as it holds.</summary>
    public static WaitInstruction Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new WaitInstruction(WaitKind.Until, 0f, condition);
    }
}
