namespace CookieCascade.Game.Presentation;

public sealed partial class AudioManager
{
    // Busy flags of the throttled effects: set when the effect starts, cleared after the delay by a routine.
    public bool playingColRowBreaker;
    public bool playingCageExplode;
    public bool playingRockCandyExplode;

    // The other effects start only in tween callbacks (a piece's shrink begins or ends, its fall ends), which run after
    // the frame's routine pass: a clearing routine due by then would have run, so comparing the frame's time with the
    // same due time answers as its flag would, without a routine and the frame it kept. Cages break from any pass, a
    // routine asks for rock candy's flag, and the wheel plays the breaker: those keep their routines.
    private double cookieCrushUntil = double.NegativeInfinity;
    private double bombUntil = double.NegativeInfinity;
    private double bombExplodeUntil = double.NegativeInfinity;
    private double colRowBreakerExplodeUntil = double.NegativeInfinity;
    private double rainbowUntil = double.NegativeInfinity;
    private double rainbowExplodeUntil = double.NegativeInfinity;
    private double dropUntil = double.NegativeInfinity;
    private double waffleExplodeUntil = double.NegativeInfinity;
    private double marshmallowExplodeUntil = double.NegativeInfinity;
    private double chocolateExplodeUntil = double.NegativeInfinity;

    public bool playingCookieCrush => IsBusy(cookieCrushUntil);
    public bool playingBomb => IsBusy(bombUntil);
    public bool playingBombExplode => IsBusy(bombExplodeUntil);
    public bool playingColRowBreakerExplode => IsBusy(colRowBreakerExplodeUntil);
    public bool playingRainbow => IsBusy(rainbowUntil);
    public bool playingRainbowExplode => IsBusy(rainbowExplodeUntil);
    public bool playingDrop => IsBusy(dropUntil);
    public bool playingWaffleExplode => IsBusy(waffleExplodeUntil);
    public bool playingMarshmallowExplode => IsBusy(marshmallowExplodeUntil);
    public bool playingChocolateExplode => IsBusy(chocolateExplodeUntil);

    public void SwapAudio() => PlaySingleSound(swap);
    public void SwapBackAudio() => PlaySingleSound(swapBack);
    public void CollectTargetAudio() => PlaySingleSound(collectTarget);
    public void GingerbreadExplodeAudio() => PlaySingleSound(gingerbreadExplode);
    public void GingerbreadAudio() => PlaySingleSound(gingerbread);
    public void CollectibleExplodeAudio() => PlaySingleSound(collectibleExplode);
    public void ButtonClickAudio() => PlaySingleSound(buttonClick);
    public void PopupTargetAudio() => PlaySingleSound(UIPopupTarget);
    public void PopupCompletedAudio() => PlaySingleSound(UIPopupCompleted);
    public void PopupWinAudio() => PlaySingleSound(UIPopupWin);
    public void PopupLoseAudio() => PlaySingleSound(UIPopupLose);
    public void CoinPayAudio() => PlaySingleSound(coinPay);
    public void CoinAddAudio() => PlaySingleSound(coinAdd);
    public void PopupLevelSkippedAudio() => PlaySingleSound(UIPopupLevelSkipped);
    public void PopupNoMatchesAudio() => PlaySingleSound(UIPopupNoMatches);
    public void SingleBoosterAudio() => PlaySingleSound(singleBooster);
    public void RowBoosterAudio() => PlaySingleSound(rowBooster);
    public void ColumnBoosterAudio() => PlaySingleSound(columnBooster);
    public void RainbowBoosterAudio() => PlaySingleSound(rainbowBooster);
    public void OvenBoosterAudio() => PlaySingleSound(ovenBooster);
    public void amazingAudio() => PlaySingleSound(amazing);
    public void exellentAudio() => PlaySingleSound(exellent);
    public void greatAudio() => PlaySingleSound(great);
    public void BounsTimeAudio() => PlaySingleSound(bounstimes);
    public void Star1Audio() => PlaySingleSound(star1);
    public void Star2Audio() => PlaySingleSound(star2);
    public void Star3Audio() => PlaySingleSound(star3);

    public void CookieCrushAudio() => PlayThrottled(ref cookieCrushUntil, cookieCrush);
    public void BombBreakerAudio() => PlayThrottled(ref bombUntil, bomb);
    public void BombExplodeAudio() => PlayThrottled(ref bombExplodeUntil, bombExplode);
    public void ColRowBreakerAudio() => PlayThrottled(ref playingColRowBreaker, colRowBreaker, () => playingColRowBreaker = false);
    public void ColRowBreakerExplodeAudio() => PlayThrottled(ref colRowBreakerExplodeUntil, colRowBreakerExplode);
    public void RainbowAudio() => PlayThrottled(ref rainbowUntil, rainbow);
    public void RainbowExplodeAudio() => PlayThrottled(ref rainbowExplodeUntil, rainbowExplode);
    public void DropAudio() => PlayThrottled(ref dropUntil, drop);
    public void WaffleExplodeAudio() => PlayThrottled(ref waffleExplodeUntil, waffleExplode);
    public void CageExplodeAudio() => PlayThrottled(ref playingCageExplode, cageExplode, () => playingCageExplode = false);
    public void MarshmallowExplodeAudio() => PlayThrottled(ref marshmallowExplodeUntil, marshmallowExplode);
    public void ChocolateExplodeAudio() => PlayThrottled(ref chocolateExplodeUntil, chocolateExplode);
    public void RockCandyExplodeAudio() => PlayThrottled(ref playingRockCandyExplode, rockCandyExplode, () => playingRockCandyExplode = false);

    /// <summary>Stays quiet while a rock-candy explosion sounds, so the two do not pile up.</summary>
    public void ThunderGenerateAudio()
    {
        if (!playingRockCandyExplode) PlaySingleSound(thunderGenerate);
    }
}
