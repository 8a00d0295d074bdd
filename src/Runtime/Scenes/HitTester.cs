using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// Point hit tests against colliders. The hit is the collider drawn on top: highest sorting layer,
/// then highest order, then the later object in the tree.
/// </summary>
public sealed class HitTester
{
    private readonly SceneGraph scene;
    private readonly List<SceneObject> stack = new();
    private readonly Vector2[] onePoint = new Vector2[1];
    private readonly SceneObject?[] oneHit = new SceneObject?[1];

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
        stack.Clear();
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--) stack.Add(roots[i]);
        // Depth-first in draw order, so a later hit with an equal key is drawn above the earlier one.
        while (stack.Count > 0)
        {
            var node = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            if (node.IsDestroyed || !node.ActiveSelf) continue;
            if (node.IsCanvasRoot != canvas && node.Parent is null) continue;
            if (node.Collider is { Enabled: true } collider && !IsFlat(node))
            {
                var layer = -1;
                for (var k = 0; k < count; k++)
                {
                    var local = node.InverseTransformPoint(new Vector3(points[k], 0f));
                    if (!collider.ContainsLocal(new Vector2(local.X, local.Y))) continue;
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
            for (var c = children.Count - 1; c >= 0; c--) stack.Add(children[c]);
        }
    }

    // A collider scaled to nothing in either axis covers no point; its inverse transform would put every point at its centre.
    private static bool IsFlat(SceneObject node)
    {
        var scale = node.WorldScale;
        return scale.X == 0f || scale.Y == 0f;
    }
}
