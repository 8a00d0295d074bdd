/*
 * Turns tones and noise bursts into samples and adds them to a track, so voices overlap by
 * summing. Levels are free while mixing; Master must run last, as ClipRecipe.Render does, to set
 * the final peak.
 */
namespace CookieCascade.SoundGen;

/// <summary>Mixes voices into a track.</summary>
internal static class Synth
{
    public static void Add(Track track, Tone tone)
    {
        var start = Track.ToIndex(tone.Start);
        var count = Track.ToIndex(tone.Duration);
        var gliding = !double.IsNaN(tone.TargetFrequency);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / Track.SampleRate;
            var frequency = gliding
                ? tone.TargetFrequency + (tone.Frequency - tone.TargetFrequency) * Math.Exp(-t / tone.GlideTime)
                : tone.Frequency;
            frequency *= 1 + tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoRate * t);
            // Phase, counted in cycles, is accumulated from the current frequency. Computing it as
            // frequency times time would make the wave jump during glides and vibrato.
            phase += frequency / Track.SampleRate;
            var sample = 0.0;
            foreach (var partial in tone.Partials)
            {
                // Partials close to half the sample rate are dropped, as they would fold back as
                // false tones.
                if (frequency * partial.Ratio >= 0.45 * Track.SampleRate) continue;
                sample += partial.Amplitude * Oscillate(tone.Wave, phase * partial.Ratio)
                    * tone.Envelope.At(t, tone.Duration, partial.DecayScale);
            }
            track.Add(start + n, tone.Amplitude * sample);
        }
    }

    public static void Add(Track track, NoiseBurst burst)
    {
        var start = Track.ToIndex(burst.Start);
        var count = Track.ToIndex(burst.Duration);
        var noise = new NoiseSource(burst.Seed);
        var filter = new StateVariableFilter(burst.Mode, burst.Resonance);
        // Without a target the ratio below is 1, so the cutoff stays still.
        var target = double.IsNaN(burst.TargetCutoff) ? burst.Cutoff : burst.TargetCutoff;
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / Track.SampleRate;
            var cutoff = burst.Cutoff * Math.Pow(target / burst.Cutoff, t / burst.Duration);
            var sample = filter.Process(noise.Next(), cutoff);
            track.Add(start + n, burst.Amplitude * sample * burst.Envelope.At(t, burst.Duration));
        }
    }

    /// <summary>Plays notes one after another, each a copy of the template at its own pitch and start.</summary>
    public static void Arpeggio(Track track, double start, double step, Tone template, params double[] midiNotes)
    {
        for (var i = 0; i < midiNotes.Length; i++)
            Add(track, template with { Start = start + i * step, Frequency = Note.Hz(midiNotes[i]) });
    }

    /// <summary>Removes any DC drift with a gentle high-pass, then scales the track so its loudest sample sits at the peak.</summary>
    public static void Master(Track track, double peak)
    {
        // A loop is left alone because the filter starts from zero state, which would not match
        // its state at the end and could spoil the joint. Filtering comes before the peak is
        // measured because it changes the peak.
        if (!track.Loops) BlockDc(track.Samples);
        var loudest = track.Samples.Max(Math.Abs);
        // A silent track stays silent; scaling it would divide by zero.
        if (loudest == 0) return;
        track.Scale(peak / loudest);
    }

    private static double Oscillate(Wave wave, double phase)
    {
        // Keeps the fraction of a cycle, from 0 up to 1. The triangle then runs from -1 at 0
        // through 0 at 0.25 to 1 at 0.5.
        var cycle = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => 1 - 4 * Math.Abs(cycle - 0.5),
            _ => Math.Sin(2 * Math.PI * cycle),
        };
    }

    private static void BlockDc(double[] samples)
    {
        // One-pole high-pass at about 20 Hz: inaudible, but takes out the offset a falling glide leaves.
        const double pole = 0.9943;
        double lastIn = 0, lastOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            // A constant input c gives c, then 0.9943c, and fades towards zero. The input must be
            // saved before the output overwrites it in place.
            var output = samples[i] - lastIn + pole * lastOut;
            lastIn = samples[i];
            lastOut = output;
            samples[i] = output;
        }
    }
}
