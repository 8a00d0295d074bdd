using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>Shakes the rotation about z, alternating sides; randomness shortens some swings.</summary>
internal sealed class RotationShakeTween : ShakeTween
{
    private readonly float strength;
    private float side;
    private float turn;

    public RotationShakeTween(SceneObject target, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(target, duration, vibrato, randomness, fadeOut) => this.strength = strength;

    private protected override Vector3 Read() => new(0f, 0f, Shaken.LocalRotation);

    private protected override void Write(Vector3 value) => Shaken.LocalRotation = value.Z;

    private protected override void DrawNext(Rng rng, int index)
    {
        side = index == 0 ? (rng.Range(0, 2) == 0 ? 1f : -1f) : -side;
        turn = rng.Range(-Randomness, Randomness);
    }

    // The first side (a range of two never draws again), then one turn each.
    private protected override int DrawsFor(int shakes) => shakes + 1;

    private protected override Vector3 DrawnOffset(float amplitude)
    {
        // A swing that turns away from the axis by some angle keeps only its cosine of the strength.
        var swing = MathF.Cos(turn * (MathF.PI / 180f));
        return new Vector3(0f, 0f, side * swing * strength * amplitude);
    }
}
