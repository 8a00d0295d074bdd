/*
 * Declares the slots that OnFirstAwake fills by reflection, taking the public instance string
 * fields of AudioManager. Each field's name is its key in AudioClipTable, matched with exact case,
 * so renaming one without its table entry leaves it null. A public string field added for another
 * purpose would be treated as a slot too.
 */
namespace CookieCascade.Game.Presentation;

// Clip resource paths, one per slot; null when the clip table has none, which keeps that effect silent.
public sealed partial class AudioManager
{
    public string? swap;
    public string? swapBack;
    public string? cookieCrush;
    public string? bomb;
    public string? bombExplode;
    public string? colRowBreaker;
    public string? colRowBreakerExplode;
    public string? rainbow;
    public string? rainbowExplode;
    public string? drop;
    public string? coinPay;
    public string? coinAdd;
    public string? UIPopupLevelSkipped;
    public string? waffleExplode;
    public string? collectTarget;
    public string? cageExplode;
    public string? gingerbreadExplode;
    public string? gingerbread;
    public string? marshmallowExplode;
    public string? collectibleExplode;
    public string? chocolateExplode;
    public string? rockCandyExplode;
    /// <summary>
    /// Not played while playingRockCandyExplode is set, which lasts delay seconds (0.3 by default)
    /// from the explosion's start.
    /// </summary>
    public string? thunderGenerate;
    public string? amazing;
    /// <summary>
    /// The table entry must use this exact spelling.
    /// </summary>
    public string? exellent;
    public string? great;
    public string? bounstimes;
    public string? star1;
    public string? star2;
    public string? star3;
    public string? buttonClick;
    public string? UIPopupTarget;
    public string? UIPopupCompleted;
    public string? UIPopupWin;
    public string? UIPopupLose;
    public string? UIPopupNoMatches;
    public string? singleBooster;
    public string? rowBooster;
    public string? columnBooster;
    public string? rainbowBooster;
    public string? ovenBooster;
}
