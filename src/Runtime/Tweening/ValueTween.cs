namespace CookieCascade.Runtime;

/// <summary>Tweens any value reached through a getter and a setter from where it is at the start to an end value.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;

    public ValueTween(TweenManager manager, SceneObject? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager, target, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
    }

    private protected override void Begin() => start = getter();

    private protected override void Render(long loop, float progress) => setter(lerp(start, end, progress));
}
