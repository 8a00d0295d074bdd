using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// A fixed set of shapes under one parent, made once and handed out again and again, so effects cost no
/// allocation per frame. When every shape is busy the oldest one is taken over.
/// </summary>
public sealed class ParticlePool
{
    private readonly Particle[] particles;
    private readonly SceneObject parent;
    private int next;

    /// <summary>
    /// When set, a particle whose centre leaves this rectangle of the parent's space ends at once; a
    /// <see cref="Particle.Contained"/> one ends as soon as any part of it would cross the edge.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? Frame { get; set; }

    public ParticlePool(SceneObject parent, int size, int sortingOrder, string sortingLayer = SortingLayers.Effect)
    {
        this.parent = parent;
        particles = new Particle[size];
        for (var i = 0; i < size; i++)
        {
            var shape = new SceneObject(parent.Context, "fx", parent) { SortingLayer = sortingLayer, SortingOrder = sortingOrder };
            shape.SetActive(false);
            particles[i].Shape = shape;
        }
    }

    /// <summary>Particles alive now.</summary>
    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (ref readonly var particle in particles.AsSpan()) if (particle.Alive) count++;
            return count;
        }
    }

    public void Step(float deltaTime)
    {
        for (var i = 0; i < particles.Length; i++)
        {
            ref var particle = ref particles[i];
            if (!particle.Alive || !particle.Step(deltaTime) || Frame is not var (min, max)) continue;
            var at = particle.Shape.LocalPosition;
            var reach = particle.Contained ? Reach(particle) : 0f;
            if (at.X - reach < min.X || at.X + reach > max.X || at.Y - reach < min.Y || at.Y + reach > max.Y) particle.End();
        }
    }

    // Half the shape's widest side, or half its diagonal while it spins.
    private static float Reach(in Particle particle)
    {
        var size = particle.Shape.SpriteSize ?? Vector2.Zero;
        var half = MathF.Max(size.X, size.Y) * MathF.Abs(particle.Shape.LocalScale.X) / 2f;
        return particle.Spin == 0f ? half : half * MathF.Sqrt(2f);
    }

    /// <summary>A shape showing the sprite at a world position, for the caller to give a motion.</summary>
    public ref Particle Take(string sprite, Vector3 at, Vector2 size, Color tint, float life)
    {
        var index = next;
        for (var tried = 0; tried < particles.Length; tried++)
        {
            var i = (next + tried) % particles.Length;
            if (particles[i].Alive) continue;
            index = i;
            break;
        }
        next = (index + 1) % particles.Length;
        ref var particle = ref particles[index];
        var shape = particle.Shape;
        shape.Sprite = sprite;
        shape.SpriteSize = size;
        shape.Tint = tint;
        shape.LocalPosition = parent.InverseTransformPoint(at);
        shape.LocalRotation = 0f;
        shape.LocalScale = Vector3.One;
        shape.Alpha = 1f;
        shape.Clip = null;
        shape.SetActive(true);
        particle = new Particle { Shape = shape, Life = life, StartAlpha = 1f, StartScale = 1f, EndScale = 1f };
        return ref particle;
    }

    /// <summary>Stars thrown out from a point at up to the given speed.</summary>
    public void Burst(Rng looks, string sprite, Vector3 at, int count, float size, Color tint, float speed, float life, float gravity = 0f)
    {
        for (var k = 0; k < count; k++)
        {
            var angle = looks.Range(0f, MathF.Tau);
            var pace = looks.Range(0.3f, 1f) * speed;
            ref var spark = ref Take(sprite, at, new Vector2(size, size), tint, life * looks.Range(0.8f, 1.2f));
            spark.Velocity = new Vector3(MathF.Cos(angle) * pace, MathF.Sin(angle) * pace, 0f);
            spark.Gravity = gravity;
            spark.Spin = looks.Range(-180f, 180f);
            spark.StartScale = looks.Range(0.8f, 1.4f);
            spark.EndScale = 0.1f;
            spark.Contained = true;
        }
    }
}
