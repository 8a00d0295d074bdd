using System.Numerics;
using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

/// <summary>
/// Tweens any value from where it is at the start to an end value. The value is reached through its target (a
/// property of a scene object, read and written by shared delegates, so a tween makes no closures) or through a
/// getter and a setter of their own. The values tweened are floats, vectors and colours, each mixed by
/// <see cref="TweenMath"/>; the mix is picked by type when the code is compiled, not called through a delegate.
/// </summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    // A Func<SceneObject, T> and an Action<SceneObject, T> through the target, or a Func<T> and an Action<T> of
    // their own: one field each, since every tween holds one pair or the other. The flag says which, and only the
    // constructors set them, so the delegates are used without a cast (a cast to these variant types is slow).
    private readonly Delegate read;
    private readonly Delegate write;
    private readonly bool throughTarget;
    private readonly T end;
    private T start;

    public ValueTween(TweenManager manager, SceneObject? target, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, target, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        read = getter;
        write = setter;
        this.end = end;
    }

    public ValueTween(SceneObject target, Func<SceneObject, T> read, Action<SceneObject, T> write, T end, float duration)
        : base(target.Context.Tweens, target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        throughTarget = true;
    }

    private protected override void Begin() =>
        start = throughTarget ? Unsafe.As<Func<SceneObject, T>>(read)(Target!) : Unsafe.As<Func<T>>(read)();

    private protected override void Render(long loop, float progress)
    {
        var value = Lerp(start, end, progress);
        if (throughTarget) Unsafe.As<Action<SceneObject, T>>(write)(Target!, value);
        else Unsafe.As<Action<T>>(write)(value);
    }

    // Each test is on a constant of the type, so the compiled code keeps only the one line that applies.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Lerp(T a, T b, float t)
    {
        if (typeof(T) == typeof(Vector3)) return (T)(object)TweenMath.Lerp((Vector3)(object)a, (Vector3)(object)b, t);
        if (typeof(T) == typeof(float)) return (T)(object)TweenMath.Lerp((float)(object)a, (float)(object)b, t);
        if (typeof(T) == typeof(Color)) return (T)(object)TweenMath.Lerp((Color)(object)a, (Color)(object)b, t);
        return NoMix();
    }

    private static T NoMix() => throw new NotSupportedException($"No tween mixes values of {typeof(T).Name}.");
}
