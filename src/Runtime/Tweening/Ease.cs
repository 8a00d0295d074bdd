namespace CookieCascade.Runtime;

/// <summary>How a tween's progress is shaped between its start and its end.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InBack,
    OutBack,
    InOutBack,

    /// <summary>Perlin's 6t^5 - 15t^4 + 10t^3: flat at both ends, smoother than a cubic.</summary>
    SmootherStep,
}
