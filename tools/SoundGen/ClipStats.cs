namespace CookieCascade.SoundGen;

/// <summary>What can be checked of a clip without listening to it.</summary>
internal sealed record ClipStats(string Name, ClipKind Kind, double Milliseconds, double PeakDb, double RmsDb, double DcPercent, double AttackPercent, double CutPercent, double SeamRatio)
{
    private const double AttackWindow = 0.005;
    private const double MaxPeakDb = -1;
    private const double MaxDcPercent = 0.5;
    private const double MaxAttackPercent = 50;
    private const double MaxSeamRatio = 4;
    private const double MaxCutPercent = 2;

    public static ClipStats Measure(ClipRecipe recipe, Track track, short[] pcm)
    {
        var peak = pcm.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        var sumSquares = pcm.Sum(s => (double)s * s) / ((double)short.MaxValue * short.MaxValue);
        var mean = pcm.Average(s => (double)s) / short.MaxValue;
        var window = Track.ToIndex(AttackWindow);
        var early = pcm.Take(window).Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        return new ClipStats(
            recipe.Name,
            recipe.Kind,
            1000.0 * pcm.Length / Track.SampleRate,
            Decibels(peak),
            Decibels(Math.Sqrt(sumSquares / pcm.Length)),
            100 * Math.Abs(mean),
            100 * early / peak,
            100 * track.LostPeak / peak,
            MeasureSeam(pcm));
    }

    /// <summary>Why the clip is not fit to ship, or null when it is.</summary>
    public string? Problem()
    {
        if (PeakDb > MaxPeakDb) return $"peak {PeakDb:0.0} dBFS is too close to clipping";
        if (DcPercent > MaxDcPercent) return $"DC offset {DcPercent:0.00} %";
        // A loop never starts from silence; its joint is judged by the seam instead.
        if (Kind != ClipKind.Music && AttackPercent >= MaxAttackPercent) return $"attack reaches {AttackPercent:0} % of the peak within 5 ms";
        if (CutPercent > MaxCutPercent) return $"a voice is cut off at the end at {CutPercent:0} % of the peak";
        return Kind switch
        {
            ClipKind.Effect when Milliseconds >= 300 => $"an effect of {Milliseconds:0} ms is too long",
            ClipKind.Jingle when Milliseconds > 2500 => $"a jingle of {Milliseconds:0} ms is too long",
            ClipKind.Music when Milliseconds < 60_000 => $"the music loop of {Milliseconds:0} ms is too short",
            ClipKind.Music when SeamRatio > MaxSeamRatio => $"the loop jumps {SeamRatio:0.0} times a usual step where it wraps",
            _ => null,
        };
    }

    private static double Decibels(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    // The step from the last sample back to the first, against the usual (RMS) step between neighbours:
    // a loop that joins cleanly wraps with an ordinary step; a cut shows as a jump many times larger.
    private static double MeasureSeam(short[] pcm)
    {
        var sumSquares = 0.0;
        for (var i = 1; i < pcm.Length; i++) sumSquares += Math.Pow(pcm[i] - pcm[i - 1], 2);
        var usual = Math.Sqrt(sumSquares / (pcm.Length - 1));
        return usual == 0 ? 0 : Math.Abs(pcm[0] - pcm[^1]) / usual;
    }
}
