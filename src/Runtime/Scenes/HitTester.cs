using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// Point hit tests against colliders. The hit is the collider drawn on top: highest sorting layer,
/// then highest order, then the later object in the tree.
/// </summary>
public sealed class HitTester
{
    private readonly SceneGraph scene;
    // The walk's stack of objects still to visit and their depths, kept in plain arrays: a list of pairs is a generic
    // the precompiled image does not hold, so it ran unoptimised.
    private SceneObject[] stackNodes = new SceneObject[64];
    private int[] stackDepths = new int[64];
    private int stackCount;
    private readonly Vector2[] onePoint = new Vector2[1];
    private readonly SceneObject?[] oneHit = new SceneObject?[1];

    // The walk's current branch, root first, and the points in the space of each of its objects. Objects share their
    // ancestors' steps, so the branch's points are worked out once, and only as deep as a collider needs them; the
    // steps are those of SceneObject.InverseTransformPoint, so the results are the same to the bit.
    private readonly List<SceneObject> branch = new();
    private readonly List<Vector2[]> pointsAt = new();
    private int knownDepth;

    // The sorting layer and order of each point's hit so far.
    private (int Layer, int Order)[] keys = new (int, int)[1];

    internal HitTester(SceneGraph scene) => this.scene = scene;

    /// <summary>The top-most world object whose collider contains the world point, or null.</summary>
    public SceneObject? OverlapPoint(Vector2 worldPoint) => TopMost(worldPoint, canvas: false);

    /// <summary>The top-most canvas object whose collider contains the canvas point, or null.</summary>
    public SceneObject? OverlapCanvasPoint(Vector2 canvasPoint) => TopMost(canvasPoint, canvas: true);

    /// <summary>
    /// For each canvas point, what <see cref="OverlapCanvasPoint"/> gives for it, in one walk of the tree instead of
    /// one a point; <paramref name="hits"/> is filled from the start.
    /// </summary>
    public void OverlapCanvasPoints(IReadOnlyList<Vector2> points, IList<SceneObject?> hits)
    {
        if (hits.Count < points.Count) throw new ArgumentException("Fewer hit slots than points.", nameof(hits));
        TopMost(points, hits, canvas: true);
    }

    private SceneObject? TopMost(Vector2 point, bool canvas)
    {
        onePoint[0] = point;
        TopMost(onePoint, oneHit, canvas);
        var hit = oneHit[0];
        oneHit[0] = null;
        return hit;
    }

    private void TopMost(IReadOnlyList<Vector2> points, IList<SceneObject?> hits, bool canvas)
    {
        var count = points.Count;
        if (keys.Length < count) keys = new (int, int)[count];
        for (var k = 0; k < count; k++) hits[k] = null;
        stackCount = 0;
        knownDepth = 0;
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--) Push(roots[i], 0);
        // Depth-first in draw order, so a later hit with an equal key is drawn above the earlier one.
        while (stackCount > 0)
        {
            stackCount--;
            var node = stackNodes[stackCount];
            var depth = stackDepths[stackCount];
            stackNodes[stackCount] = null!;
            if (node.IsCanvasRoot != canvas && node.Parent is null) continue;
            EnterBranch(node, depth);
            if (node.Collider is { Enabled: true } collider)
            {
                var local = PointsIn(depth, points);
                var layer = -1;
                for (var k = 0; k < count; k++)
                {
                    if (!collider.ContainsLocal(local[k])) continue;
                    // Asked only of a collider that contains a point: most contain none.
                    if (layer < 0 && IsFlat(node)) break;
                    if (layer < 0) layer = SortingLayers.IndexOf(node.SortingLayer);
                    var (bestLayer, bestOrder) = keys[k];
                    if (hits[k] is null || layer > bestLayer || (layer == bestLayer && node.SortingOrder >= bestOrder))
                    {
                        hits[k] = node;
                        keys[k] = (layer, node.SortingOrder);
                    }
                }
            }
            var children = node.Children;
            for (var c = children.Count - 1; c >= 0; c--) Push(children[c], depth + 1);
        }
        branch.Clear();
    }

    // Only objects that may hold a hit go on the stack: active, not destroyed, with a collider at or below them.
    private void Push(SceneObject node, int depth)
    {
        if (node.IsDestroyed || !node.ActiveSelf || node.CollidersBelow == 0) return;
        if (stackCount == stackNodes.Length)
        {
            Array.Resize(ref stackNodes, stackCount * 2);
            Array.Resize(ref stackDepths, stackCount * 2);
        }
        stackNodes[stackCount] = node;
        stackDepths[stackCount] = depth;
        stackCount++;
    }

    // The object now walked replaces the branch from its depth on; the points known below it were another object's.
    private void EnterBranch(SceneObject node, int depth)
    {
        if (depth == branch.Count) branch.Add(node);
        else branch[depth] = node;
        knownDepth = Math.Min(knownDepth, depth);
    }

    // The points in the space of the branch's object at this depth, worked out from the deepest ancestor known.
    private Vector2[] PointsIn(int depth, IReadOnlyList<Vector2> points)
    {
        var count = points.Count;
        for (var d = knownDepth; d <= depth; d++)
        {
            if (d == pointsAt.Count) pointsAt.Add(new Vector2[count]);
            else if (pointsAt[d].Length < count) pointsAt[d] = new Vector2[count];
            var into = pointsAt[d];
            var step = branch[d];
            if (d == 0) for (var k = 0; k < count; k++) into[k] = step.FromParent(points[k]);
            else
            {
                var from = pointsAt[d - 1];
                for (var k = 0; k < count; k++) into[k] = step.FromParent(from[k]);
            }
        }
        knownDepth = depth + 1;
        return pointsAt[depth];
    }

    // A collider scaled to nothing in either axis covers no point; its inverse transform would put every point at its centre.
    private static bool IsFlat(SceneObject node)
    {
        var scale = node.WorldScale;
        return scale.X == 0f || scale.Y == 0f;
    }
}
