/*
 * Filters one sample per call, carrying state between calls, so each noise burst needs its own
 * instance and must feed it samples in order.
 */
namespace CookieCascade.SoundGen;

/// <summary>
/// A trapezoidal state-variable filter: stable at any cutoff and resonance, so cutoffs can sweep freely.
/// </summary>
internal sealed class StateVariableFilter(FilterMode mode, double resonance)
{
    /// <summary>
    /// Higher resonance means less damping: 0.7 gives about 1.43, 9 gives 0.11.
    /// </summary>
    private readonly double damping = 1 / resonance;
    private double state1;
    private double state2;

    public double Process(double input, double cutoff)
    {
        // The cap keeps the tangent away from its pole at half the sample rate.
        var g = Math.Tan(Math.PI * Math.Min(cutoff, 0.45 * Track.SampleRate) / Track.SampleRate);
        var a1 = 1 / (1 + g * (g + damping));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - state2;
        var band = a1 * state1 + a2 * v3;
        var low = state2 + a2 * state1 + a3 * v3;
        // Updated only after band and low have been computed from the old states.
        state1 = 2 * band - state1;
        state2 = 2 * low - state2;
        return mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band,
            _ => input - damping * band - low,
        };
    }
}
