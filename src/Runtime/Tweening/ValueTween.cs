namespace CookieCascade.Runtime;

/// <summary>
/// Tweens any value from where it is at the start to an end value. The value is reached through its target (a
/// property of a scene object, read and written by shared delegates, so a tween makes no closures) or through a
/// getter and a setter of their own.
/// </summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly Func<SceneObject, T>? read;
    private readonly Action<SceneObject, T>? write;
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

    public ValueTween(SceneObject target, Func<SceneObject, T> read, Action<SceneObject, T> write, T end, float duration, Func<T, T, float, T> lerp)
        : base(target.Context.Tweens, target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.lerp = lerp;
    }

    private protected override void Begin() => start = read is null ? getter!() : read(Target!);

    private protected override void Render(long loop, float progress)
    {
        var value = lerp(start, end, progress);
        if (write is null) setter!(value);
        else write(Target!, value);
    }
}
