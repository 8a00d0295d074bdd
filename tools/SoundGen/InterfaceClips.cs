/*
 * Builds the recipes for interface effects and jingles, whose lambdas run only when a recipe is
 * rendered. The small tone builders (Coin, Lead, Pad) return voices that callers adjust using
 * with-expressions, while Praise and Star add directly to the track. Times are seconds from the
 * clip's start, and voices are laid out to end within the clip's length. ClipStats.Problem reports
 * a jingle longer than 2500 ms.
 */
namespace CookieCascade.SoundGen;

/// <summary>Buttons, coins, praise and the popup jingles: chimes in C major, bright for wins and low and kind for a loss.</summary>
internal static class InterfaceClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("button_click", ClipKind.Effect, 0.07, 0.45, t =>
        {
            // The pitch drops faster than the attack rises: at full loudness, 12 ms in, it is
            // already near 1150 Hz, so the ear gets a click rather than a slide.
            Synth.Add(t, new Tone(0, 0.065, 1500) { TargetFrequency = 1050, GlideTime = 0.008, Amplitude = 0.8, Envelope = new Envelope(0.012, 0.012, 0.02) });
            Synth.Add(t, new NoiseBurst(0, 0.04) { Cutoff = 4000, Resonance = 1.5, Amplitude = 0.8, Envelope = new Envelope(0.012, 0.006, 0.015), Seed = 30 });
        });
        yield return new("coin_pay", ClipKind.Effect, 0.26, 0.55, t =>
        {
            // Paying falls from note 88 to 83; coin_add plays the same pair upwards.
            Synth.Add(t, Coin(0, 88));
            Synth.Add(t, Coin(0.07, 83));
        });
        yield return new("coin_add", ClipKind.Effect, 0.28, 0.55, t =>
        {
            Synth.Add(t, Coin(0, 83));
            // The last coin rings longer and ends at 0.27 s, within the 0.28 s clip. Changing
            // Duration leaves the envelope's own times as Coin set them.
            Synth.Add(t, Coin(0.07, 88) with { Duration = 0.2 });
        });
        yield return Jingle("great", 0.55, 0.65, t => Praise(t, 88, 91, 96));
        yield return Jingle("excellent", 0.65, 0.65, t => Praise(t, 84, 88, 91, 96));
        yield return Jingle("amazing", 0.8, 0.7, t =>
        {
            Praise(t, 84, 88, 91, 96, 100);
            Voices.Whoosh(t, 0.3, 0.45, 3000, 6000, 0.12, seed: 31);
        });
        yield return Jingle("bonus_time", 1.3, 0.7, t =>
        {
            // Arpeggio replaces the template's start and pitch. Notes begin every 0.1 s but last
            // 0.25 s, so they overlap, and the fourth still sounds when the chord enters at 0.45
            // s.
            Synth.Arpeggio(t, 0, 0.1, Lead(0, 0.25), 72, 76, 79, 84);
            foreach (var note in new double[] { 72, 76, 79, 84 })
                Synth.Add(t, Lead(0.45, 0.8) with { Frequency = Note.Hz(note), Amplitude = 0.45 });
            Voices.Chimes(t, 0.45, 0.06, 0.15, 0.4, 96, 100, 103);
        });
        // The three star clips start on notes 84, 88 and 91, so earning them in turn spells a
        // rising C major chord.
        yield return Jingle("star_1", 0.45, 0.6, t => Star(t, 84));
        yield return Jingle("star_2", 0.45, 0.6, t => Star(t, 88));
        yield return Jingle("star_3", 0.5, 0.65, t =>
        {
            Star(t, 91);
            Synth.Add(t, Voices.Bell(0.08, 103, 0.08, 0.3));
        });
        yield return Jingle("popup_target", 0.6, 0.55, t => Voices.Chimes(t, 0, 0.14, 0.12, 0.8, 79, 84));
        yield return Jingle("popup_completed", 1.4, 0.65, t =>
        {
            Voices.Chimes(t, 0, 0.09, 0.12, 0.7, 72, 76, 79, 84);
            // The chord enters at 0.36 s, which is four chime steps of 0.09 s, and ends at 1.36 s
            // in a 1.4 s clip.
            foreach (var note in new double[] { 72, 76, 79 })
                Synth.Add(t, Pad(0.36, 1.0, note, 0.3));
            Synth.Add(t, Voices.Bell(0.36, 88, 0.25, 0.6));
        });
        yield return Jingle("popup_win", 1.8, 0.7, t =>
        {
            Synth.Arpeggio(t, 0, 0.12, Lead(0, 0.2), 72, 76, 79);
            // Takes over at 0.36 s, one step of 0.12 s after the third arpeggio note starts. A
            // change to the arpeggio's step or note count must move this line and those after it.
            Synth.Add(t, Lead(0.36, 0.25) with { Frequency = Note.Hz(81) });
            Synth.Add(t, Lead(0.6, 0.18) with { Frequency = Note.Hz(79) });
            Synth.Add(t, Lead(0.78, 0.9) with { Frequency = Note.Hz(84) });
            foreach (var note in new double[] { 60, 64, 67, 72 })
                Synth.Add(t, Pad(0.78, 1.0, note, 0.3));
            Voices.Chimes(t, 0.78, 0.05, 0.2, 0.45, 91, 96, 100);
        });
        // A loss is met kindly: a soft falling line that comes to rest on the home note, not a buzzer.
        yield return Jingle("popup_lose", 1.5, 0.55, t =>
        {
            Synth.Add(t, Pad(0, 0.5, 64, 0.7));
            Synth.Add(t, Pad(0.4, 0.5, 62, 0.7));
            Synth.Add(t, Pad(0.8, 0.7, 60, 0.8));
            foreach (var note in new double[] { 48, 55 })
                Synth.Add(t, Pad(0, 1.5, note, 0.35));
        });
        yield return Jingle("popup_no_matches", 0.65, 0.5, t =>
        {
            Synth.Add(t, Lead(0, 0.3) with { Frequency = Note.Hz(69), Amplitude = 0.8 });
            Synth.Add(t, Lead(0.28, 0.36) with { Frequency = Note.Hz(65), Amplitude = 0.8 });
        });
        yield return Jingle("popup_level_skipped", 0.85, 0.6, t =>
        {
            Voices.Whoosh(t, 0, 0.35, 500, 3500, 0.6, seed: 32);
            Voices.Chimes(t, 0.25, 0.07, 0.15, 0.7, 79, 83, 86, 91);
        });
    }

    private static ClipRecipe Jingle(string name, double seconds, double peak, Action<Track> compose) =>
        new(name, ClipKind.Jingle, seconds, peak, compose);

    private static Tone Coin(double start, double midi) =>
        new(start, 0.17, Note.Hz(midi)) { Partials = Partial.Glass, Amplitude = 0.6, Envelope = new Envelope(0.012, 0.06, 0.05) };

    /// <summary>
    /// Needs at least one note, because the last one is read to pitch the sparkle.
    /// </summary>
    private static void Praise(Track track, params double[] midiNotes)
    {
        Voices.Chimes(track, 0, 0.07, 0.14, 0.7, midiNotes);
        // The top note rings an octave higher as a sparkle.
        var sparkle = 0.07 * midiNotes.Length;
        // Starts one step after the last chime: at 0.21 s for three notes, 0.35 s for five.
        Synth.Add(track, Voices.Bell(sparkle, midiNotes[^1] + 12, Voices.FitDecay(track, sparkle, 0.08), 0.25));
    }

    /// <summary>
    /// The second bell follows 50 ms later at half the level, seven semitones up, a fifth with a
    /// frequency ratio of about 1.5.
    /// </summary>
    private static void Star(Track track, double midi)
    {
        Synth.Add(track, Voices.Bell(0, midi, 0.1, 0.8));
        Synth.Add(track, Voices.Bell(0.05, midi + 7, 0.08, 0.4));
    }

    /// <summary>A soft rounded lead note (triangle with a slow attack).</summary>
    private static Tone Lead(double start, double duration) =>
        new(start, duration, Note.Hz(72)) { Wave = Wave.Triangle, Amplitude = 0.6, Envelope = new Envelope(0.02, duration * 0.6, Math.Min(0.1, duration / 2)), VibratoRate = 5, VibratoDepth = 0.004 };

    /// <summary>
    /// The release covers the last half of the note, so overlapping pads cross-fade. Both decay and
    /// release grow with the duration.
    /// </summary>
    private static Tone Pad(double start, double duration, double midi, double amplitude) =>
        new(start, duration, Note.Hz(midi)) { Partials = Partial.Warm, Amplitude = amplitude, Envelope = new Envelope(0.06, duration, duration * 0.5) };
}
