namespace CookieCascade.SoundGen;

/// <summary>The few sound shapes the clips are built from.</summary>
internal static class Voices
{
    /// <summary>A soft bubble pop: a sine that drops quickly onto its pitch, with a crumb of noise on top.</summary>
    public static void Pop(Track track, double start, double midi, double amplitude = 1, ulong seed = 1)
    {
        var frequency = Note.Hz(midi);
        Synth.Add(track, new Tone(start, 0.15, frequency * 1.9)
        {
            TargetFrequency = frequency,
            GlideTime = 0.012,
            Amplitude = amplitude,
            Envelope = new Envelope(0.012, 0.035, 0.04),
            Partials = [new(1, 1), new(2, 0.2, 0.5)],
        });
        Synth.Add(track, new NoiseBurst(start, 0.05)
        {
            Cutoff = 3500,
            Resonance = 1.2,
            Amplitude = 0.9 * amplitude,
            Envelope = new Envelope(0.012, 0.012, 0.02),
            Seed = seed,
        });
    }

    /// <summary>Air rushing past: band-passed noise whose centre sweeps from one frequency to another.</summary>
    public static void Whoosh(Track track, double start, double duration, double fromHz, double toHz, double amplitude = 1, ulong seed = 1) =>
        Synth.Add(track, new NoiseBurst(start, duration)
        {
            Cutoff = fromHz,
            TargetCutoff = toHz,
            Resonance = 2.2,
            Amplitude = 3 * amplitude,
            Envelope = new Envelope(duration * 0.35, double.PositiveInfinity, duration * 0.6),
            Seed = seed,
        });

    /// <summary>A low, round knock: a sine falling in pitch.</summary>
    public static void Thump(Track track, double start, double fromHz, double toHz, double decay, double amplitude = 1) =>
        Synth.Add(track, new Tone(start, decay * 4, fromHz)
        {
            TargetFrequency = toHz,
            GlideTime = decay * 0.6,
            Amplitude = amplitude,
            Envelope = new Envelope(0.012, decay, decay),
        });

    /// <summary>Quick grainy ticks, like a wafer or a crust breaking.</summary>
    public static void Crackle(Track track, double start, int count, double spacing, double centreHz, double amplitude = 1, ulong seed = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Synth.Add(track, new NoiseBurst(start + i * spacing, 0.035)
            {
                Cutoff = centreHz * (1 + 0.15 * (i % 3)),
                Resonance = 2,
                Amplitude = 2 * amplitude * (1 - 0.12 * i),
                Envelope = new Envelope(0.004, 0.008, 0.01),
                Seed = seed + (ulong)i,
            });
        }
    }

    /// <summary>A chime on a note, ringing for about the decay time.</summary>
    public static Tone Bell(double start, double midi, double decay = 0.12, double amplitude = 1) =>
        new(start, Math.Max(decay * 4, 0.1), Note.Hz(midi))
        {
            Amplitude = amplitude,
            Partials = Partial.Chime,
            Envelope = new Envelope(0.012, decay, Math.Min(decay, 0.06)),
        };

    /// <summary>Bell notes one after another; the ring is shortened where needed so the last note dies out before the clip ends.</summary>
    public static void Chimes(Track track, double start, double step, double decay, double amplitude, params double[] midiNotes)
    {
        var lastStart = start + step * (midiNotes.Length - 1);
        Synth.Arpeggio(track, start, step, Bell(0, 0, FitDecay(track, lastStart, decay), amplitude), midiNotes);
    }

    /// <summary>The longest bell decay up to the wish that still rings out within the track.</summary>
    public static double FitDecay(Track track, double start, double decay) =>
        track.Loops ? decay : Math.Min(decay, (track.Seconds - start) / 4);
}
