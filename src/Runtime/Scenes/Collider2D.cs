using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>A hit-test shape in its object's local space.</summary>
public abstract record Collider2D
{
    public Vector2 Offset { get; init; }

    public bool Enabled { get; init; } = true;

    /// <summary>Whether a point in the owner's local space lies inside the shape.</summary>
    public abstract bool ContainsLocal(Vector2 localPoint);
}
