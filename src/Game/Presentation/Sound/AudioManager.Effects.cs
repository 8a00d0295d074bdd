namespace CookieCascade.Game.Presentation;

public sealed partial class AudioManager
{
    // Busy flags of the throttled effects: set when the effect starts, cleared after the delay.
    public bool playingCookieCrush;
    public bool playingBomb;
    public bool playingBombExplode;
    public bool playingColRowBreaker;
    public bool playingColRowBreakerExplode;
    public bool playingRainbow;
    public bool playingRainbowExplode;
    public bool playingDrop;
    public bool playingWaffleExplode;
    public bool playingCageExplode;
    public bool playingMarshmallowExplode;
    public bool playingChocolateExplode;
    public bool playingRockCandyExplode;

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

    public void CookieCrushAudio() => PlayThrottled(ref playingCookieCrush, cookieCrush, () => playingCookieCrush = false);
    public void BombBreakerAudio() => PlayThrottled(ref playingBomb, bomb, () => playingBomb = false);
    public void BombExplodeAudio() => PlayThrottled(ref playingBombExplode, bombExplode, () => playingBombExplode = false);
    public void ColRowBreakerAudio() => PlayThrottled(ref playingColRowBreaker, colRowBreaker, () => playingColRowBreaker = false);
    public void ColRowBreakerExplodeAudio() => PlayThrottled(ref playingColRowBreakerExplode, colRowBreakerExplode, () => playingColRowBreakerExplode = false);
    public void RainbowAudio() => PlayThrottled(ref playingRainbow, rainbow, () => playingRainbow = false);
    public void RainbowExplodeAudio() => PlayThrottled(ref playingRainbowExplode, rainbowExplode, () => playingRainbowExplode = false);
    public void DropAudio() => PlayThrottled(ref playingDrop, drop, () => playingDrop = false);
    public void WaffleExplodeAudio() => PlayThrottled(ref playingWaffleExplode, waffleExplode, () => playingWaffleExplode = false);
    public void CageExplodeAudio() => PlayThrottled(ref playingCageExplode, cageExplode, () => playingCageExplode = false);
    public void MarshmallowExplodeAudio() => PlayThrottled(ref playingMarshmallowExplode, marshmallowExplode, () => playingMarshmallowExplode = false);
    public void ChocolateExplodeAudio() => PlayThrottled(ref playingChocolateExplode, chocolateExplode, () => playingChocolateExplode = false);
    public void RockCandyExplodeAudio() => PlayThrottled(ref playingRockCandyExplode, rockCandyExplode, () => playingRockCandyExplode = false);

    /// <summary>Stays quiet while a rock-candy explosion sounds, so the two do not pile up.</summary>
    public void ThunderGenerateAudio()
    {
        if (!playingRockCandyExplode) PlaySingleSound(thunderGenerate);
    }
}
