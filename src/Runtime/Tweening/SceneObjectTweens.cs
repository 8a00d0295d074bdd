using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Tweens of a scene object's transform and opacity. Each starts from the value the object has when it starts.</summary>
public static class SceneObjectTweens
{
    /// <summary>Moves to a position in root space (world units, or canvas pixels under a canvas).</summary>
    public static Tween MoveTo(this SceneObject target, Vector3 position, float duration) =>
        Value(target, static o => o.Position, static (o, v) => o.Position = v, position, duration, TweenShows.Position | TweenShows.Parents);

    public static Tween LocalMoveTo(this SceneObject target, Vector3 localPosition, float duration) =>
        Value(target, static o => o.LocalPosition, static (o, v) => o.LocalPosition = v, localPosition, duration, TweenShows.Position);

    /// <summary>Moves through the way-points in root space, in straight segments at an even speed.</summary>
    public static Tween MovePath(this SceneObject target, IReadOnlyList<Vector3> waypoints, float duration) =>
        Showing(new PathTween(target, static o => o.Position, static (o, v) => o.Position = v, waypoints, duration), TweenShows.Position | TweenShows.Parents);

    public static Tween LocalMovePath(this SceneObject target, IReadOnlyList<Vector3> waypoints, float duration) =>
        Showing(new PathTween(target, static o => o.LocalPosition, static (o, v) => o.LocalPosition = v, waypoints, duration), TweenShows.Position);

    public static Tween ScaleTo(this SceneObject target, Vector3 scale, float duration) =>
        Value(target, static o => o.LocalScale, static (o, v) => o.LocalScale = v, scale, duration, TweenShows.Scale);

    public static Tween ScaleTo(this SceneObject target, float scale, float duration) => target.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to this rotation about z, in degrees; 360 turns once around.</summary>
    public static Tween RotateTo(this SceneObject target, float degrees, float duration) =>
        Value(target, static o => o.LocalRotation, static (o, v) => o.LocalRotation = v, degrees, duration, TweenShows.Turn);

    public static Tween FadeTo(this SceneObject target, float alpha, float duration) =>
        Value(target, static o => o.Alpha, static (o, v) => o.Alpha = v, alpha, duration, TweenShows.Opacity);

    /// <summary>Shakes the local position by up to strength in x and y, vibrato shakes a second, ending where it began.</summary>
    public static Tween ShakePosition(this SceneObject target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Showing(new PositionShakeTween(target, duration, strength, vibrato, randomness, fadeOut), TweenShows.Position | TweenShows.Draws);

    public static Tween ShakePosition(this SceneObject target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        target.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation about z by up to strength degrees either way, ending where it began.</summary>
    public static Tween ShakeRotation(this SceneObject target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Showing(new RotationShakeTween(target, duration, strength, vibrato, randomness, fadeOut), TweenShows.Turn | TweenShows.Draws);

    private static Tween Value<T>(SceneObject target, Func<SceneObject, T> read, Action<SceneObject, T> write, T end, float duration, TweenShows shows)
        where T : struct =>
        Showing(new ValueTween<T>(target, read, write, end, duration), shows);

    private static Tween Showing(Tween tween, TweenShows shows)
    {
        tween.Shows = shows;
        return tween;
    }
}
