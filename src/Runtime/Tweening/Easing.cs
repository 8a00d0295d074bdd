namespace CookieCascade.Runtime;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1 exactly, whatever its shape in between.</summary>
public static class Easing
{
    // The usual overshoot of the back curves (about 10%).
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pinning the ends keeps finished tweens exact; the polynomials can miss 1 by an ulp.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Out(t) * Out(t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Power(-2f * t + 2f, 2) / 2f,
            Ease.InCubic => Power(t, 3),
            Ease.OutCubic => 1f - Power(Out(t), 3),
            Ease.InOutCubic => t < 0.5f ? 4f * Power(t, 3) : 1f - Power(-2f * t + 2f, 3) / 2f,
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(Out(t), 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Power(t, 5) : 1f - Power(-2f * t + 2f, 5) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * Power(t, 3) - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Power(t - 1f, 3) + BackOvershoot * Power(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Power(2f * t, 2) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : (Power(2f * t - 2f, 2) * ((InOutBackOvershoot + 1f) * (t * 2f - 2f) + InOutBackOvershoot) + 2f) / 2f,
            Ease.SmootherStep => t * t * t * (t * (t * 6f - 15f) + 10f),
            _ => t,
        };
    }

    private static float Out(float t) => 1f - t;

    private static float Power(float x, int n)
    {
        var result = x;
        for (var i = 1; i < n; i++) result *= x;
        return result;
    }
}
