namespace CookieCascade.SoundGen;

/// <summary>Filtered white noise: whooshes, crunches and puffs. The cutoff sweeps exponentially over the burst.</summary>
internal sealed record NoiseBurst(double Start, double Duration)
{
    public double Amplitude { get; init; } = 1;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    public double Cutoff { get; init; } = 1000;

    /// <summary>Where the cutoff ends; NaN keeps it still.</summary>
    public double TargetCutoff { get; init; } = double.NaN;

    public double Resonance { get; init; } = 0.7;

    public ulong Seed { get; init; } = 1;
}
