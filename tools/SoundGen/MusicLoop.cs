namespace CookieCascade.SoundGen;

/// <summary>
/// The background loop: 24 bars at 90 beats a minute (64 s) of soft chords, a round bass, a gentle
/// arpeggio and a lead that comes and goes. Section A has no lead, B sings a tune over the home
/// progression, C wanders through other chords and leads back to the start.
/// </summary>
internal static class MusicLoop
{
    private const double Beat = 60.0 / 90;
    private const double Bar = 4 * Beat;
    private const int BarsPerSection = 8;

    private static readonly double[] Cmaj7 = [48, 60, 64, 67, 71];
    private static readonly double[] Am7 = [45, 57, 60, 64, 67];
    private static readonly double[] Fmaj7 = [41, 53, 57, 60, 64];
    private static readonly double[] G6 = [43, 55, 59, 62, 64];
    private static readonly double[] Em7 = [40, 52, 55, 59, 62];
    private static readonly double[] Dm7 = [38, 53, 57, 60, 62];

    private static readonly double[][] Home = [Cmaj7, Am7, Fmaj7, G6, Cmaj7, Em7, Fmaj7, G6];
    private static readonly double[][] Away = [Fmaj7, G6, Em7, Am7, Dm7, G6, Cmaj7, G6];

    // Lead tunes as (note, beats); 0 is a rest.
    private static readonly (double Note, double Beats)[] TuneB =
    [
        (76, 2), (79, 1), (81, 1), (79, 3), (76, 1), (81, 2), (84, 1), (81, 1), (79, 2), (74, 2),
        (76, 1), (79, 1), (84, 2), (83, 2), (79, 2), (81, 1), (79, 1), (76, 1), (74, 1), (74, 2), (0, 2),
    ];

    private static readonly (double Note, double Beats)[] TuneC =
    [
        (81, 2), (84, 1), (88, 1), (86, 3), (83, 1), (79, 2), (83, 1), (86, 1), (84, 2), (81, 2),
        (81, 1), (77, 1), (74, 2), (79, 2), (83, 1), (86, 1), (84, 3), (0, 1), (83, 1), (86, 1), (79, 2),
    ];

    // Which chord tones (1 to 4, lifted an octave) each eighth note of a bar plays; 0 is a rest.
    private static readonly int[] FlowingArpeggio = [1, 2, 3, 4, 3, 2, 3, 2];
    private static readonly int[] SparseArpeggio = [1, 0, 3, 0, 2, 0, 4, 0];
    private static readonly int[] RockingArpeggio = [1, 3, 2, 4, 1, 3, 2, 3];

    public const double Seconds = 3 * BarsPerSection * Bar;

    public static ClipRecipe Recipe => new("music", ClipKind.Music, Seconds, 0.22, Compose);

    private static void Compose(Track track)
    {
        Section(track, 0, Home, FlowingArpeggio, tune: null);
        Section(track, BarsPerSection * Bar, Home, SparseArpeggio, TuneB);
        Section(track, 2 * BarsPerSection * Bar, Away, RockingArpeggio, TuneC);
    }

    private static void Section(Track track, double start, double[][] chords, int[] arpeggio, (double Note, double Beats)[]? tune)
    {
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            var barStart = start + bar * Bar;
            for (var half = 0; half < 2; half++)
                Synth.Add(track, Bass(barStart + half * 2 * Beat, chord[0]));
            for (var voice = 1; voice < chord.Length; voice++)
                Synth.Add(track, Pad(barStart, chord[voice]));
            for (var step = 0; step < arpeggio.Length; step++)
            {
                if (arpeggio[step] == 0) continue;
                var accent = step % 4 == 0 ? 1.0 : 0.75;
                Synth.Add(track, Pluck(barStart + step * Beat / 2, chord[arpeggio[step]] + 12, accent));
            }
        }
        if (tune is null) return;
        var time = start;
        foreach (var (note, beats) in tune)
        {
            if (note != 0) Synth.Add(track, Lead(time, note, beats * Beat));
            time += beats * Beat;
        }
    }

    private static Tone Bass(double start, double midi) =>
        new(start, 2 * Beat + 0.3, Note.Hz(midi)) { Partials = Partial.Warm, Amplitude = 0.5, Envelope = new Envelope(0.03, 1.0, 0.4) };

    // Chords swell in and overlap the next bar, so changes glide rather than cut.
    private static Tone Pad(double start, double midi) =>
        new(start, Bar + 0.8, Note.Hz(midi)) { Partials = Partial.Warm, Amplitude = 0.13, Envelope = new Envelope(0.6, double.PositiveInfinity, 1.0) };

    private static Tone Pluck(double start, double midi, double accent) =>
        new(start, 1.0, Note.Hz(midi)) { Partials = Partial.Chime, Amplitude = 0.12 * accent, Envelope = new Envelope(0.012, 0.25, 0.3) };

    private static Tone Lead(double start, double midi, double duration) =>
        new(start, duration + 0.2, Note.Hz(midi))
        {
            Partials = Partial.Warm,
            Amplitude = 0.22,
            Envelope = new Envelope(0.06, 1.6, 0.25),
            VibratoRate = 5,
            VibratoDepth = 0.003,
        };
}
