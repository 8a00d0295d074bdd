namespace CookieCascade.Runtime;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    /// <summary>
    /// The game area for a window: the whole window while its aspect lies in [minAspect, maxAspect],
    /// otherwise the largest centred rectangle at the nearest allowed aspect (letter-boxing).
    /// </summary>
    public static ScreenRect Fit(int windowWidth, int windowHeight, float minAspect, float maxAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ScreenRect(0f, 0f, 1f, 1f);
        var aspect = windowWidth / (float)windowHeight;
        var target = Math.Clamp(aspect, minAspect, maxAspect);
        float w = windowWidth, h = windowHeight;
        if (aspect > target) w = h * target;
        else if (aspect < target) h = w / target;
        return new ScreenRect(MathF.Round((windowWidth - w) / 2f), MathF.Round((windowHeight - h) / 2f), MathF.Round(w), MathF.Round(h));
    }
}
