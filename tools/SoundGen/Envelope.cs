namespace CookieCascade.SoundGen;

/// <summary>
/// Loudness over a voice's life: a raised-cosine attack (never an instant edge, which clicks),
/// an exponential decay after it, and a raised-cosine release into the voice's end.
/// </summary>
internal sealed record Envelope(double Attack, double Decay, double Release)
{
    /// <summary>Short effects: a soft 12 ms attack and a quick fall.</summary>
    public static readonly Envelope Pluck = new(0.012, 0.08, 0.02);

    public double At(double time, double duration, double decayScale = 1)
    {
        if (time < 0 || time >= duration) return 0;
        var attack = time < Attack ? RaisedCosine(time / Attack) : 1;
        var decay = time < Attack || double.IsPositiveInfinity(Decay) ? 1 : Math.Exp(-(time - Attack) / (Decay * decayScale));
        var left = duration - time;
        var release = left < Release ? RaisedCosine(left / Release) : 1;
        return attack * decay * release;
    }

    private static double RaisedCosine(double x) => (1 - Math.Cos(Math.PI * x)) / 2;
}
