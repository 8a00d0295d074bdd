namespace CookieCascade.SoundGen;

/// <summary>One overtone of a voice: its frequency ratio, level, and how much faster it fades (bells lose their top first).</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double DecayScale = 1)
{
    public static readonly IReadOnlyList<Partial> Pure = [new(1, 1)];

    /// <summary>A bright, clean chime: harmonic overtones that die away quickly.</summary>
    public static readonly IReadOnlyList<Partial> Chime = [new(1, 1), new(2, 0.35, 0.5), new(3, 0.12, 0.3), new(4.2, 0.06, 0.2)];

    /// <summary>Glassy, slightly inharmonic ring for crystal and coins.</summary>
    public static readonly IReadOnlyList<Partial> Glass = [new(1, 1), new(2.32, 0.45, 0.6), new(4.25, 0.25, 0.35), new(6.63, 0.12, 0.2)];

    /// <summary>A warm body for pads and the lead: a touch of the octave.</summary>
    public static readonly IReadOnlyList<Partial> Warm = [new(1, 1), new(2, 0.12)];
}
