namespace CookieCascade.Runtime;

/// <summary>
/// When an engine next has work: in the next frame whatever its time, or at the earliest scaled or unscaled time
/// something is due, with the polls' next checks apart (a host may make those between frames). Gathered between
/// frames by a host that passes over the frames in which nothing is due.
/// </summary>
internal struct FrameDue
{
    public FrameDue()
    {
    }

    public bool IsNextFrame { get; private set; }

    public double Scaled { get; private set; } = double.PositiveInfinity;

    public double Unscaled { get; private set; } = double.PositiveInfinity;

    /// <summary>The scaled time of the earliest poll check.</summary>
    public double Poll { get; set; } = double.PositiveInfinity;

    public void NextFrame() => IsNextFrame = true;

    /// <summary>Whether a frame reaching these times holds work (poll checks apart).</summary>
    public readonly bool IsDueBy(double scaledTime, double unscaledTime) => IsNextFrame || Scaled <= scaledTime || Unscaled <= unscaledTime;

    public void AtScaled(double time)
    {
        if (time < Scaled) Scaled = time;
    }

    public void AtUnscaled(double time)
    {
        if (time < Unscaled) Unscaled = time;
    }

    public void AtPoll(double time)
    {
        if (time < Poll) Poll = time;
    }
}
