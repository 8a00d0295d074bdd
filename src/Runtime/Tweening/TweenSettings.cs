namespace CookieCascade.Runtime;

/// <summary>The fluent chain: each setting returns the tween itself, keeping its type (a sequence stays a sequence).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds after creation before the tween starts and reads its start value.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays the tween this many times; -1 loops for ever (and never completes by itself).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>
    /// Marks motion that only looks (a landing or board shake): without effects it ends as it starts, on its end
    /// value, so no frame is spent on it. A shake still takes its random draws, so later looks draw the same.
    /// </summary>
    public static T SetLooksOnly<T>(this T tween) where T : Tween
    {
        if (!tween.Manager.Effects && !tween.IsStarted) tween.DropDuration();
        return tween;
    }

    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>With unscaled, the tween runs on unscaled time and ignores <see cref="Clock.TimeScale"/>.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Runs once when the delay is over, right after the start value is read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end, or when it is killed with complete.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
