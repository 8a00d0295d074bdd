using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests;

/// <summary>Walks of the scene tree for tests that check what is drawn over what.</summary>
internal static class SceneTree
{
    /// <summary>The node and all below it in tree order, which is the order the canvas draws them in.</summary>
    public static IEnumerable<SceneObject> InTreeOrder(SceneObject node) => node.Children.SelectMany(InTreeOrder).Prepend(node);

    public static bool IsUnder(SceneObject node, SceneObject ancestor) =>
        node == ancestor || (node.Parent is { } parent && IsUnder(parent, ancestor));
}
