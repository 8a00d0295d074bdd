namespace CookieCascade.Sim;

/// <summary>
/// The range of true win rates that a sample of attempts leaves plausible (the 95 % Wilson score interval), so a
/// level is judged against its band by what its attempts can tell: a few attempts prove little, two hundred a lot.
/// </summary>
public static class WinRateInterval
{
    private const double Z = 1.96;

    public static (double Low, double High) Of(int wins, int attempts)
    {
        if (attempts <= 0) return (0, 1);
        var n = (double)attempts;
        var p = wins / n;
        var centre = (p + Z * Z / (2 * n)) / (1 + Z * Z / n);
        var spread = Z * Math.Sqrt(p * (1 - p) / n + Z * Z / (4 * n * n)) / (1 + Z * Z / n);
        return (Math.Max(0, centre - spread), Math.Min(1, centre + spread));
    }
}
