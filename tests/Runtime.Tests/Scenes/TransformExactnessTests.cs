/*
 * Compares TransformPoint and InverseTransformPoint of a leaf three levels deep with reference
 * versions computed here. ForwardInFull walks from the leaf to the root and InverseInFull from the
 * root to the leaf, both using Turn for the rotation. Results are compared through Bits, since
 * float equality takes 0 and -0 as equal and would miss a changed sign. The reference must keep
 * its order of operations, because regrouping float arithmetic can change the last bit.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Scenes;

/// <summary>
/// The transforms skip unit scales and unturned levels; replays depend on them giving the very same floats as
/// the whole formula, which is written out here level by level.
/// </summary>
public class TransformExactnessTests
{
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.64f, 1f, 0f)]
    [InlineData(1f, 1.3f, 17f)]
    [InlineData(0f, 2f, -90f)]
    [InlineData(-1f, 1f, 33.3f)]
    public void Both_maps_give_the_same_bits_as_the_whole_formula(float middleScaleX, float middleScaleY, float middleTurn)
    {
        using var f = new EngineFixture();
        // The top has a scale but no turn and the leaf has neither, so the chain mixes levels with
        // and without work, whatever the middle is given.
        var top = new SceneObject(f.Context, "top") { LocalPosition = new Vector3(0.1f, -0.3f, 2f), LocalScale = new Vector3(0.7f, 0.7f, 1f) };
        var middle = new SceneObject(f.Context, "middle", top)
        {
            LocalPosition = new Vector3(-0.7f, 1.9f, 0f), LocalScale = new Vector3(middleScaleX, middleScaleY, 1f), LocalRotation = middleTurn,
        };
        var leaf = new SceneObject(f.Context, "leaf", middle) { LocalPosition = new Vector3(0.33f, 0.1f, -1f) };
        var chain = new[] { leaf, middle, top };

        // The second point carries negative zeros, and the third mixes a tiny and a large
        // coordinate, where rounding shows.
        foreach (var point in new[] { new Vector3(1.1f, -2.7f, 0.5f), new Vector3(-0f, 0f, -0f), new Vector3(1e-7f, 3e5f, 1f) })
        {
            Assert.Equal(Bits(ForwardInFull(chain, point)), Bits(leaf.TransformPoint(point)));
            Assert.Equal(Bits(InverseInFull(chain, point)), Bits(leaf.InverseTransformPoint(point)));
        }
    }

    private static Vector3 ForwardInFull(SceneObject[] leafFirst, Vector3 point)
    {
        foreach (var o in leafFirst)
        {
            // Scale comes first, then the turn, then the offset; Z takes just the offset.
            var (x, y) = Turn(point.X * o.LocalScale.X, point.Y * o.LocalScale.Y, o.LocalRotation);
            point = new Vector3(x + o.LocalPosition.X, y + o.LocalPosition.Y, point.Z + o.LocalPosition.Z);
        }
        return point;
    }

    private static Vector3 InverseInFull(SceneObject[] leafFirst, Vector3 point)
    {
        for (var i = leafFirst.Length - 1; i >= 0; i--)
        {
            var o = leafFirst[i];
            // Undoes the forward steps in reverse: offset, turn, scale. A scale of 0 cannot be
            // undone, so that axis gives 0 instead of an infinity or NaN.
            var (x, y) = Turn(point.X - o.LocalPosition.X, point.Y - o.LocalPosition.Y, -o.LocalRotation);
            point = new Vector3(
                o.LocalScale.X == 0f ? 0f : x / o.LocalScale.X,
                o.LocalScale.Y == 0f ? 0f : y / o.LocalScale.Y,
                point.Z - o.LocalPosition.Z);
        }
        return point;
    }

    // No turn leaves the point untouched, as it always has (a turn by 0 would change the sign of some zeros).
    private static (float X, float Y) Turn(float x, float y, float degrees)
    {
        if (degrees == 0f) return (x, y);
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return (x * cos - y * sin, x * sin + y * cos);
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
