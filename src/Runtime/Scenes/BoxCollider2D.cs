/*
 * Hit-tests a box centred on Offset, edges included: a width of 2 reaches 1 either side.
 */
using System.Numerics;

namespace CookieCascade.Runtime;

public sealed record BoxCollider2D(Vector2 Size) : Collider2D
{
    public override bool ContainsLocal(Vector2 localPoint)
    {
        var d = localPoint - Offset;
        return MathF.Abs(d.X) <= Size.X / 2f && MathF.Abs(d.Y) <= Size.Y / 2f;
    }
}
