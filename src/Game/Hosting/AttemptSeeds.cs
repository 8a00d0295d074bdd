namespace CookieCascade.Game.Hosting;

/// <summary>The seed of each attempt, from the run's seed and the attempt's number alone, so threads change nothing.</summary>
public static class AttemptSeeds
{
    public static ulong Of(ulong runSeed, int attempt)
    {
        // One splitmix64 step spreads neighbouring attempt numbers over the whole range.
        var z = runSeed + 0x9E3779B97F4A7C15UL * (ulong)(attempt + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
