using System.Numerics;
using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

public sealed partial class SceneObject
{
    // Kept as plain floats: a field of a framework struct such as Vector3 leaves the class's layout open in the
    // precompiled build, and then every field read of a scene object goes through a lookup of its offset.
    private float positionX;
    private float positionY;
    private float positionZ;
    private float scaleX = 1f;
    private float scaleY = 1f;
    private float scaleZ = 1f;

    public Vector3 LocalPosition
    {
        get => new(positionX, positionY, positionZ);
        set => (positionX, positionY, positionZ) = (value.X, value.Y, value.Z);
    }

    public Vector3 LocalScale
    {
        get => new(scaleX, scaleY, scaleZ);
        set => (scaleX, scaleY, scaleZ) = (value.X, value.Y, value.Z);
    }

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

    // Both maps below skip the work a plain level does not need: a scale of exactly 1 multiplies and divides to the
    // same float, and no turn leaves the point as it is, so the results are the very same numbers, only sooner.

    /// <summary>Maps a point from this object's local space to root space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var point = local;
        for (var o = this; o is not null; o = o.Parent) point = o.ToParent(point);
        return point;
    }

    /// <summary>Maps a point from root space into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Root first, without recursing: each round climbs to the highest level not yet applied; trees are shallow.
        var point = world;
        SceneObject? applied = null;
        while (applied != this)
        {
            var level = this;
            while (level.Parent != applied) level = level.Parent!;
            point = level.FromParent(point);
            applied = level;
        }
        return point;
    }

    /// <summary>One step of <see cref="InverseTransformPoint"/> in the plane: a point of the parent's space in this object's.</summary>
    internal Vector2 FromParent(Vector2 inParent)
    {
        var local = FromParent(new Vector3(inParent, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Maps a point from this object's parent's space into its local space.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 FromParent(Vector3 inParent)
    {
        var x = inParent.X - positionX;
        var y = inParent.Y - positionY;
        if (LocalRotation != 0f) (x, y) = Rotate(x, y, -LocalRotation);
        if (scaleX != 1f) x = scaleX == 0f ? 0f : x / scaleX;
        if (scaleY != 1f) y = scaleY == 0f ? 0f : y / scaleY;
        return new Vector3(x, y, inParent.Z - positionZ);
    }

    /// <summary>Maps a point from this object's local space into its parent's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 ToParent(Vector3 local)
    {
        var x = scaleX == 1f ? local.X : local.X * scaleX;
        var y = scaleY == 1f ? local.Y : local.Y * scaleY;
        if (LocalRotation != 0f) (x, y) = Rotate(x, y, LocalRotation);
        return new Vector3(x + positionX, y + positionY, local.Z + positionZ);
    }

    private static (float X, float Y) Rotate(float x, float y, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return (x * cos - y * sin, x * sin + y * cos);
    }
}
