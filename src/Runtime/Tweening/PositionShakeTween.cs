/*
 * Supplies the offsets for a shake whose timing and return home lie in ShakeTween. When it starts,
 * the base calls DrawNext and then DrawnOffset for each shake, and heading carries the direction
 * from one to the other.
 */
using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Shakes the local position in the x-y plane; each shake heads roughly back across the last one.</summary>
internal sealed class PositionShakeTween : ShakeTween
{
    private readonly Vector3 strength;
    private float heading;

    public PositionShakeTween(SceneObject target, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(target, duration, vibrato, randomness, fadeOut) => this.strength = strength;

    private protected override Vector3 Read() => Shaken.LocalPosition;

    private protected override void Write(Vector3 value) => Shaken.LocalPosition = value;

    /// <summary>
    /// After heading 30 with Randomness 90, the next lies between 120 and 300. Each call draws one
    /// number, which DrawsFor must match.
    /// </summary>
    private protected override void DrawNext(Rng rng, int index) =>
        heading = index == 0 ? rng.Range(0f, 360f) : heading + 180f + rng.Range(-Randomness, Randomness);

    // One heading each.
    private protected override int DrawsFor(int shakes) => shakes;

    private protected override Vector3 DrawnOffset(float amplitude)
    {
        var (sin, cos) = MathF.SinCos(heading * (MathF.PI / 180f));
        return new Vector3(cos * strength.X, sin * strength.Y, 0f) * amplitude;
    }
}
