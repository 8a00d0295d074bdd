using System.Numerics;

namespace CookieCascade.Runtime;

public sealed partial class SceneObject
{
    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Own opacity; what is drawn is the product of the alphas up the tree.</summary>
    public float Alpha { get; set; } = 1f;

    public float WorldAlpha
    {
        get
        {
            var a = 1f;
            for (var o = this; o is not null; o = o.Parent) a *= o.Alpha;
            return a;
        }
    }

    public float WorldRotation => Parent is null ? LocalRotation : Parent.WorldRotation + LocalRotation;

    public Vector3 WorldScale
    {
        get
        {
            var s = LocalScale;
            for (var o = Parent; o is not null; o = o.Parent) s *= o.LocalScale;
            return s;
        }
    }

    /// <summary>Position in the space of the root (world units, or canvas pixels under a canvas).</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Maps a point from this object's local space to root space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * LocalScale.X, local.Y * LocalScale.Y);
        var rotated = Rotate(scaled, LocalRotation);
        var inParent = new Vector3(rotated.X + LocalPosition.X, rotated.Y + LocalPosition.Y, local.Z + LocalPosition.Z);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Maps a point from root space into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var local = FromParent(new Vector2(inParent.X, inParent.Y));
        return new Vector3(local.X, local.Y, inParent.Z - LocalPosition.Z);
    }

    /// <summary>One step of <see cref="InverseTransformPoint"/> in the plane: a point of the parent's space in this object's.</summary>
    internal Vector2 FromParent(Vector2 inParent)
    {
        var offset = new Vector2(inParent.X - LocalPosition.X, inParent.Y - LocalPosition.Y);
        var unrotated = Rotate(offset, -LocalRotation);
        var sx = LocalScale.X == 0f ? 0f : unrotated.X / LocalScale.X;
        var sy = LocalScale.Y == 0f ? 0f : unrotated.Y / LocalScale.Y;
        return new Vector2(sx, sy);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
