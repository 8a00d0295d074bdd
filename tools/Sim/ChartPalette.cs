/*
 * Keeps the colours as fixed, stateless values that the chart's drawing code passes to its canvas
 * calls. A mark and its legend row read the same field, so changing a value here keeps the two in
 * step.
 */
using SkiaSharp;

namespace CookieCascade.Sim;

/// <summary>The difficulty chart's colours; bands and bars are opaque so a colour read back is the one drawn.</summary>
public static class ChartPalette
{
    /// <summary>
    /// Besides clearing the picture, this is the halo under the running mean and the ring round a
    /// miss, which sets both off from what lies beneath.
    /// </summary>
    public static readonly SKColor Background = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Text = new(0x22, 0x22, 0x2A);
    public static readonly SKColor MutedText = new(0x5C, 0x5F, 0x6B);
    public static readonly SKColor Axis = new(0x4A, 0x4D, 0x57);
    public static readonly SKColor Grid = new(0xDD, 0xDF, 0xE4);

    public static readonly SKColor Band = new(0xC6, 0xE8, 0xC2);
    public static readonly SKColor HardBand = new(0xDD, 0xCB, 0xF0);
    public static readonly SKColor WinRate = new(0x1F, 0x5F, 0xA8);
    public static readonly SKColor Trend = new(0x10, 0x22, 0x3F);
    public static readonly SKColor OutsideBand = new(0xD7, 0x30, 0x1F);

    public static readonly SKColor MovesLeft = new(0x2A, 0x9D, 0x8F);
    public static readonly SKColor NoWin = new(0x9A, 0x9D, 0xA6);

    public static readonly SKColor ThreeStars = new(0xB8, 0x7A, 0x00);
    public static readonly SKColor TwoStars = new(0xF0, 0xB4, 0x10);
    public static readonly SKColor OneStar = new(0xF8, 0xDD, 0x8C);
    public static readonly SKColor WonWithoutStar = new(0xE9, 0xE4, 0xD4);
    public static readonly SKColor Lost = new(0xA9, 0xB1, 0xBF);
}
