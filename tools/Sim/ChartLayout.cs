using SkiaSharp;

namespace CookieCascade.Sim;

/// <summary>Where the difficulty chart's panels and levels go on a picture of a given size.</summary>
public sealed class ChartLayout
{
    /// <summary>The size the margins and text sizes are set for; other sizes scale them.</summary>
    public const int DesignWidth = 1600;
    public const int DesignHeight = 1000;

    public ChartLayout(int width, int height, int firstLevel, int lastLevel)
    {
        if (lastLevel < firstLevel) throw new ArgumentException("The last level comes before the first.", nameof(lastLevel));
        (Width, Height, FirstLevel, LastLevel) = (width, height, firstLevel, lastLevel);
        Scale = Math.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        var (left, right, top, bottom) = (100 * Scale, width - 290 * Scale, 100 * Scale, height - 66 * Scale);
        PanelTitleHeight = 38 * Scale;
        TickLabelHeight = 30 * Scale;
        var free = bottom - top - 3 * PanelTitleHeight - 2 * TickLabelHeight;
        // The win rate against its band is what a designer reads first, so it gets the most room.
        WinRatePanel = Panel(left, right, top + PanelTitleHeight, free * 0.44f);
        MovesLeftPanel = Panel(left, right, WinRatePanel.Bottom + TickLabelHeight + PanelTitleHeight, free * 0.26f);
        StarsPanel = new SKRect(left, MovesLeftPanel.Bottom + TickLabelHeight + PanelTitleHeight, right, bottom);
    }

    public int Width { get; }
    public int Height { get; }
    public int FirstLevel { get; }
    public int LastLevel { get; }

    /// <summary>How much the design size is grown or shrunk, for margins, strokes and text.</summary>
    public float Scale { get; }

    public float PanelTitleHeight { get; }
    public float TickLabelHeight { get; }

    public SKRect WinRatePanel { get; }
    public SKRect MovesLeftPanel { get; }
    public SKRect StarsPanel { get; }

    /// <summary>The legends' column, right of the panels.</summary>
    public float LegendLeft => WinRatePanel.Right + 26 * Scale;

    /// <summary>The width each level number gets on the x axis, whether or not a level ships under it.</summary>
    public float SlotWidth => WinRatePanel.Width / (LastLevel - FirstLevel + 1);

    /// <summary>The middle of a level's slot.</summary>
    public float LevelX(int number) => WinRatePanel.Left + (number - FirstLevel + 0.5f) * SlotWidth;

    /// <summary>The height in a panel of a value on an axis from 0 to <paramref name="top"/>.</summary>
    public static float ValueY(SKRect panel, double value, double top) => panel.Bottom - (float)(value / top) * panel.Height;

    private static SKRect Panel(float left, float right, float top, float height) => new(left, top, right, top + height);
}
