using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>One pooled spark of an effect: moves, turns, scales and fades over its life, then waits to be reused.</summary>
public struct Particle
{
    public SceneObject Shape;
    public Vector3 Velocity;
    public float Gravity;
    public float Spin;
    public float Age;
    public float Life;
    public float StartScale;
    public float EndScale;
    public float StartAlpha;
    public bool KeepScale;

    /// <summary>Kept wholly inside the pool's frame: it ends before any part of it would cross the edge.</summary>
    public bool Contained;

    public readonly bool Alive => Life > 0f;

    public void End()
    {
        Life = 0f;
        Shape.SetActive(false);
    }

    /// <summary>Advances by a frame; false once the particle has lived out its life.</summary>
    public bool Step(float deltaTime)
    {
        Age += deltaTime;
        if (Age >= Life)
        {
            End();
            return false;
        }
        var t = Age / Life;
        Velocity.Y -= Gravity * deltaTime;
        Shape.LocalPosition += Velocity * deltaTime;
        Shape.LocalRotation += Spin * deltaTime;
        if (!KeepScale) Shape.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * t);
        // Full strength for the first third, then an ease-in fade.
        var fade = t < 0.33f ? 1f : 1f - (t - 0.33f) / 0.67f;
        Shape.Alpha = StartAlpha * fade * fade;
        return true;
    }
}
