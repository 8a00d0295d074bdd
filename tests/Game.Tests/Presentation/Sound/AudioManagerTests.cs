/*
 * Checks which clips AudioManager sends to the effects output, and when. SoundFixture builds an
 * engine on a virtual clock, the stored sound switch is set before the sound objects exist, and
 * the tests then compare the ordered list of played effects. Effects fall into three groups: plain
 * ones that play on each call, throttled ones that stay silent for a short window after they
 * start, and thunder, which is held back by the rock candy window. The remaining tests cover the
 * switch, incomplete or broken clip tables, and the filling of the slots.
 */
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Presentation;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Pairs a slot name with the call that plays it. The name is used as a key into the clip
    /// table, so its spelling has to match the table exactly.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>> PlainEffects => new()
    {
        { "swap", a => a.SwapAudio() },
        { "swapBack", a => a.SwapBackAudio() },
        { "collectTarget", a => a.CollectTargetAudio() },
        { "gingerbreadExplode", a => a.GingerbreadExplodeAudio() },
        { "gingerbread", a => a.GingerbreadAudio() },
        { "collectibleExplode", a => a.CollectibleExplodeAudio() },
        { "buttonClick", a => a.ButtonClickAudio() },
        { "UIPopupTarget", a => a.PopupTargetAudio() },
        { "UIPopupCompleted", a => a.PopupCompletedAudio() },
        { "UIPopupWin", a => a.PopupWinAudio() },
        { "UIPopupLose", a => a.PopupLoseAudio() },
        { "coinPay", a => a.CoinPayAudio() },
        { "coinAdd", a => a.CoinAddAudio() },
        { "UIPopupLevelSkipped", a => a.PopupLevelSkippedAudio() },
        { "UIPopupNoMatches", a => a.PopupNoMatchesAudio() },
        { "singleBooster", a => a.SingleBoosterAudio() },
        { "rowBooster", a => a.RowBoosterAudio() },
        { "columnBooster", a => a.ColumnBoosterAudio() },
        { "rainbowBooster", a => a.RainbowBoosterAudio() },
        { "ovenBooster", a => a.OvenBoosterAudio() },
        { "amazing", a => a.amazingAudio() },
        { "exellent", a => a.exellentAudio() },
        { "great", a => a.greatAudio() },
        { "bounstimes", a => a.BounsTimeAudio() },
        { "star1", a => a.Star1Audio() },
        { "star2", a => a.Star2Audio() },
        { "star3", a => a.Star3Audio() },
    };

    /// <summary>
    /// The third entry reads the flag that is up while the effect's window is open.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>, Func<AudioManager, bool>> ThrottledEffects => new()
    {
        { "cookieCrush", a => a.CookieCrushAudio(), a => a.playingCookieCrush },
        { "bomb", a => a.BombBreakerAudio(), a => a.playingBomb },
        { "bombExplode", a => a.BombExplodeAudio(), a => a.playingBombExplode },
        { "colRowBreaker", a => a.ColRowBreakerAudio(), a => a.playingColRowBreaker },
        { "colRowBreakerExplode", a => a.ColRowBreakerExplodeAudio(), a => a.playingColRowBreakerExplode },
        { "rainbow", a => a.RainbowAudio(), a => a.playingRainbow },
        { "rainbowExplode", a => a.RainbowExplodeAudio(), a => a.playingRainbowExplode },
        { "drop", a => a.DropAudio(), a => a.playingDrop },
        { "waffleExplode", a => a.WaffleExplodeAudio(), a => a.playingWaffleExplode },
        { "cageExplode", a => a.CageExplodeAudio(), a => a.playingCageExplode },
        { "marshmallowExplode", a => a.MarshmallowExplodeAudio(), a => a.playingMarshmallowExplode },
        { "chocolateExplode", a => a.ChocolateExplodeAudio(), a => a.playingChocolateExplode },
        { "rockCandyExplode", a => a.RockCandyExplodeAudio(), a => a.playingRockCandyExplode },
    };

    [Theory]
    [MemberData(nameof(PlainEffects))]
    public void Plain_effect_plays_its_own_clip_every_time(string slot, Action<AudioManager> play)
    {
        // The switch has to be stored as 1, because an unset switch keeps effects silent.
        using var game = new SoundFixture(beforeStart: SoundOn);

        play(game.Audio);
        play(game.Audio);

        var clip = SoundFixture.ClipTable[slot];
        Assert.Equal([clip, clip], game.Effects);
    }

    [Theory]
    [MemberData(nameof(ThrottledEffects))]
    public void Throttled_effect_starts_once_per_window(string slot, Action<AudioManager> play, Func<AudioManager, bool> busy)
    {
        using var game = new SoundFixture(beforeStart: SoundOn);
        var clip = SoundFixture.ClipTable[slot];

        // The window ends between 0.25 and 0.31 seconds after the first call. The call at 0.25 is
        // still swallowed and does not extend the window, or the one at 0.31 would be silent as
        // well.
        play(game.Audio);
        play(game.Audio);
        Assert.True(busy(game.Audio));
        game.Host.RunFor(0.25);
        play(game.Audio);
        Assert.Equal([clip], game.Effects);

        game.Host.RunFor(0.06);
        Assert.False(busy(game.Audio));
        play(game.Audio);
        Assert.Equal([clip, clip], game.Effects);
    }

    /// <summary>
    /// The window belongs to the call, not to the sound: a call made while the switch is off opens
    /// it too. Switching on at 0.1 seconds therefore stays silent, and the effect is heard again
    /// only at 0.1 + 0.21 = 0.31 seconds.
    /// </summary>
    [Fact]
    public void Throttle_flag_is_set_with_sound_off_so_switching_on_mid_window_stays_silent()
    {
        using var game = new SoundFixture(beforeStart: p => p.SetInt(SoundPrefs.SoundOn, 0));

        game.Audio.CookieCrushAudio();
        Assert.True(game.Audio.playingCookieCrush);
        game.Host.RunFor(0.1);
        game.Preferences.SetInt(SoundPrefs.SoundOn, 1);
        game.Audio.CookieCrushAudio();
        Assert.Empty(game.Effects);

        game.Host.RunFor(0.21);
        game.Audio.CookieCrushAudio();
        Assert.Equal([SoundFixture.ClipTable["cookieCrush"]], game.Effects);
    }

    [Fact]
    public void Thunder_is_silent_while_a_rock_candy_explosion_sounds_and_never_throttles_itself()
    {
        using var game = new SoundFixture(beforeStart: SoundOn);
        var rock = SoundFixture.ClipTable["rockCandyExplode"];
        var thunder = SoundFixture.ClipTable["thunderGenerate"];

        game.Audio.RockCandyExplodeAudio();
        // At 0.28 seconds the rock candy window is still open, so thunder is dropped; at 0.31 it
        // has closed. The two thunder calls that follow at the same moment both sound, since
        // thunder has no window of its own.
        game.Host.RunFor(0.28);
        game.Audio.ThunderGenerateAudio();
        Assert.Equal([rock], game.Effects);

        game.Host.RunFor(0.03);
        game.Audio.ThunderGenerateAudio();
        game.Audio.ThunderGenerateAudio();
        Assert.Equal([rock, thunder, thunder], game.Effects);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Single_sound_plays_only_when_the_stored_switch_is_exactly_one(int? soundOn, bool plays)
    {
        using var game = new SoundFixture(beforeStart: p =>
        {
            // Null leaves the switch unwritten, which is a different case from a stored 0 although
            // both are silent.
            if (soundOn is { } value) p.SetInt(SoundPrefs.SoundOn, value);
        });

        // Takes a resource path directly instead of a slot, so the clip table plays no part here.
        game.Audio.PlaySingleSound("Sounds/button_click");

        Assert.Equal(plays ? ["Sounds/button_click"] : [], game.Effects);
    }

    [Fact]
    public void Slot_missing_from_the_table_stays_silent_and_is_logged_once()
    {
        using var data = new TempResources();
        data.WriteClipTable(SoundFixture.ClipTable.Where(e => e.Key != "swap"));
        // Declared after the folder, so it is disposed first and the engine is gone before its
        // resources are deleted.
        using var game = new SoundFixture(data.Root, SoundOn);

        game.Audio.SwapAudio();
        game.Audio.SwapAudio();
        game.Audio.SwapBackAudio();

        // The slot without an entry stays null and its two calls play nothing, while swapBack from
        // the same table still works. The log may name the slot only once, however often it is
        // called.
        Assert.Null(game.Audio.swap);
        Assert.Equal([SoundFixture.ClipTable["swapBack"]], game.Effects);
        Assert.Single(game.Host.Context.Logger.Lines, l => l.Message.Contains("'swap'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON, but its root is an
    /// array instead of an object. Either must cost one logged error, not an exception or an error
    /// per effect.
    /// </summary>
    [Theory]
    [InlineData("{ \"swap\": ")]
    [InlineData("[\"Sounds/swap\"]")]
    public void Broken_table_logs_an_error_and_leaves_every_effect_silent(string text)
    {
        using var data = new TempResources();
        data.Write("Sounds/AudioClips.json", text);
        using var game = new SoundFixture(data.Root, SoundOn);

        game.Audio.SwapAudio();
        game.Audio.CookieCrushAudio();

        Assert.Empty(game.Effects);
        Assert.Equal(1, game.Host.Context.Logger.ErrorCount);
    }

    [Fact]
    public void Every_slot_is_filled_from_the_shipped_table()
    {
        using var game = new SoundFixture();

        // The 41 slots are the 27 plain effects, the 13 throttled ones and thunder. Adding a slot
        // means changing this number, the shipped table and one of the effect lists above.
        Assert.Equal(41, AudioManager.ClipSlotNames.Count);
        // Each slot name is also the name of a public field of AudioManager that holds the clip
        // path, hence the lookup by reflection.
        foreach (var slot in AudioManager.ClipSlotNames)
            Assert.Equal(SoundFixture.ClipTable[slot], typeof(AudioManager).GetField(slot)!.GetValue(game.Audio));
        // Loading the shipped table must not even warn.
        Assert.DoesNotContain(game.Host.Context.Logger.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Passed as the beforeStart step of the fixture, so the switch is stored before AudioManager
    /// is created.
    /// </summary>
    private static void SoundOn(PreferenceStore preferences) => preferences.SetInt(SoundPrefs.SoundOn, 1);
}
