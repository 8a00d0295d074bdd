namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Rounds a drawn size up to a few cached steps: 8 px steps up to 80 px, then steps about 10 % apart,
/// so art stays sharp at any size while a tween scaling it reuses a handful of rasterizations.
/// </summary>
internal static class SizeBucket
{
    public const int Min = 8;
    public const int Max = 4096;
    private const int LinearLimit = 80;

    private static readonly int[] Steps = BuildSteps();

    /// <summary>The smallest step at least as large as the size, clamped to [Min, Max].</summary>
    public static int Quantize(float pixels)
    {
        if (!(pixels > Min)) return Min;
        if (pixels >= Max) return Max;
        var needed = (int)MathF.Ceiling(pixels);
        var index = Array.BinarySearch(Steps, needed);
        return Steps[index >= 0 ? index : ~index];
    }

    private static int[] BuildSteps()
    {
        var steps = new List<int>();
        for (var s = Min; s <= LinearLimit; s += Min) steps.Add(s);
        while (steps[^1] < Max)
        {
            var next = (int)MathF.Ceiling(steps[^1] * 1.1f / Min) * Min;
            steps.Add(Math.Min(next, Max));
        }
        return [.. steps];
    }
}
