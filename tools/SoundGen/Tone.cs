namespace CookieCascade.SoundGen;

/// <summary>A pitched voice: an oscillator with overtones, an optional glide from its start pitch, vibrato and an envelope.</summary>
internal sealed record Tone(double Start, double Duration, double Frequency)
{
    /// <summary>The pitch the glide settles on; NaN keeps the start pitch.</summary>
    public double TargetFrequency { get; init; } = double.NaN;

    /// <summary>Time constant of the glide, in seconds.</summary>
    public double GlideTime { get; init; } = 0.05;

    public Wave Wave { get; init; } = Wave.Sine;

    public double Amplitude { get; init; } = 1;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    public IReadOnlyList<Partial> Partials { get; init; } = Partial.Pure;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public double VibratoDepth { get; init; }
}
