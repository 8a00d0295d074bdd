using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// The part of the canvas that is safe to draw on: the visible canvas (the reference canvas widened to the
/// window) less a margin on every side, for televisions that crop their edges.
/// </summary>
public static class CanvasFit
{
    /// <summary>The safe area's size; its centre is the canvas origin.</summary>
    public static Vector2 SafeSize(EngineContext context)
    {
        var margin = Math.Clamp(UIRoot.instance?.SafeMargin ?? 0f, 0f, 0.25f);
        return context.Camera.CanvasSize * (1f - 2f * margin);
    }

    /// <summary>The canvas point of an anchor on the safe area.</summary>
    public static Vector2 AnchorPosition(EngineContext context, AnchorPoint anchor)
    {
        var half = SafeSize(context) / 2f;
        var column = (int)anchor % 3 - 1;
        var row = 1 - (int)anchor / 3;
        return new Vector2(column * half.X, row * half.Y);
    }

    /// <summary>The largest scale, at most <paramref name="maxScale"/>, at which a box of this size fits the safe area.</summary>
    public static float FitScale(EngineContext context, Vector2 designSize, float maxScale = 1f)
    {
        var safe = SafeSize(context);
        if (designSize.X <= 0f || designSize.Y <= 0f) return maxScale;
        return MathF.Min(maxScale, MathF.Min(safe.X / designSize.X, safe.Y / designSize.Y));
    }
}
