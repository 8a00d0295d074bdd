/*
 * Checks the shipped sound files themselves against the clip table. WavClip reads a file strictly,
 * and the tests then compare its format, length and loudest sample with fixed limits. The cookie
 * crush pops are also measured for pitch, by timing zero crossings in the samples.
 */
using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Tests.Presentation;

public sealed class ClipFileTests
{
    // Tunes that may run past the 300 ms of a board effect.
    private static readonly HashSet<string> Jingles =
    [
        "UIPopupLevelSkipped", "UIPopupTarget", "UIPopupCompleted", "UIPopupWin", "UIPopupLose", "UIPopupNoMatches",
        "amazing", "exellent", "great", "bounstimes", "star1", "star2", "star3",
    ];

    /// <summary>
    /// Taken from the table, so a new entry is checked without a change here. An effect of 0.3
    /// seconds or more also has to be listed in Jingles.
    /// </summary>
    public static TheoryData<string> Slots => new(SoundFixture.ClipTable.Keys);

    [Fact]
    public void Table_names_every_effect_slot_and_the_music()
    {
        // The music slot is appended because BackgroundMusic owns it, not AudioManager. Both sides
        // are sorted, so a missing name and a surplus name fail alike.
        Assert.Equal(AudioManager.ClipSlotNames.Append(BackgroundMusic.MusicSlot).Order(), SoundFixture.ClipTable.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Slot_points_at_a_16_bit_mono_wav_of_its_length(string slot)
    {
        var clip = ReadClip(SoundFixture.ClipTable[slot]);

        Assert.Equal((1, 1, 22050, 16), (clip.Format, clip.Channels, clip.SampleRate, clip.BitsPerSample));
        if (slot == BackgroundMusic.MusicSlot) Assert.InRange(clip.Seconds, 60, 120);
        else if (Jingles.Contains(slot)) Assert.InRange(clip.Seconds, 0.3, 2.5);
        else Assert.InRange(clip.Seconds, 0.03, 0.2999);
        // Widened to int first, because Math.Abs throws on the short -32768.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < short.MaxValue * 0.95, "peak too close to clipping");
    }

    [Fact]
    public void Crush_pops_rise_a_semitone_apart()
    {
        var pitches = Enumerable.Range(1, 6).Select(k => Pitch(ReadClip($"Sounds/cookie_crush_{k}"))).ToArray();

        // A semitone is a frequency ratio of 2^(1/12), about 1.0595; each of the five steps may
        // differ by 0.01.
        for (var k = 1; k < pitches.Length; k++)
            Assert.Equal(Math.Pow(2, 1 / 12.0), pitches[k] / pitches[k - 1], 0.01);
    }

    private static WavClip ReadClip(string resourcePath) => WavClip.Read(Path.Combine(SoundFixture.ResourceRoot, resourcePath + ".wav"));

    // The pop settles on its note after the first tens of milliseconds: count rising zero crossings there.
    private static double Pitch(WavClip clip)
    {
        var from = (int)(0.05 * clip.SampleRate);
        var to = (int)(0.12 * clip.SampleRate);
        double? first = null, last = null;
        var crossings = 0;
        for (var i = from; i < to; i++)
        {
            // Keeps only the steps from a negative sample to zero or above, one per period.
            if (clip.Samples[i - 1] >= 0 || clip.Samples[i] < 0) continue;
            // Interpolates between the two samples: from -100 to 300 the crossing lies 100 / 400 =
            // 0.25 of a sample after the first.
            var at = i - 1 + (double)-clip.Samples[i - 1] / (clip.Samples[i] - clip.Samples[i - 1]);
            first ??= at;
            last = at;
            crossings++;
        }
        // N crossings enclose N - 1 periods, so at least two are needed. At 22050 Hz, 11 crossings
        // spread over 500 samples give 10 * 22050 / 500 = 441 Hz.
        return (crossings - 1) * clip.SampleRate / (last!.Value - first!.Value);
    }
}
