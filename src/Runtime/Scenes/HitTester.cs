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

    internal HitTester(SceneGraph scene) => this.scene = scene;

    /// <summary>The top-most world object whose collider contains the world point, or null.</summary>
    public SceneObject? OverlapPoint(Vector2 worldPoint) => TopMost(worldPoint, canvas: false);

    /// <summary>The top-most canvas object whose collider contains the canvas point, or null.</summary>
    public SceneObject? OverlapCanvasPoint(Vector2 canvasPoint) => TopMost(canvasPoint, canvas: true);

    private SceneObject? TopMost(Vector2 point, bool canvas)
    {
        SceneObject? best = null;
        int bestLayer = 0, bestOrder = 0;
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
                var local = node.InverseTransformPoint(new Vector3(point, 0f));
                if (collider.ContainsLocal(new Vector2(local.X, local.Y)))
                {
                    var layer = SortingLayers.IndexOf(node.SortingLayer);
                    if (best is null || layer > bestLayer || (layer == bestLayer && node.SortingOrder >= bestOrder))
                    {
                        best = node;
                        bestLayer = layer;
                        bestOrder = node.SortingOrder;
                    }
                }
            }
            var children = node.Children;
            for (var c = children.Count - 1; c >= 0; c--) stack.Add(children[c]);
        }
        return best;
    }

    // A collider scaled to nothing in either axis covers no point; its inverse transform would put every point at its centre.
    private static bool IsFlat(SceneObject node)
    {
        var scale = node.WorldScale;
        return scale.X == 0f || scale.Y == 0f;
    }
}
