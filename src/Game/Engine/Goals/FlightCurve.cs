namespace CookieCascade.Game.Engine;

/// <summary>
/// One coordinate of a goal icon's flight over its time parameter: it leaves its start and lands on its end
/// at rest, and passes a detour point in the middle with a smooth slope. Past the end it stays there.
/// </summary>
public readonly struct FlightCurve
{
    public const float MiddleTime = 0.2f;
    public const float EndTime = 0.4f;

    private readonly float start;
    private readonly float middle;
    private readonly float end;

    public FlightCurve(float start, float middle, float end)
    {
        this.start = start;
        this.middle = middle;
        this.end = end;
    }

    public float Evaluate(float t)
    {
        if (t <= 0f) return start;
        if (t >= EndTime) return end;
        var middleSlope = (end - start) / EndTime;
        return t < MiddleTime
            ? Hermite(start, 0f, middle, middleSlope, t / MiddleTime, MiddleTime)
            : Hermite(middle, middleSlope, end, 0f, (t - MiddleTime) / (EndTime - MiddleTime), EndTime - MiddleTime);
    }

    // Cubic Hermite over one segment; slopes are per unit of time, so they are scaled by the segment's length.
    private static float Hermite(float from, float fromSlope, float to, float toSlope, float s, float length)
    {
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from + (s3 - 2f * s2 + s) * length * fromSlope
            + (-2f * s3 + 3f * s2) * to + (s3 - s2) * length * toSlope;
    }
}
