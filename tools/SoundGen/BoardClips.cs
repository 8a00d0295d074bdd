/*
 * Builds the recipes for the board's effects, each pairing a name, length and peak with a lambda
 * that mixes voices into a track. Enumerating All makes no sound: a lambda runs only when
 * ClipRecipe.Render calls it. Effect marks every recipe as ClipKind.Effect, so ClipStats.Problem
 * reports it at 300 ms or longer. Amplitudes inside a lambda only balance its voices against one
 * another, because Synth.Master then scales the whole track to the recipe's peak.
 */
namespace CookieCascade.SoundGen;

/// <summary>The short sounds of the board: swaps, crushes, breakers, obstacles and boosters.</summary>
internal static class BoardClips
{
    /// <summary>
    /// Sets both how many crush clips are made and their names, cookie_crush_1 to cookie_crush_6.
    /// </summary>
    public const int CrushPitches = 6;
    /// <summary>
    /// A MIDI note number, about 659 Hz through Note.Hz; the sixth wave reaches note 81, which is
    /// 880 Hz.
    /// </summary>
    private const double CrushBaseNote = 76;

    public static IEnumerable<ClipRecipe> All()
    {
        // One pop per cascade wave, a semitone apart, so the board can climb the scale as a cascade goes on.
        for (var wave = 1; wave <= CrushPitches; wave++)
        {
            // Declared inside the loop so that each lambda captures its own value. The loop
            // variable is shared, so a lambda reading wave itself would see 7 once the list is
            // complete, and every pop would sound the same.
            var note = CrushBaseNote + wave - 1;
            var seed = (ulong)wave;
            yield return Effect($"cookie_crush_{wave}", 0.16, 0.7, t => Voices.Pop(t, 0, note, seed: seed));
        }
        yield return Effect("swap", 0.18, 0.55, t =>
        {
            Voices.Whoosh(t, 0, 0.17, 700, 2600, 0.8);
            // The glide closes on its target exponentially: after 50 ms the 260 Hz gap has shrunk
            // to about 96 Hz, so the tone is near 684 Hz, and it ends near 769 Hz without quite
            // reaching 780.
            Synth.Add(t, new Tone(0, 0.16, 520) { TargetFrequency = 780, GlideTime = 0.05, Amplitude = 0.35 });
        });
        yield return Effect("swap_back", 0.2, 0.55, t =>
        {
            // Takes the two whoosh frequencies of swap in reverse order, so that a refused
            // direction is heard as the opposite movement.
            Voices.Whoosh(t, 0, 0.19, 2600, 700, 0.8, seed: 2);
            Synth.Add(t, new Tone(0, 0.18, 780) { TargetFrequency = 470, GlideTime = 0.06, Amplitude = 0.35 });
        });
        yield return Effect("drop", 0.16, 0.5, t =>
        {
            Voices.Thump(t, 0, 160, 75, 0.035);
            // With a 12 ms attack the gain is only about 37 % after 5 ms, which helps an effect
            // stay below the 50 % attack limit in ClipStats. A much shorter attack risks a
            // reported problem.
            Synth.Add(t, new NoiseBurst(0, 0.08) { Mode = FilterMode.LowPass, Cutoff = 450, Amplitude = 0.5, Envelope = new Envelope(0.012, 0.02, 0.03) });
        });
        yield return Effect("bomb", 0.25, 0.6, t =>
        {
            Synth.Add(t, new Tone(0, 0.12, 330) { TargetFrequency = 660, GlideTime = 0.04, Wave = Wave.Triangle, Amplitude = 0.6 });
            // Starts 20 ms before the first tone ends, so the two rises join without a gap, and
            // stops at 0.25 s, exactly the clip's length.
            Synth.Add(t, new Tone(0.1, 0.15, 440) { TargetFrequency = 880, GlideTime = 0.04, Wave = Wave.Triangle, Amplitude = 0.6 });
            Voices.Crackle(t, 0.02, 5, 0.04, 4000, 0.35, seed: 3);
        });
        yield return Effect("bomb_explode", 0.29, 0.8, t =>
        {
            // The sweep is even in pitch rather than in hertz: halfway through, the cutoff is near
            // 629 Hz, the geometric mean of 2200 and 180.
            Synth.Add(t, new NoiseBurst(0, 0.29) { Mode = FilterMode.LowPass, Cutoff = 2200, TargetCutoff = 180, Amplitude = 1.1, Envelope = new Envelope(0.012, 0.09, 0.08), Seed = 4 });
            Voices.Thump(t, 0, 120, 45, 0.07, 0.9);
        });
        yield return Effect("col_row_breaker", 0.22, 0.55, t =>
        {
            Synth.Add(t, new Tone(0, 0.2, 660) { TargetFrequency = 990, GlideTime = 0.05, Partials = Partial.Chime, Amplitude = 0.5, Envelope = new Envelope(0.012, 0.07, 0.05) });
            Voices.Whoosh(t, 0, 0.2, 1200, 4000, 0.5, seed: 5);
        });
        yield return Effect("col_row_breaker_explode", 0.28, 0.7, t =>
        {
            Voices.Whoosh(t, 0, 0.28, 450, 4200, 1, seed: 6);
            // The 50 ms attack lets the whoosh lead and the tone swell in beneath it.
            Synth.Add(t, new Tone(0, 0.26, 220) { TargetFrequency = 440, GlideTime = 0.1, Amplitude = 0.25, Envelope = new Envelope(0.05, 0.12, 0.08) });
        });
        yield return Effect("rainbow", 0.28, 0.6, t => Voices.Chimes(t, 0, 0.04, 0.07, 0.7, 84, 88, 91, 96));
        yield return Effect("rainbow_explode", 0.29, 0.65, t =>
        {
            // The notes leap up and down instead of climbing, which scatters the sparkle where the
            // plain rainbow clip rises steadily.
            Voices.Chimes(t, 0, 0.025, 0.05, 0.5, 91, 86, 96, 88, 93, 98, 91, 100);
            Voices.Whoosh(t, 0, 0.29, 2000, 5000, 0.4, seed: 7);
        });
        yield return Effect("waffle_explode", 0.2, 0.6, t =>
        {
            Voices.Thump(t, 0, 220, 120, 0.03, 0.5);
            Voices.Crackle(t, 0.012, 5, 0.025, 2600, 1, seed: 8);
        });
        yield return Effect("collect_target", 0.2, 0.55, t => Voices.Chimes(t, 0, 0.06, 0.06, 0.8, 81, 88));
        yield return Effect("cage_explode", 0.22, 0.6, t =>
        {
            // Two knocks 70 ms apart, the second lower. Each has its own seed, since equal seeds
            // would give both the same noise sequence.
            foreach (var (start, hz, seed) in new[] { (0.0, 1100.0, 9UL), (0.07, 850.0, 10UL) })
            {
                // High resonance narrows the band around hz, so the noise takes on a pitch. The
                // amplitude of 6 is a mixing weight against the 0.3 tone, not an output level.
                Synth.Add(t, new NoiseBurst(start, 0.1) { Cutoff = hz, Resonance = 9, Amplitude = 6, Envelope = new Envelope(0.012, 0.025, 0.03), Seed = seed });
                Synth.Add(t, new Tone(start, 0.08, hz * 0.75) { Amplitude = 0.3, Envelope = new Envelope(0.012, 0.02, 0.03) });
            }
        });
        yield return Effect("gingerbread_explode", 0.24, 0.6, t =>
        {
            Voices.Thump(t, 0, 180, 90, 0.04, 0.6);
            Voices.Crackle(t, 0.015, 6, 0.028, 1100, 1.2, seed: 11);
        });
        // The vibrato swings the pitch 5 % either way, 14 times a second, which gives about three
        // wobbles in 0.21 s.
        yield return Effect("gingerbread_move", 0.22, 0.5, t =>
            Synth.Add(t, new Tone(0, 0.21, 260) { TargetFrequency = 420, GlideTime = 0.05, VibratoRate = 14, VibratoDepth = 0.05, Wave = Wave.Triangle, Envelope = new Envelope(0.015, 0.08, 0.05) }));
        yield return Effect("marshmallow_explode", 0.26, 0.55, t =>
        {
            // Noise and tone share a 25 ms attack, about twice that of most neighbours, so the
            // onset is soft.
            Synth.Add(t, new NoiseBurst(0, 0.25) { Mode = FilterMode.LowPass, Cutoff = 1400, TargetCutoff = 300, Amplitude = 1, Envelope = new Envelope(0.025, 0.07, 0.08), Seed = 12 });
            Synth.Add(t, new Tone(0, 0.2, 210) { TargetFrequency = 130, GlideTime = 0.06, Amplitude = 0.4, Envelope = new Envelope(0.025, 0.06, 0.06) });
        });
        yield return Effect("collectible_explode", 0.28, 0.6, t => Voices.Chimes(t, 0, 0.05, 0.06, 0.75, 91, 95, 98));
        yield return Effect("chocolate_explode", 0.24, 0.65, t =>
        {
            Voices.Thump(t, 0, 140, 70, 0.05, 0.7);
            Voices.Crackle(t, 0.012, 3, 0.05, 1700, 1.3, seed: 13);
        });
        yield return Effect("rock_candy_explode", 0.29, 0.6, t =>
        {
            // The last strike starts at 0.09 s and lasts 0.19 s, so it ends at 0.28 s, inside the
            // 0.29 s clip. Moving a strike later needs a shorter tone or a longer clip.
            foreach (var (start, hz) in new[] { (0.0, 1800.0), (0.045, 2400.0), (0.09, 2050.0) })
                Synth.Add(t, new Tone(start, 0.19, hz) { Partials = Partial.Glass, Amplitude = 0.45, Envelope = new Envelope(0.012, 0.045, 0.05) });
            Synth.Add(t, new NoiseBurst(0, 0.12) { Mode = FilterMode.HighPass, Cutoff = 3500, Amplitude = 0.35, Envelope = new Envelope(0.012, 0.03, 0.04), Seed = 14 });
        });
        yield return Effect("thunder_generate", 0.28, 0.55, t =>
        {
            // A vibrato of 45 swings a second and 25 % depth is too fast to follow as a melody and
            // roughens the falling tone into a buzz.
            Synth.Add(t, new Tone(0, 0.27, 900) { TargetFrequency = 300, GlideTime = 0.08, VibratoRate = 45, VibratoDepth = 0.25, Wave = Wave.Triangle, Amplitude = 0.5, Envelope = new Envelope(0.012, 0.09, 0.07) });
            Synth.Add(t, new NoiseBurst(0, 0.27) { Cutoff = 2500, TargetCutoff = 900, Resonance = 3, Amplitude = 2, Envelope = new Envelope(0.012, 0.08, 0.07), Seed = 15 });
        });
        yield return Effect("booster_single", 0.18, 0.6, t =>
        {
            Voices.Thump(t, 0, 520, 260, 0.025, 0.8);
            Synth.Add(t, new NoiseBurst(0, 0.06) { Cutoff = 1600, Resonance = 3, Amplitude = 2, Envelope = new Envelope(0.012, 0.015, 0.02), Seed = 16 });
        });
        yield return Effect("booster_row", 0.28, 0.6, t =>
        {
            Voices.Whoosh(t, 0, 0.27, 600, 3200, 0.9, seed: 17);
            Synth.Add(t, new Tone(0, 0.26, 392) { TargetFrequency = 784, GlideTime = 0.1, Partials = Partial.Warm, Amplitude = 0.3, Envelope = new Envelope(0.03, 0.15, 0.08) });
        });
        yield return Effect("booster_column", 0.28, 0.6, t =>
        {
            // Mirrors booster_row: the whoosh and the octave glide run the other way, so the two
            // boosters can be told apart by direction.
            Voices.Whoosh(t, 0, 0.27, 3200, 600, 0.9, seed: 18);
            Synth.Add(t, new Tone(0, 0.26, 784) { TargetFrequency = 392, GlideTime = 0.1, Partials = Partial.Warm, Amplitude = 0.3, Envelope = new Envelope(0.03, 0.15, 0.08) });
        });
        yield return Effect("booster_rainbow", 0.29, 0.6, t => Voices.Chimes(t, 0, 0.035, 0.05, 0.6, 84, 86, 88, 91, 93, 96));
        yield return Effect("booster_oven", 0.29, 0.6, t =>
        {
            // Unlike the explosions, the low-pass opens from 300 to 1500 Hz and the attack is
            // slow, so the sound grows instead of bursting.
            Synth.Add(t, new NoiseBurst(0, 0.29) { Mode = FilterMode.LowPass, Cutoff = 300, TargetCutoff = 1500, Amplitude = 1.2, Envelope = new Envelope(0.04, 0.15, 0.1), Seed = 19 });
            Synth.Add(t, new Tone(0, 0.28, 90) { TargetFrequency = 110, GlideTime = 0.1, Amplitude = 0.5, Envelope = new Envelope(0.04, 0.15, 0.1) });
            Voices.Crackle(t, 0.08, 4, 0.045, 3000, 0.5, seed: 20);
        });
    }

    /// <summary>
    /// Only stores the values. The length is checked by ClipStats.Problem after rendering, not
    /// here.
    /// </summary>
    private static ClipRecipe Effect(string name, double seconds, double peak, Action<Track> compose) =>
        new(name, ClipKind.Effect, seconds, peak, compose);
}
