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

    /// <summary>How many steps there are, from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public static int Count => Steps.Length;

    /// <summary>The smallest step at least as large as the size, clamped to [Min, Max].</summary>
    public static int Quantize(float pixels) => Steps[StepIndex(pixels)];

    /// <summary>The index of <see cref="Quantize"/>'s step, 0 to <see cref="Count"/> - 1.</summary>
    public static int StepIndex(float pixels)
    {
        if (!(pixels > Min)) return 0;
        if (pixels >= Max) return Steps.Length - 1;
        var index = Array.BinarySearch(Steps, (int)MathF.Ceiling(pixels));
        return index >= 0 ? index : ~index;
    }

    /// <summary>The size of a step by its index.</summary>
    public static int Size(int stepIndex) => Steps[stepIndex];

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
