/*
 * Turns eased progress into a point on a polyline and writes it to the target. The constructor
 * copies the way-points and leaves slot 0 open; Begin, run once before the first Render, fills it
 * and sums the segment lengths. Render then depends only on progress, so seeking back or ahead
 * needs no other state.
 */
using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Moves along straight segments from the start position through each way-point, at an even speed by length.</summary>
internal sealed class PathTween : Tween
{
    private readonly Func<SceneObject, Vector3> read;
    private readonly Action<SceneObject, Vector3> write;

    // points[0] is the start position, read when the tween starts; lengths are cumulative from it.
    private readonly Vector3[] points;
    private readonly float[] lengths;

    public PathTween(SceneObject target, Func<SceneObject, Vector3> read, Action<SceneObject, Vector3> write, IReadOnlyList<Vector3> waypoints, float duration)
        : base(target.Context.Tweens, target, duration)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one way-point.", nameof(waypoints));
        this.read = read;
        this.write = write;
        points = new Vector3[waypoints.Count + 1];
        for (var i = 0; i < waypoints.Count; i++) points[i + 1] = waypoints[i];
        lengths = new float[points.Length];
    }

    private protected override void Begin()
    {
        points[0] = read(Target!);
        for (var i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    private protected override void Render(long loop, float progress) => write(Target!, PointAt(progress));

    private Vector3 PointAt(float progress)
    {
        // Eased progress outside 0 to 1 holds at an end point instead of running off the path.
        if (progress <= 0f) return points[0];
        if (progress >= 1f) return points[^1];
        var distance = progress * lengths[^1];
        // With lengths 0, 3, 10 and progress 0.5, distance is 5: segment 2, 2/7 of the way along.
        var segment = 1;
        while (segment < points.Length - 1 && lengths[segment] < distance) segment++;
        var length = lengths[segment] - lengths[segment - 1];
        // A path with no length at all gets here with length 0; 1 avoids 0/0.
        var along = length > 0f ? (distance - lengths[segment - 1]) / length : 1f;
        return TweenMath.Lerp(points[segment - 1], points[segment], along);
    }
}
