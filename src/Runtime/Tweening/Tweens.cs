using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Tweens of the engine running on this thread: sequences, tweens of any value, kills and queries.</summary>
public static class Tweens
{
    private static TweenManager Manager => EngineContext.Current.Tweens;

    /// <summary>An empty sequence; with a target it is killed when that object is destroyed.</summary>
    public static Sequence Sequence(SceneObject? target = null) => new(target?.Context.Tweens ?? Manager, target);

    /// <summary>Tweens a value from what the getter gives at the start to the end value (a score counting up).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float>(Manager, null, getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3>(Manager, null, getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color>(Manager, null, getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object idOrTarget, bool complete = false) => Manager.Kill(idOrTarget, complete);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Whether a tween with this id or on this target is playing or waiting out its delay.</summary>
    public static bool IsTweening(object idOrTarget) => Manager.IsTweening(idOrTarget);
}
