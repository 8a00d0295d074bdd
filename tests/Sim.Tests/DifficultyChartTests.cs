using SkiaSharp;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class DifficultyChartTests
{
    private static readonly (int Width, int Height)[] Sizes = [(ChartLayout.DesignWidth, ChartLayout.DesignHeight), (900, 600)];

    private static LevelStats Stats(double winRate, double movesLeft = 0, double three = 0, double two = 0, double one = 0) =>
        new("made-up", 10, winRate, movesLeft, 1000, one, two, three, 20);

    // 1 sits in its band; 2 misses below its band and 3 above a hard one; 4 declares none; no level 5; 6 was never won.
    private static readonly ChartLevel[] Levels =
    [
        new(1, Stats(0.9, 4, three: 0.5, two: 0.3, one: 0.1), new TargetBand(0.8, 1)),
        new(2, Stats(0.1, 2, three: 0.1), new TargetBand(0.6, 0.9)),
        new(3, Stats(0.95, 3, three: 0.95), new TargetBand(0.1, 0.4)),
        new(4, Stats(0.5, 1, one: 0.5), null),
        new(6, Stats(0), new TargetBand(0.3, 0.6)),
    ];

    // Drawn once per size: every case reads the same pictures.
    private static readonly Lazy<Dictionary<(int, int), SKBitmap>> Pictures = new(() =>
    {
        using var chart = DifficultyChart.Load(ReportCommand.FontPath()!) ?? throw new InvalidOperationException("The shipped font did not load.");
        return Sizes.ToDictionary(size => size, size => SKBitmap.Decode(chart.Render(Levels, "made-up levels", size.Width, size.Height)));
    });

    [Fact]
    public void The_picture_has_the_asked_size()
    {
        foreach (var size in Sizes)
        {
            var picture = Pictures.Value[size];
            Assert.Equal(size, (picture.Width, picture.Height));
        }
    }

    /// <summary>
    /// Each case is a panel, a level number (a quarter slot right of a middle keeps clear of the line joining a level
    /// to the next), a height as a share of the panel's axis, and the colour expected there.
    /// </summary>
    public static TheoryData<string, double, double, SKColor> Places => new()
    {
        { "win rate", 2.25, 0.75, ChartPalette.Band },
        { "win rate", 3.25, 0.25, ChartPalette.HardBand },
        { "win rate", 6.25, 0.45, ChartPalette.Band },
        { "win rate", 4.25, 0.25, ChartPalette.Background },
        { "win rate", 1, 0.9, ChartPalette.WinRate },
        { "win rate", 2, 0.1, ChartPalette.OutsideBand },
        { "win rate", 3, 0.95, ChartPalette.OutsideBand },
        // No level 5 ships, so nothing joins 4 to 6.
        { "win rate", 5, 0.25, ChartPalette.Background },
        { "moves left", 4, 0.02, ChartPalette.MovesLeft },
        { "moves left", 6, 0.02, ChartPalette.NoWin },
        { "stars", 1, 0.25, ChartPalette.ThreeStars },
        { "stars", 1, 0.65, ChartPalette.TwoStars },
        { "stars", 1, 0.85, ChartPalette.OneStar },
        { "stars", 1, 0.95, ChartPalette.Lost },
        { "stars", 4, 0.45, ChartPalette.OneStar },
        { "stars", 4, 0.55, ChartPalette.Lost },
        { "stars", 6, 0.5, ChartPalette.Lost },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_shows_its_colour(string panelName, double number, double height, SKColor expected)
    {
        foreach (var size in Sizes)
        {
            var layout = new ChartLayout(size.Width, size.Height, 1, 6);
            var panel = panelName switch
            {
                "win rate" => layout.WinRatePanel,
                "moves left" => layout.MovesLeftPanel,
                _ => layout.StarsPanel,
            };
            var x = layout.LevelX(1) + (number - 1) * layout.SlotWidth;

            Assert.Equal(expected, Pictures.Value[size].GetPixel((int)x, (int)ChartLayout.ValueY(panel, height, 1)));
        }
    }
}
