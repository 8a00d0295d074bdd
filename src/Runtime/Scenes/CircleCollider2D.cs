/*
 * Hit-tests a circle centred on Offset, rim included, comparing squares without a root.
 */
using System.Numerics;

namespace CookieCascade.Runtime;

public sealed record CircleCollider2D(float Radius) : Collider2D
{
    public override bool ContainsLocal(Vector2 localPoint) => Vector2.DistanceSquared(localPoint, Offset) <= Radius * Radius;
}
